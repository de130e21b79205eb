using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Content;

/// <summary>"Tap to play" on the main menu: shown once the level is ready, gently pulsing, gone at the first touch.</summary>
sealed class TapToPlayHint : Component
{
    const float PulseSpeed = 4f;
    const float PulseAmount = 0.06f;

    protected override void Awake()
    {
        var events = GameEvents.SceneInstance!;
        events.onLevelGenerationComplete.AddListener(Show);
        events.onMainMenuFirstTouchReceived.AddListener(Hide);
        GameObject.SetActive(false);
    }

    void Show() => GameObject.SetActive(true);

    void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        var s = 1f + PulseAmount * MathF.Sin((float)Time.UnscaledElapsed * PulseSpeed);
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }
}
