/*
 * Maps a level number to its record and decides which levels give free bonuses. GetLevelData reads
 * the fixed list first and then cycles through the second one, so the same number gives the same
 * record while the lists stay unchanged. The free-bonus rule is a static function of plain
 * numbers, which DoesLevelHaveFreeRVBs feeds from DVR and this object's fields.
 */
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Level;

/// <summary>Levels 1..n from a fixed list, then a second list replayed in order, in a cycle.</summary>
public sealed class DefaultLevelGenerationData : LevelGenerationData
{
    internal List<TotalLevelData> fixedLevels = [];
    internal List<TotalLevelData> randomLevels = [];
    internal int freeRVBStartLevel = 1;
    internal int freeRVBLevelInterval = 5;

    public IReadOnlyList<TotalLevelData> FixedLevels => fixedLevels;

    public IReadOnlyList<TotalLevelData> RandomLevels => randomLevels;

    public override int GetLevelDataCount() => fixedLevels.Count + randomLevels.Count;

    public override TotalLevelData GetLevelData(int levelNumber)
    {
        var n = Math.Max(levelNumber, 1);
        if (n <= fixedLevels.Count)
            return fixedLevels[n - 1];
        // With 10 fixed and 4 random levels, level 11 gives index 0, level 14 index 3 and level 15
        // index 0 again. Levels past the fixed list need at least one random record.
        return randomLevels[(n - fixedLevels.Count - 1) % randomLevels.Count];
    }

    public override bool DoesLevelHaveFreeRVBs(int levelNumber)
    {
        var settings = AssetAccessor.Instance?.gameSettings;
        if (settings is null || !settings.BonusRVsEnabled)
            return false;
        return IsFreeBonusLevel(levelNumber, DVR.RV_BONUS_START, DVR.RV_BONUS_INTERVAL, freeRVBStartLevel, freeRVBLevelInterval);
    }

    /// <summary>Whether level <paramref name="n"/> is a bonus level whose bonuses are free; bad intervals count as 0.</summary>
    public static bool IsFreeBonusLevel(int n, int bonusStart, int bonusInterval, int freeStart, int freeInterval)
    {
        if (n < bonusStart)
            return false;
        // An interval counts the levels skipped between two bonus levels, hence the + 1: start 3
        // and interval 2 give levels 3, 6, 9.
        var step = Math.Max(bonusInterval, 0) + 1;
        if ((n - bonusStart) % step != 0)
            return false;
        // The bonus level's own ordinal, from 1. Free start and interval count in these, not in
        // levels: with start 1 and interval 5, ordinals 1 and 7 are free, which are levels 3 and
        // 21 in the example above.
        var k = (n - bonusStart) / step + 1;
        if (k < freeStart)
            return false;
        return (k - freeStart) % (Math.Max(freeInterval, 0) + 1) == 0;
    }

    public override void OnValidate()
    {
        foreach (var record in fixedLevels)
            record.Validate();
        foreach (var record in randomLevels)
            record.Validate();
    }

    public override IEnumerable<TotalLevelData> AllRecords() => [.. fixedLevels, .. randomLevels];
}
