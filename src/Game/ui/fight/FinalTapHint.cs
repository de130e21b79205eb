/*
 * Shows a hint object when the delay before the final punch ends, and hides it once the final tap
 * arrives, the boss hits the water or the game is lost. Awake subscribes to the scene's events,
 * and OnDestroy removes the same four listeners from the instance kept then.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.Fight;

/// <summary>"Tap to push it further" while the flying boss can still take its final tap.</summary>
public sealed class FinalTapHint : Component
{
    public GameObject? hint;
    GameEvents? events;

    protected override void Awake()
    {
        hint?.SetActive(false);
        events = GameEvents.SceneInstance;
        if (events is null)
            return;
        events.onTimeDelayForFinalPunchOver.AddListener(Show);
        events.onBossFinalTapReceived.AddListener(Hide);
        events.onBossHitWater.AddListener(Hide);
        events.onGameLostStateEntered.AddListener(Hide);
    }

    void Show()
    {
        // With no boss state in the scene, or a final tap not armed, the hint stays hidden.
        if (Boss.BossFightState.SceneInstance is { IsFinalTapArmed: true })
            hint?.SetActive(true);
    }

    void Hide() => hint?.SetActive(false);

    protected override void OnDestroy()
    {
        if (events is null)
            return;
        events.onTimeDelayForFinalPunchOver.RemoveListener(Show);
        events.onBossFinalTapReceived.RemoveListener(Hide);
        events.onBossHitWater.RemoveListener(Hide);
        events.onGameLostStateEntered.RemoveListener(Hide);
    }
}
