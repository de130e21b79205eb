namespace ChompCourse.Game.Data;

/// <summary>A schedule entry of the wall-breaking variant, with the walls that must break for it.</summary>
public sealed class ProgressionUnlockDatum_New : ProgressionUnlockDatum
{
    [EditorRange(0, 10000)] int minWallsBreakForce;

    public int MinimumWallsBroken => minWallsBreakForce;
}
