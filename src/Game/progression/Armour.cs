using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>Armour worn by the current monster.</summary>
public sealed class Armour : BonusRV
{
    public override void ApplyRVBonus()
    {
        base.ApplyRVBonus();
        SaveDataManager.SetCurrentArmourID(BonusContext.CurrentCharacterID, BonusRVID);
    }

    /// <summary>Every model up to level 3 shows it, and the current monster does not wear it already.</summary>
    public override bool IsRVApplicableToCharacter(CharacterLevelsData? monster) =>
        monster is not null && LevelModelEquipment.AllLevelsCarry(monster, this)
        && SaveDataManager.GetCurrentArmourID(BonusContext.CurrentCharacterID) != BonusRVID;
}
