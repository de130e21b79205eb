namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene the boss fight: boss spawner, boss balls, fall camera, health bars and fight HUD.</summary>
public static class BossScene
{
    public static void Build(GameSceneContext context)
    {
    }
}
