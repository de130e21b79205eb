namespace ChompCourse.Game.Content.Pickups;

/// <summary>How a group of coin piles is laid out.</summary>
public enum CoinArrangement
{
    Single,
    Line,
    Ring,
    Arc,
}
