using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>Launches the monster that runs over its <see cref="JumpTrigger"/>: a hop as long and as high as the
/// trigger's multiplier says, timed by the run speed so it lands the same distance on whatever the tuning.</summary>
public sealed class JumpPad : Component
{
    /// <summary>At multiplier 1: how far along the track the hop carries the monster, and how high (world units).</summary>
    public const float HopLength = 15f;
    public const float HopHeight = 3f;

    /// <summary>Used when the settings give no run speed (world units per second).</summary>
    const float FallbackRunSpeed = 10f;

    /// <summary>How far past the gap the whole body is when the arc comes down through the gap's volume (world units).</summary>
    const float LandingMargin = 0.5f;

    static readonly List<CapsuleCollider> bodyParts = [];

    JumpTrigger? trigger;

    /// <summary>The far edge of the gap this pad launches over (its forward is the road's), or none for a pad alone.</summary>
    public Transform? gapEnd;

    /// <summary>How high above the road the gap's kill volume reaches: the body must be above it while over the gap.</summary>
    public float gapVolumeTop;

    /// <summary>How often this pad has launched the monster.</summary>
    public int Launches { get; private set; }

    protected override void Awake() => trigger = GetComponent<JumpTrigger>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerBody.Of(other) is not { } character)
            return;
        var hop = character.GetComponent<MonsterHop>() ?? character.GameObject.AddComponent<MonsterHop>();
        if (hop.Hopping)
            return;
        var multiplier = trigger?.JumpMultiplier ?? 1f;
        var speed = AssetAccessor.Instance?.gameSettings.RunnerSectionPlayerRunSpeed ?? 0f;
        var height = HopHeight * multiplier;
        var length = MathF.Max(HopLength * multiplier, LengthToClear(character, height));
        hop.Launch(character, height, length / (speed > 0f ? speed : FallbackRunSpeed));
        Launches++;
    }

    /// <summary>The hop that keeps all of this monster above the gap's volume until it is past the far edge. A big
    /// monster reaches the pad early and reaches far back: on the standard hop its tail came down in the water.</summary>
    float LengthToClear(PlayerCharacter character, float height)
    {
        if (gapEnd is null || height <= gapVolumeTop)
            return 0f;
        var forward = gapEnd.Forward;
        var position = character.Transform.Position;
        var reach = 0f;
        bodyParts.Clear();
        character.GameObject.GetComponentsInChildren(false, bodyParts);
        foreach (var part in bodyParts)
        {
            if (part.IsTrigger)
                continue;
            var scale = part.Transform.LossyScale;
            var centre = part.Transform.TransformPoint(part.Center);
            var across = part.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            reach = MathF.Max(reach, across + MathF.Abs(Vector3.Dot(centre - position, forward)));
        }
        bodyParts.Clear();
        // The arc 4h·s(1-s) comes down through the volume's top at this share of the hop.
        var down = 0.5f * (1f + MathF.Sqrt(1f - (gapVolumeTop / height)));
        return (Vector3.Dot(gapEnd.Position - position, forward) + reach + LandingMargin) / down;
    }
}
