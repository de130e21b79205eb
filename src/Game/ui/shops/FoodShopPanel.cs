using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.UI.Shops;

/// <summary>Marks the food shop's scene object.</summary>
public sealed class FoodShopPanel : Component
{
}
