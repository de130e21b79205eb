namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene the screens: HUD, main menu, settings pop-up, pause menu.</summary>
public static class ScreensScene
{
    public static void Build(GameSceneContext context)
    {
    }
}
