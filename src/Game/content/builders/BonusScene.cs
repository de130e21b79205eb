namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene rewarded bonuses and their panels.</summary>
public static class BonusScene
{
    public static void Build(GameSceneContext context)
    {
    }
}
