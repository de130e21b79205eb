using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Camera;

/// <summary>Keeps the real camera out of the solid scenery it would pass through: over a gate's beam it rises, and
/// where rising cannot clear (a tall wall), it pulls in along the line to the monster.</summary>
/// <remarks>
/// <para>Runs after the brain on the same object, so it corrects the blended pose the frame shows; the virtual
/// cameras keep their own poses, and the view eases back once the scenery is behind it.</para>
/// <para>Scenery is what a player sees as solid: static, drawn, and solid or marked <see cref="CameraScenery"/>.
/// Invisible blockers (the wall behind the start, a gate's door) stop the monster, not the view; moving bodies
/// (bricks, the boss) are no scenery.</para>
/// </remarks>
public sealed class CameraClearance : Component
{
    const int LookAheadSamples = 4;

    /// <summary>The clear room the lens needs: a little more than the corners of the near plane.</summary>
    public const float DefaultRadius = 0.45f;

    /// <summary>A sphere of this size at the camera never touches scenery.</summary>
    public float radius = DefaultRadius;

    /// <summary>How far above its pose the camera may rise to clear something (metres).</summary>
    public float maxRise = 3f;

    /// <summary>How quickly the camera rises ahead of scenery and settles back after it (metres per second).</summary>
    public float riseSpeed = 8f;
    public float settleSpeed = 2.5f;

    /// <summary>How far ahead along its motion the camera looks for scenery to rise over (seconds).</summary>
    public float lookAhead = 0.4f;

    /// <summary>Where on the monster the pull-in line starts, above its feet (metres).</summary>
    public float pivotHeight = 0.8f;

    public CameraBrain? brain;

    static readonly Func<Collider, bool> drawnScenery = static c =>
        c.GetComponent<MeshRenderer>() is not null && (!c.IsTrigger || c.GetComponent<CameraScenery>() is not null);

    float lift;
    Vector3 lastWanted;
    bool hasLast;

    /// <summary>How far the camera stands above the pose the brain gave it this frame.</summary>
    public float Lift => lift;

    /// <summary>True when the camera was pulled in towards the monster this frame.</summary>
    public bool PulledIn { get; private set; }

    /// <summary>True when a sphere of <paramref name="r"/> at <paramref name="point"/> touches scenery.</summary>
    public static bool TouchesScenery(Vector3 point, float r) => SceneryTouching(point, r, null) > 0;

    /// <summary>The scenery a sphere of <paramref name="r"/> at <paramref name="point"/> touches, into <paramref name="results"/>.</summary>
    public static int SceneryTouching(Vector3 point, float r, List<Collider>? results) =>
        PhysicsWorld.OverlapSphere(point, r, results, PhysicsWorld.DefaultRaycastLayers, hitTriggers: true, staticOnly: true, filter: drawnScenery);

    protected override void LateUpdate()
    {
        PulledIn = false;
        if (brain is null || !brain.DrivesCamera || brain.ActiveCamera is null)
        {
            lift = 0f;
            hasLast = false;
            return;
        }
        var target = brain.Target ?? brain.Transform;
        // The brain's own output, not the transform: that still holds last frame's correction when the brain rests.
        var wanted = brain.Output.Position;
        var dt = Time.UnscaledDeltaTime;
        var motion = hasLast && dt > 0f ? (wanted - lastWanted) / dt : Vector3.Zero;
        lastWanted = wanted;
        hasLast = true;

        var needHere = RiseNeeded(wanted);
        var needAhead = 0f;
        // A camera at rest looks ahead at the very point it stands on.
        if (motion == Vector3.Zero)
            needAhead = MathF.Max(0f, needHere);
        else
            for (var k = 1; k <= LookAheadSamples; k++)
                needAhead = MathF.Max(needAhead, RiseNeeded(wanted + (motion * (lookAhead * k / LookAheadSamples))));
        if (needHere < 0f)
        {
            // Too tall to rise over: stand in front of it, on the line to the monster.
            lift = 0f;
            if (ShowsMonster(brain.ActiveCamera) && PullIn(wanted) is { } pulled)
            {
                PulledIn = true;
                target.Position = pulled;
            }
            return;
        }
        var goal = MathF.Max(needHere, needAhead);
        lift = goal > lift ? MathF.Min(goal, lift + (riseSpeed * dt)) : MathF.Max(goal, lift - (settleSpeed * dt));
        // Easing never leaves the lens inside: short of room, it goes straight up to where there is room.
        lift = MathF.Max(lift, needHere);
        target.Position = wanted + (Vector3.UnitY * lift);
    }

    /// <summary>The flights of the launched boss and the island reveal look away from the monster: no line to it.</summary>
    internal static bool ShowsMonster(VirtualCamera camera) =>
        CameraManager.SceneInstance?.CameraData is not { } d
        || (camera != d.bossFall && camera != d.EOL_newBossFall && camera != d.islandUnlock);

    /// <summary>How far above <paramref name="point"/> the lens has room: 0 when it has room there, -1 when it has none
    /// within <see cref="maxRise"/>.</summary>
    float RiseNeeded(Vector3 point)
    {
        if (!TouchesScenery(point, radius))
            return 0f;
        var top = point + (Vector3.UnitY * maxRise);
        if (!PhysicsWorld.SphereCast(top, radius, -Vector3.UnitY, out var hit, maxRise, PhysicsWorld.DefaultRaycastLayers,
                hitTriggers: true, staticOnly: true, filter: drawnScenery))
            return maxRise;
        return hit.Distance <= 0f ? -1f : maxRise - hit.Distance;
    }

    Vector3? PullIn(Vector3 wanted)
    {
        if (LevelManager.SceneInstance?.PlayerCharacter is not { } player || player.IsDestroyed)
            return null;
        var pivot = player.Transform.Position + (Vector3.UnitY * pivotHeight);
        var toCamera = wanted - pivot;
        var distance = toCamera.Length();
        if (distance < 1e-4f)
            return null;
        if (!PhysicsWorld.SphereCast(pivot, radius, toCamera, out var hit, distance, PhysicsWorld.DefaultRaycastLayers,
                hitTriggers: true, staticOnly: true, filter: drawnScenery))
            return null;
        return pivot + (toCamera / distance * hit.Distance);
    }
}
