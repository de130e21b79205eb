using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Shops;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene unlocks and shops: monster and food shops, islands, collect panels.</summary>
public static class ShopScene
{
    public static void Build(GameSceneContext context)
    {
        ShopContent.EnsureRegistered();
        if (context.UI.GetScreenDatumForType(UIManager.ScreenType.Game)?.screenRectTransform is not { } screen)
            return;
        using var build = GameObject.BeginBuild();
        ShopShowcase.Attach(ShopScreensBuilder.Build(screen.Transform));
    }
}
