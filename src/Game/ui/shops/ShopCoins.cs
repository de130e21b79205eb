using ChompCourse.Engine.UI;

namespace ChompCourse.Game.UI.Shops;

/// <summary>Coins a shop pays (a video's reward) fly from the button into the total-coin counter, which credits them.</summary>
static class ShopCoins
{
    public static void Pay(RectTransform? from, int coins)
    {
        if (UIManager.SceneInstance?.CoinCollectionAnimUI is { } flight)
            flight.SpawnCoins(from?.Position ?? default, coins, false);
    }
}
