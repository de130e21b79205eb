namespace ChompCourse.Game.Boss;

/// <summary>Where the boss's balls roll across the runner track.</summary>
public static class BossBallLanes
{
    /// <summary>The sideways offset of <paramref name="lane"/> of <paramref name="lanes"/> on a track
    /// <paramref name="width"/> wide: lanes spaced (width - 1) / (lanes - 1) apart from -width / 2 + 0.25.</summary>
    /// <remarks>A single lane (or none) has no spacing to divide by: its ball rolls down the middle.</remarks>
    public static float Offset(int lane, int lanes, float width)
    {
        if (lanes < 2)
            return 0f;
        return lane * (width - 1f) / (lanes - 1) + (width - 0.5f) * -0.5f;
    }
}
