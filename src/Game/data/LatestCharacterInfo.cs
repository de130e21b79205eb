namespace ChompCourse.Game.Data;

/// <summary>The newest monster, whose cage the wall-breaking variant places early.</summary>
public sealed class LatestCharacterInfo : IDataRecord
{
    CharacterLevelsData? data;
    string? icon;
    [EditorRange(0, 10000)] int minWallsBreakForce = 1;

    public CharacterLevelsData? Data => data;

    public string? Icon => icon;

    public int MinimumWallsBroken => minWallsBreakForce;
}
