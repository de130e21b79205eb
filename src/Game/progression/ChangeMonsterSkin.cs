/*
 * Unlocks one more skin for the current monster and moves the worn skin one step on. Skins are
 * owned as a count, so the owned indexes run from 0 to that count minus one, and both the offer
 * check and the two index helpers rest on this.
 */
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>The current monster's next skin.</summary>
public sealed class ChangeMonsterSkin : BonusRV
{
    const string SaveMissingError = "ChangeSkinRVError 2";
    const string MonsterMissingError = "ChangeSkinRVError 3";

    /// <summary>The worn skin's icon on the current model.</summary>
    public override string? BonusIcon
    {
        get
        {
            if (Character.Character.SceneInstance?.CurrentCharacterRenderer is not { } model || BonusContext.CurrentCharacterData is not { } data)
                return base.BonusIcon;
            var index = SaveDataManager.GetCurrentCharacterSkinIndex(data.CharacterID);
            var skins = model.SkinData;
            // The saved index may not fit the current model's list, in which case the card's own
            // icon is used.
            return index >= 0 && index < skins.Count ? skins[index].skinIcon : base.BonusIcon;
        }
    }

    public override void ApplyRVBonus()
    {
        base.ApplyRVBonus();
        if (BonusContext.CurrentCharacterData is not { } data)
            return;
        var id = data.CharacterID;
        var owned = NextOwnedCount(SaveDataManager.GetNumberOfCharacterSkinsUnlocked(id), data.NumberOfSkins);
        SaveDataManager.SetNumberOfCharacterSkinsUnlocked(id, owned);
        // Steps from the worn skin within the new count, so the skin just unlocked is worn only if
        // the last owned one was worn before: worn 0 with 3 now owned gives 1.
        SaveDataManager.SetCurrentCharacterSkinIndex(id, NextWornIndex(SaveDataManager.GetCurrentCharacterSkinIndex(id), owned));
    }

    /// <summary>Without the save store or the monster there is nothing to give a skin to: not offered.</summary>
    public override bool IsRVApplicableToCharacter(CharacterLevelsData? monster)
    {
        if (SaveDataManager.SceneInstance is null)
        {
            MediationSdk.TrackDesignEvent(SaveMissingError, 0f);
            return false;
        }
        if (monster is null)
        {
            MediationSdk.TrackDesignEvent(MonsterMissingError, 0f);
            return false;
        }
        return SaveDataManager.GetNumberOfCharacterSkinsUnlocked(monster.CharacterID) < monster.NumberOfSkins;
    }

    /// <summary>
    /// With 4 skins, 1 owned becomes 2 and 4 stays 4. The inner Max keeps the upper bound at 1 or
    /// more, since Math.Clamp throws when it is below the lower one.
    /// </summary>
    public static int NextOwnedCount(int owned, int numberOfSkins) => Math.Clamp(owned + 1, 1, Math.Max(1, numberOfSkins));

    /// <summary>
    /// Wraps after the last owned index: with 3 owned, 1 gives 2 and 2 gives 0.
    /// </summary>
    public static int NextWornIndex(int worn, int owned) => worn + 1 > owned - 1 ? 0 : worn + 1;
}
