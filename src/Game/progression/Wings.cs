/*
 * Keeps wings as one saved flag per monster, which applying the bonus sets and the offer check
 * reads.
 */
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>Wings for the current monster.</summary>
public sealed class Wings : BonusRV
{
    /// <summary>No common step.</summary>
    public override void ApplyRVBonus() => SaveDataManager.SetWingsEnabled(BonusContext.CurrentCharacterID, true);

    /// <summary>
    /// A null monster gets no offer, nor does one whose flag is already set.
    /// </summary>
    public override bool IsRVApplicableToCharacter(CharacterLevelsData? monster) =>
        monster is not null && LevelModelEquipment.AllLevelsHaveWings(monster) && !SaveDataManager.GetWingsEnabled(monster.CharacterID);
}
