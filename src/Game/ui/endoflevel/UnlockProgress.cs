namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>How far the won screen's bar stands towards the next level-based unlock.</summary>
/// <remarks>Every result lies in 0..1: a schedule entry with no levels between two unlocks, a level past the due
/// level, or a fill time of 0 give a full bar, never a division by zero.</remarks>
public static class UnlockProgress
{
    /// <summary>The bar before and after level <paramref name="currentLevel"/>, counted from the previous unlock level
    /// <paramref name="previousLevel"/> to the next <paramref name="nextLevel"/>.</summary>
    public static (float Start, float Target) Fill(int previousLevel, int nextLevel, int currentLevel)
    {
        var span = nextLevel - previousLevel;
        if (span <= 0)
            return (1f, 1f);
        var share = 1f / span;
        var start = share * (currentLevel - previousLevel - 1);
        return (Math.Clamp(start, 0f, 1f), Math.Clamp(start + share, 0f, 1f));
    }

    /// <summary>How much of the fill time has passed, 0..1; a fill time of 0 or less is already over.</summary>
    public static float Fraction(float timePassed, float timeToFill) =>
        timeToFill > 0f ? Math.Clamp(timePassed / timeToFill, 0f, 1f) : 1f;

    /// <summary>The bar as a whole percentage, halves to the even neighbour.</summary>
    public static int Percent(float bar) => (int)Math.Round(bar * 100f, MidpointRounding.ToEven);

    /// <summary>The level's gain counting up from the plain <paramref name="coins"/> to coins × multiplier.</summary>
    public static int CountUp(int coins, int multiplier, float t) =>
        (int)Math.Round(coins + t * ((double)coins * multiplier - coins), MidpointRounding.ToEven);
}
