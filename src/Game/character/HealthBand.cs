using ChompCourse.Game.Data;

namespace ChompCourse.Game.Character;

/// <summary>Where a health value sits in its level's band, 0 at the bottom and 1 at the top; speed and scale
/// grow along it.</summary>
public static class HealthBand
{
    /// <summary>Progress of <paramref name="health"/> through <paramref name="level"/>: from 1 (level 1) or the bound
    /// of the level below, to this level's bound; clamped to 0..1, and 1 for a band of no width.</summary>
    public static float Progress(CharacterLevelsData data, int level, int health)
    {
        var high = data.GetLevelData(level)?.RequiredHealthToEvolve ?? 1;
        var low = level <= 1 ? 1 : data.GetLevelData(level - 1)?.RequiredHealthToEvolve ?? 1;
        if (high <= low)
            return 1f;
        return Math.Clamp((health - low) / (float)(high - low), 0f, 1f);
    }

    /// <summary>The level a health value belongs to: the first whose bound lies above it, among the levels the monster
    /// can reach now (<see cref="CharacterLevelsData.TopLevel"/>); none past the last.</summary>
    public static int LevelOf(CharacterLevelsData data, int health)
    {
        for (var level = 1; level <= data.TopLevel; level++)
            if (health < (data.GetLevelData(level)?.RequiredHealthToEvolve ?? int.MaxValue))
                return level;
        return -1;
    }
}
