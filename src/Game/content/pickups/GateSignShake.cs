using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>Shakes the gate's level badge from side to side when a monster too small for it bumps the door, so the
/// player looks at the number it needs.</summary>
public sealed class GateSignShake : Component
{
    public const float Seconds = 0.45f;
    const float Amplitude = 0.35f;
    const float Wiggles = 5f;

    GameEvents? events;
    Vector3 rest;
    float left;

    public bool Shaking => left > 0f;

    protected override void Awake()
    {
        rest = Transform.LocalPosition;
        events = GameEvents.SceneInstance;
        events?.onGateBumpedTooSmall.AddListener(OnBumped);
    }

    void OnBumped() => left = Seconds;

    protected override void Update()
    {
        if (left <= 0f)
            return;
        left = MathF.Max(0f, left - Time.DeltaTime);
        // A sine that dies away: strongest at the bump, still at the end.
        var fade = left / Seconds;
        var phase = (1f - fade) * Wiggles * 2f * MathF.PI;
        Transform.LocalPosition = rest + (Vector3.UnitX * (MathF.Sin(phase) * Amplitude * fade));
    }

    protected override void OnDestroy() => events?.onGateBumpedTooSmall.RemoveListener(OnBumped);
}
