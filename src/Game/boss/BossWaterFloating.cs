using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Boss;

/// <summary>Added to the landed boss: the ragdoll bobs up to the water surface, its limbs trailing, and the limbs
/// already out of the water pop further up.</summary>
public sealed class BossWaterFloating : Component
{
    /// <summary>How many levels below the ragdoll's root a body must lie to count as an extremity.</summary>
    public const int DeepestChildDepth = 6;

    const float LimbMass = 0.05f;
    const float CentreBelowSurface = 0.5f;
    const float HorizontalKeep = 0.98f;
    const float LimbPopHeight = 0.25f;
    const float LimbPopExtraSpeed = 2f;

    IBoss? boss;
    float maxFloatSpeed;
    readonly List<Rigidbody> deepestChildren = [];

    public IReadOnlyList<Rigidbody> DeepestChildren => deepestChildren;

    protected override void Awake()
    {
        var settings = AssetAccessor.Instance?.gameSettings;
        boss = LevelManager.SceneInstance?.Boss;
        maxFloatSpeed = settings?.BossWaterFloatUpMaxSpeed ?? 0f;
        if (settings is { EOL_RedesignOverrideEnabled: true })
            maxFloatSpeed *= 0.5f;
        if (boss?.RagdollRootBody is not { } root)
            return;
        foreach (var body in boss.RagdollBodies)
        {
            if (body == root)
                continue;
            if (Depth(body.Transform, root.Transform) >= DeepestChildDepth)
                deepestChildren.Add(body);
            body.Mass = LimbMass;
            body.UseGravity = true;
        }
        root.UseGravity = true;
        root.IsKinematic = false;
    }

    /// <summary>Levels from <paramref name="t"/> up to <paramref name="root"/>; 0 when it is not below it.</summary>
    static int Depth(Transform t, Transform root)
    {
        var depth = 0;
        for (var p = t; p is not null; p = p.Parent, depth++)
            if (p == root)
                return depth;
        return 0;
    }

    protected override void FixedUpdate()
    {
        if (boss?.RagdollRootBody is not { } root)
            return;
        var water = Boss.WaterHeight();
        var c = root.WorldCenterOfMass.Y - CentreBelowSurface;
        if (water < c)
            return;
        var v = root.Velocity;
        var depth = Math.Clamp(water - c, 0f, 1f);
        var t = Math.Clamp(Time.FixedDeltaTime * (AssetAccessor.Instance?.gameSettings.BossWaterFloatUpMultiplier ?? 1f), 0f, 1f);
        var vy = v.Y + (depth * maxFloatSpeed - v.Y) * t;
        root.Velocity = new System.Numerics.Vector3(v.X * HorizontalKeep, vy, v.Z * HorizontalKeep);
        if (vy < 0f)
            return;
        var pop = new System.Numerics.Vector3(v.X * HorizontalKeep, MathF.Min(maxFloatSpeed + LimbPopExtraSpeed, 2f * vy), v.Z * HorizontalKeep);
        foreach (var limb in deepestChildren)
            if (limb.Transform.Position.Y > water + LimbPopHeight)
                limb.Velocity = pop;
    }
}
