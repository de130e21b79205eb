using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Content.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>Opens a pop-up (scale from small with a little overshoot) or closes it (shrinks away), once, then
/// raises <see cref="onTweenComplete"/> and switches itself off.</summary>
/// <remarks>Runs in real time: a pop-up opened from the pause menu, with the game's time stopped, must still open.</remarks>
public sealed class PopupTweener : Component
{
    const float ClosedScale = 0.5f;
    public bool opening = true;
    public float time = UiLook.PopupTime;
    public readonly EventWrapper onTweenComplete = new();
    float elapsed;

    protected override void OnEnable() => ResetTweener();

    public void ResetTweener()
    {
        elapsed = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        var t = time > 0f ? MathF.Min(elapsed / time, 1f) : 1f;
        Apply(t);
        if (t < 1f)
            return;
        Enabled = false;
        onTweenComplete.Invoke();
    }

    void Apply(float t)
    {
        var s = opening
            ? UiLook.PopupStartScale + (1f - UiLook.PopupStartScale) * UiLook.BackOut(t)
            : 1f - (1f - ClosedScale) * t * t;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
