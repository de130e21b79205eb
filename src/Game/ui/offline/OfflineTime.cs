namespace ChompCourse.Game.UI.Offline;

/// <summary>How long the player was away, and what that is worth.</summary>
public static class OfflineTime
{
    /// <summary>Whole minutes from <paramref name="quit"/> to <paramref name="now"/>, days and hours included; 0 when
    /// the clock has gone backwards.</summary>
    public static int MinutesAway(DateTimeOffset quit, DateTimeOffset now)
    {
        var minutes = Math.Floor((now - quit).TotalMinutes);
        return minutes <= 0 ? 0 : minutes >= int.MaxValue ? int.MaxValue : (int)minutes;
    }

    /// <summary><paramref name="minutes"/> × <paramref name="coinsPerMinute"/>, at most <paramref name="cap"/>, never negative.</summary>
    public static int CappedCoins(int minutes, int coinsPerMinute, int cap) =>
        (int)Math.Clamp((long)Math.Max(0, minutes) * Math.Max(0, coinsPerMinute), 0L, Math.Max(0, cap));
}
