namespace ChompCourse.Game.Data;

/// <summary>How a monster is obtained.</summary>
public enum UnlockTypeEnum
{
    /// <summary>Bought with coins or won at random.</summary>
    Normal = 0,

    /// <summary>Only from the mystery-egg bonus.</summary>
    MysteryEgg = 1,

    /// <summary>Only from the level-based schedule.</summary>
    ProgressionOnly = 2,
}
