using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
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

    JumpTrigger? trigger;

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
        hop.Launch(character, HopHeight * multiplier, HopLength * multiplier / (speed > 0f ? speed : FallbackRunSpeed));
        Launches++;
    }
}
