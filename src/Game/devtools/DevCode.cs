namespace ChompCourse.Game.DevTools;

/// <summary>A secret sequence of taps on the upper or lower half of the screen.</summary>
public sealed class DevCode
{
    public enum CodeKeys
    {
        /// <summary>A tap on the upper half of the screen (half the height included).</summary>
        Up = 0,

        /// <summary>A tap on the lower half.</summary>
        Down = 1,
    }

    public List<CodeKeys> keys = [CodeKeys.Up];

    public IReadOnlyList<CodeKeys> Keys => keys;
}
