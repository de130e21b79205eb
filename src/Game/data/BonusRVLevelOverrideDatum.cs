using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Data;

/// <summary>The bonus offered as first card on one level number.</summary>
public sealed class BonusRVLevelOverrideDatum : IDataRecord
{
    [EditorRange(1, 100000)] int level = 1;
    BonusRV? bonusRVOverride;

    public int Level => level;

    public BonusRV? BonusRVOverride => bonusRVOverride;
}
