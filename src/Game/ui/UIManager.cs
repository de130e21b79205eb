using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>Switches between the game's screens.</summary>
/// <remarks>
/// For now only the switch the level needs: from loading to the game screen once the level is ready, which arms
/// the first-touch catcher. Screens and their transitions come with the menus.
/// </remarks>
public class UIManager : SceneSingleton<UIManager>
{
    public enum ScreenType
    {
        None = 0,
        Loading = 1,
        Game = 2,
        GameLost = 3,
        GameWon = 4,
    }

    /// <summary>Raised with the new current screen at the end of every switch.</summary>
    public readonly EventWrapper<ScreenType> onTransitionComplete = new();

    public MainMenuFirstTouchController? mainMenuFirstTouchController;

    ScreenType currentScreenType = ScreenType.Loading;

    public ScreenType CurrentScreenType => currentScreenType;

    protected override void Awake()
    {
        if (mainMenuFirstTouchController is not null)
            mainMenuFirstTouchController.IsReadyToReceiveFirstTouch = false;
        GameEvents.SceneInstance?.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
    }

    void OnLevelGenerationComplete() => SwitchToScreen(ScreenType.Game);

    public void SwitchToScreen(ScreenType screenType)
    {
        currentScreenType = screenType;
        if (screenType == ScreenType.Game && mainMenuFirstTouchController is not null)
            mainMenuFirstTouchController.IsReadyToReceiveFirstTouch = true;
        onTransitionComplete.Invoke(screenType);
    }
}
