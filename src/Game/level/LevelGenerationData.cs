namespace ChompCourse.Game.Level;

/// <summary>A set of per-level course records, chosen by the remote level-design index.</summary>
public abstract class LevelGenerationData
{
    public abstract int GetLevelDataCount();

    public abstract bool DoesLevelHaveFreeRVBs(int levelNumber);
}
