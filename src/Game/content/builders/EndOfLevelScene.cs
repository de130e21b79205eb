namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene the end of level: multiplier screen, won and lost screens, revive.</summary>
public static class EndOfLevelScene
{
    public static void Build(GameSceneContext context)
    {
    }
}
