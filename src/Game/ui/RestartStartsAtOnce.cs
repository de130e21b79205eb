using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.UI;

/// <summary>After "restart level" in the pause menu, gives the new level's first touch as soon as the game screen is
/// up, so the player lands straight in the level instead of the menu.</summary>
public sealed class RestartStartsAtOnce : Component
{
    public MainMenuFirstTouchController? firstTouch;

    protected override void Awake() => UIManager.SceneInstance?.onTransitionComplete.AddListener(OnTransitionComplete);

    void OnTransitionComplete(UIManager.ScreenType screen)
    {
        if (screen != UIManager.ScreenType.Game || !PauseMenu.startNextLevelAtOnce || firstTouch is null)
            return;
        PauseMenu.startNextLevelAtOnce = false;
        firstTouch.OnPointerDown(new PointerEventData());
    }
}
