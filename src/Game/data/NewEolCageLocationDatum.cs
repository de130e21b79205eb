/*
 * Ties a monster to a wall number, either starting empty or built from a monster, a wall and the
 * newest monster's info; after construction the wall is the one value open to callers to change.
 */
namespace ChompCourse.Game.Data;

/// <summary>A caged monster of the wall-breaking variant and the wall it stands at.</summary>
public sealed class NewEolCageLocationDatum : IDataRecord
{
    CharacterLevelsData? progressionUnlock;
    string? icon;
    [EditorRange(0, 10000)] int wallUnlockLocation;
    [EditorRange(0, 10000)] int minWallsBreakForce;

    /// <summary>
    /// Needed because declaring the other constructor removes the implicit one; it leaves
    /// references null and numbers 0.
    /// </summary>
    public NewEolCageLocationDatum()
    {
    }

    /// <summary>
    /// The monster comes from the argument, not from info.Data, and info must not be null.
    /// </summary>
    public NewEolCageLocationDatum(CharacterLevelsData monster, int wallLocation, LatestCharacterInfo info)
    {
        progressionUnlock = monster;
        wallUnlockLocation = wallLocation;
        minWallsBreakForce = info.MinimumWallsBroken;
        icon = info.Icon;
    }

    public CharacterLevelsData? ProgressionUnlock => progressionUnlock;

    public string? Icon => icon;

    /// <summary>
    /// The field's declared range is not applied here, so callers keep the value within it.
    /// </summary>
    public int WallLocation { get => wallUnlockLocation; set => wallUnlockLocation = value; }

    public int MinWallsBreakForce => minWallsBreakForce;
}
