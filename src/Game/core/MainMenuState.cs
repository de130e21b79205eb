/*
 * Hands over from the menu to GameState once two signals have come in order: the UI's transition
 * to the Game screen, then a touch. Awake subscribes to both.
 */
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Core;

/// <summary>The main menu: waits for the first touch once the game screen is up.</summary>
public sealed class MainMenuState : SceneSingleton<MainMenuState>
{
    bool uiTransitionToGameScreenComplete;
    bool firstTouchReceived;

    protected override void Awake()
    {
        Enabled = false;
        UIManager.SceneInstance?.onTransitionComplete.AddListener(OnTransitionComplete);
        GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.AddListener(OnFirstTouch);
    }

    void OnTransitionComplete(UIManager.ScreenType screen)
    {
        if (screen != UIManager.ScreenType.Game)
            return;
        uiTransitionToGameScreenComplete = true;
        GameSessionEvents.SceneInstance?.onToMainMenuCameraTransitionComplete.Invoke();
    }

    void OnFirstTouch()
    {
        // A touch before the Game screen is up is dropped, not remembered; after the accepted one,
        // later touches do nothing.
        if (!uiTransitionToGameScreenComplete || firstTouchReceived)
            return;
        firstTouchReceived = true;
        Enabled = false;
        GameState.SceneInstance!.Enabled = true;
    }
}
