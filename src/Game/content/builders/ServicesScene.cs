namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene adverts, analytics, rating and offline earnings.</summary>
public static class ServicesScene
{
    public static void Build(GameSceneContext context)
    {
    }
}
