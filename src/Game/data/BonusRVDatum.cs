using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Data;

/// <summary>A bonus of the weighted pool and its relative weight (not normalised; 0 or less is never drawn).</summary>
public sealed class BonusRVDatum : IDataRecord
{
    BonusRV? bonusRV;
    float probability;

    public BonusRV? BonusRV { get => bonusRV; set => bonusRV = value; }

    public float Probability { get => probability; set => probability = value; }
}
