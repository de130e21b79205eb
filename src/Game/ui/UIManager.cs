using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>Switches between the game's screens.</summary>
/// <remarks>
/// For now only the switch the level needs: from loading to the game screen once the level is ready, which arms
/// the first-touch catcher, with the screen roots shown and hidden without transitions.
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

    /// <summary>One full-screen screen: showing or hiding its root rectangle shows or hides all of it.</summary>
    public sealed class ScreenDatum
    {
        public ScreenType screenType;
        public RectTransform? screenRectTransform;
    }

    /// <summary>Raised with the new current screen at the end of every switch.</summary>
    public readonly EventWrapper<ScreenType> onTransitionComplete = new();

    /// <summary>One entry per screen type other than <see cref="ScreenType.None"/>, in enumeration order.</summary>
    public List<ScreenDatum> screens = [];

    public MainMenuFirstTouchController? mainMenuFirstTouchController;
    public CoinCollectionAnimUI? coinCollectionAnimUI;

    ScreenType currentScreenType = ScreenType.Loading;

    public ScreenType CurrentScreenType => currentScreenType;

    public CoinCollectionAnimUI? CoinCollectionAnimUI => coinCollectionAnimUI;

    protected override void Awake()
    {
        if (mainMenuFirstTouchController is not null)
            mainMenuFirstTouchController.IsReadyToReceiveFirstTouch = false;
        GameEvents.SceneInstance?.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
    }

    void OnLevelGenerationComplete() => SwitchToScreen(ScreenType.Game);

    public ScreenDatum? GetScreenDatumForType(ScreenType screenType)
    {
        foreach (var screen in screens)
            if (screen.screenType == screenType)
                return screen;
        return null;
    }

    public void SwitchToScreen(ScreenType screenType)
    {
        foreach (var screen in screens)
            screen.screenRectTransform?.GameObject.SetActive(screen.screenType == screenType);
        currentScreenType = screenType;
        if (screenType == ScreenType.Game && mainMenuFirstTouchController is not null)
            mainMenuFirstTouchController.IsReadyToReceiveFirstTouch = true;
        onTransitionComplete.Invoke(screenType);
    }
}
