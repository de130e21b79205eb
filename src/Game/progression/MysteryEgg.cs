// Fields are filled by the asset loader.

using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

/// <summary>Hatches one mystery-egg monster.</summary>
public sealed class MysteryEgg : BonusRV
{
    CharacterLevelsData? characterLevelsData;

    public CharacterLevelsData? MysteryEggCharacterLevelsData { get => characterLevelsData; set => characterLevelsData = value; }

    public override string? BonusIcon => characterLevelsData?.MenuIcon ?? base.BonusIcon;

    public override bool IsRareIconEnabled => MonsterUnlockGrant.IsRare(characterLevelsData);

    public override void ApplyRVBonus()
    {
        base.ApplyRVBonus();
        MonsterUnlockGrant.Grant(characterLevelsData);
    }

    /// <summary>Only while the current monster is this egg's own mystery-egg monster.</summary>
    public override bool IsRVApplicableToCharacter(CharacterLevelsData? monster) =>
        monster is not null && characterLevelsData is not null && monster.UnlockType == UnlockTypeEnum.MysteryEgg
        && monster.CharacterID == characterLevelsData.CharacterID;
}
