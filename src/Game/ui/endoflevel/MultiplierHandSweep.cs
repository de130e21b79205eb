using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>The pointing hand of the multiplier screen: sweeps back and forth over the row while enabled, and
/// freezes where it is when disabled.</summary>
public sealed class MultiplierHandSweep : Component
{
    /// <summary>Canvas units either side of the row's centre the hand travels.</summary>
    public float halfWidth = 380f;

    /// <summary>Seconds for one way across.</summary>
    public float secondsPerSweep = 0.9f;

    float phase;
    RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (rect is null || secondsPerSweep <= 0f)
            return;
        phase = (phase + Time.DeltaTime / secondsPerSweep) % 2f;
        // Ping-pong with eased ends, so the hand lingers a moment on the outer labels.
        var t = phase <= 1f ? phase : 2f - phase;
        var eased = 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
        var p = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(-halfWidth + 2f * halfWidth * eased, p.Y);
    }
}
