using System.Numerics;

namespace ChompCourse.Game.Boss;

/// <summary>How hard the kick throws the boss.</summary>
public static class BossLaunch
{
    /// <summary>The launch force in the exit's frame: the bar (clamped to 0..1) picks a point between the minimum and the
    /// maximum force, scaled by the monster's share of its full health (never above 1) and its launch multiplier.</summary>
    /// <remarks>A monster with no health table counts as fully healthy rather than dividing by zero.</remarks>
    public static Vector3 Force(Vector3 minimum, Vector3 maximum, float normalizedPower, int health, int maxHealth, float multiplier)
    {
        var p = Math.Clamp(normalizedPower, 0f, 1f);
        var h = maxHealth > 0 ? Math.Min(health, maxHealth) / (float)maxHealth : 1f;
        return (minimum + (maximum - minimum) * p) * h * multiplier;
    }
}
