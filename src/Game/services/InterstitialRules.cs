namespace ChompCourse.Game.Services;

/// <summary>Which levels end with an interstitial. Remote values are checked here, where they are used: an interval
/// below 0 would divide by zero (or count backwards), a start level below 1 is read as 1.</summary>
public static class InterstitialRules
{
    /// <summary>From <paramref name="startLevel"/> on, one level with an interstitial, then <paramref name="interval"/>
    /// levels without.</summary>
    public static bool IsInterstitialLevel(int level, int startLevel, int interval)
    {
        var start = Math.Max(1, startLevel);
        var step = Math.Max(0, interval) + 1L;
        return level >= start && (level - (long)start) % step == 0;
    }
}
