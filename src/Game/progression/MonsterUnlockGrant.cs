using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>What the monster-giving bonuses share: own and select the monster, and its icon and rare badge.</summary>
static class MonsterUnlockGrant
{
    public static void Grant(CharacterLevelsData? monster)
    {
        if (monster is null)
            return;
        SaveDataManager.SetCharacterUnlocked(monster.CharacterID, true);
        SaveDataManager.CurrentCharacterID = monster.CharacterID;
    }

    /// <summary>Not owned, and not the monster the schedule gives next.</summary>
    public static bool CanOffer(CharacterLevelsData? monster) =>
        monster is not null && !SaveDataManager.GetCharacterUnlocked(monster.CharacterID)
        && (BonusContext.Settings is not { } settings || !NextProgressionUnlock.IsNextMonster(settings, monster));

    public static bool IsRare(CharacterLevelsData? monster) => BonusContext.Settings?.IsCharacterRare(monster) ?? false;
}
