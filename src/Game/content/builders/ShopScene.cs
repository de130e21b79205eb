namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene unlocks and shops: monster and food shops, islands, collect panels.</summary>
public static class ShopScene
{
    public static void Build(GameSceneContext context)
    {
    }
}
