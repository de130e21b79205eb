using ChompCourse.Game.Data;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Shops;

/// <summary>Monster and food names as shown: the current language's text, else the catalogue's own English name.</summary>
public static class ShopNames
{
    public static string Of(CharacterLevelsData monster) =>
        LocalizationManager.TryGetValue(monster.CharacterNameLocalizationKey, out var text) ? text : monster.Name.ToUpperInvariant();

    public static string Of(FoodData food) =>
        LocalizationManager.TryGetValue(food.FoodNameLocalizationKey, out var text) ? text : food.Name.ToUpperInvariant();
}
