using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>Switches between the game's screens.</summary>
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
}
