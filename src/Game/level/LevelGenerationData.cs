namespace ChompCourse.Game.Level;

/// <summary>A set of per-level course records; the settings hold several, chosen by the remote level-design index.</summary>
/// <remarks>Level numbers are 1-based. Sets are read once at start-up and never change while the game runs.</remarks>
public abstract partial class LevelGenerationData
{
    /// <summary>The name the set was loaded under (its file), for messages and the report.</summary>
    public string Name { get; internal set; } = "";

    public abstract int GetLevelDataCount();

    public abstract TotalLevelData GetLevelData(int levelNumber);

    /// <summary>The level's bonus offers are granted without a rewarded video.</summary>
    public abstract bool DoesLevelHaveFreeRVBs(int levelNumber);

    /// <summary>Runs the editor's checks once, at load.</summary>
    public abstract void OnValidate();

    /// <summary>Every record of the set, for the load-time checks.</summary>
    public abstract IEnumerable<TotalLevelData> AllRecords();
}
