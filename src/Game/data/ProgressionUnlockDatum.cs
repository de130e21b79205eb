using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Data;

/// <summary>One entry of the level-based unlock schedule.</summary>
public class ProgressionUnlockDatum : IDataRecord
{
    ProgressionUnlock? progressionUnlock;
    [EditorRange(0, 10000)] int numberOfLevelsToUnlock;

    public ProgressionUnlock? ProgressionUnlock => progressionUnlock;

    /// <summary>Levels after the previous level-based unlock at which this one is granted.</summary>
    public int NumberOfLevelsToUnlock { get => numberOfLevelsToUnlock; set => numberOfLevelsToUnlock = value; }
}
