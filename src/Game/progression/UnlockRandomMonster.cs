// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

/// <summary>Owns and selects one monster.</summary>
public sealed class UnlockRandomMonster : BonusRV
{
    CharacterLevelsData? characterLevelsData;

    public CharacterLevelsData? CharacterLevelsData => characterLevelsData;

    public override string? BonusIcon => characterLevelsData?.MenuIcon ?? base.BonusIcon;

    public override bool IsRareIconEnabled => MonsterUnlockGrant.IsRare(characterLevelsData);

    public override void ApplyRVBonus()
    {
        // Runs the common step first, then hands over the held monster even when the loader left
        // it null, so MonsterUnlockGrant has to cope with null.
        base.ApplyRVBonus();
        MonsterUnlockGrant.Grant(characterLevelsData);
    }

    /// <summary>
    /// Tests the monster this bonus holds and ignores the argument, so the current monster does not
    /// affect the answer.
    /// </summary>
    public override bool IsRVApplicableToCharacter(CharacterLevelsData? monster) => MonsterUnlockGrant.CanOffer(characterLevelsData);
}
