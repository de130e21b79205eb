using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>Opens the current monster's fourth level.</summary>
public sealed class Level4Evolution : BonusRV
{
    const int LevelsWithoutIt = 3;

    public override void ApplyRVBonus()
    {
        base.ApplyRVBonus();
        SaveDataManager.SetCharacterLevel4Unlocked(BonusContext.CurrentCharacterID, true);
    }

    /// <summary>A monster with a fourth level that is not open yet (a second grant would give nothing).</summary>
    public override bool IsRVApplicableToCharacter(CharacterLevelsData? monster) =>
        monster is not null && monster.NumberOfLevels > LevelsWithoutIt && !SaveDataManager.GetCharacterLevel4Unlocked(monster.CharacterID);
}
