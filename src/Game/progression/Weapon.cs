// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>A weapon held by the current monster; adds to its boss launch multiplier.</summary>
public sealed class Weapon : BonusRV
{
    float launchForceMultiplier;

    public float LaunchForceMultiplier => launchForceMultiplier;

    /// <summary>No common step: a weapon never hides the monster shop.</summary>
    public override void ApplyRVBonus() => SaveDataManager.SetCurrentWeaponID(BonusContext.CurrentCharacterID, BonusRVID);

    /// <summary>Every model up to level 3 holds it, and the current monster does not hold it already.</summary>
    public override bool IsRVApplicableToCharacter(CharacterLevelsData? monster) =>
        monster is not null && LevelModelEquipment.AllLevelsCarry(monster, this)
        && SaveDataManager.GetCurrentWeaponID(BonusContext.CurrentCharacterID) != BonusRVID;
}
