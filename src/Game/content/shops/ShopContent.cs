using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Content.Shops;

/// <summary>Registers the shops' and islands' templates: shop tiles, food display models, the monster island.</summary>
/// <remarks>Templates live in the engine's registry, which a new host clears; this registers again when they are missing.</remarks>
public static class ShopContent
{
    const string Marker = "Shops.ContentRegistered";

    public static void EnsureRegistered()
    {
        if (Templates.Exists(Marker) || AssetAccessor.Instance?.gameSettings is not { } settings)
            return;
        ShopTileTemplates.Register();
        FoodUnlockTemplates.Register(settings.AllFoodData);
        IslandTemplates.Register();
        Templates.Register(Marker, static () => new GameObject(Marker));
    }
}
