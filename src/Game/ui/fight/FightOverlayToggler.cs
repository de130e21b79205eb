using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.Fight;

/// <summary>Shows the fight overlay when the fight starts and hides it once the kick has landed (or the fight is lost).</summary>
public sealed class FightOverlayToggler : Component
{
    public GameObject? overlay;
    GameEvents? events;

    protected override void Awake()
    {
        overlay?.SetActive(false);
        events = GameEvents.SceneInstance;
        if (events is null)
            return;
        events.onBossFightStarted.AddListener(Show);
        events.onCharacterKickEnd.AddListener(Hide);
        events.onGameLostStateEntered.AddListener(Hide);
    }

    void Show() => overlay?.SetActive(true);

    void Hide() => overlay?.SetActive(false);

    protected override void OnDestroy()
    {
        if (events is null)
            return;
        events.onBossFightStarted.RemoveListener(Show);
        events.onCharacterKickEnd.RemoveListener(Hide);
        events.onGameLostStateEntered.RemoveListener(Hide);
    }
}
