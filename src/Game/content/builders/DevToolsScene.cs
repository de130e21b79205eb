namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene developer tools: debug menu, time controller, recording and ghosts.</summary>
public static class DevToolsScene
{
    public static void Build(GameSceneContext context)
    {
    }
}
