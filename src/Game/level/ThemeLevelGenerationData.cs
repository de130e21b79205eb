namespace ChompCourse.Game.Level;

/// <summary>Themes played one after another, each with its own levels, repeated in a cycle.</summary>
public sealed partial class ThemeLevelGenerationData : LevelGenerationData
{
    internal List<ThemeLevelDatum> themeLevelData = [];

    public IReadOnlyList<ThemeLevelDatum> ThemeLevelData => themeLevelData;

    /// <summary>The number of themes.</summary>
    public override int GetLevelDataCount() => themeLevelData.Count;

    public override TotalLevelData GetLevelData(int levelNumber)
    {
        var (index, first) = Walk(levelNumber);
        return themeLevelData[index].levelData[Math.Max(levelNumber, 1) - first];
    }

    public override bool DoesLevelHaveFreeRVBs(int levelNumber) =>
        GetLevelData(levelNumber) is ThemeTotalLevelData { AreRVBsFree: true };

    public int GetCurrentThemeLevelDatumIndex(int levelNumber) => Walk(levelNumber).Index;

    public int GetCurrentThemeLevelIndex(int levelNumber) => Math.Max(levelNumber, 1) - Walk(levelNumber).First;

    public ThemeLevelDatum GetCurrentThemeLevelDatum(int levelNumber) => themeLevelData[Walk(levelNumber).Index];

    public ThemeLevelDatum GetNextThemeLevelDatum(int levelNumber) =>
        themeLevelData[(Walk(levelNumber).Index + 1) % themeLevelData.Count];

    /// <summary>The theme of level n and the level number at which that theme's run starts.</summary>
    /// <remarks>Load-time checks make sure some theme has levels, so the walk ends.</remarks>
    (int Index, int First) Walk(int levelNumber)
    {
        var n = Math.Max(levelNumber, 1);
        int index = 0, first = 1;
        while (first + themeLevelData[index].levelData.Count - 1 < n)
        {
            first += themeLevelData[index].levelData.Count;
            index = index + 1 < themeLevelData.Count ? index + 1 : 0;
        }
        return (index, first);
    }

    public override void OnValidate()
    {
        foreach (var theme in themeLevelData)
            foreach (var record in theme.levelData)
                record.Validate();
    }

    public override IEnumerable<TotalLevelData> AllRecords()
    {
        var all = new List<TotalLevelData>();
        foreach (var theme in themeLevelData)
            all.AddRange(theme.levelData);
        return all;
    }
}
