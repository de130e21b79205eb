namespace ChompCourse.Game.UI.Bonus;

/// <summary>Collect the next monster for half its price in coins (rounded down), or for a video.</summary>
public sealed class DiscountCoinRVPanel : UnlockCostPanel
{
    protected override int PriceFor(int cost) => cost / 2;
}
