namespace ChompCourse.Game.UI;

/// <summary>A screen switch bound to one ordered pair of screens.</summary>
public sealed class ScreenPairTransitionDataWithScreens
{
    public UIManager.ScreenType fromScreen;
    public UIManager.ScreenType toScreen;
    public ScreenPairTransitionData screenPairTransitionData = new();
}
