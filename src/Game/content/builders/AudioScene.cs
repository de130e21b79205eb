namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene sound, haptics and languages.</summary>
public static class AudioScene
{
    public static void Build(GameSceneContext context)
    {
    }
}
