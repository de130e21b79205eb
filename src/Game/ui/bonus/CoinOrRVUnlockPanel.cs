namespace ChompCourse.Game.UI.Bonus;

/// <summary>Collect the next monster for its full price in coins, or for a video.</summary>
public sealed class CoinOrRVUnlockPanel : UnlockCostPanel
{
    protected override int PriceFor(int cost) => cost;
}
