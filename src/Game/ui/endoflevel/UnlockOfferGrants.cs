using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>Every grant of the won screen's unlock offer, in one place, so the collect panels can call the same.</summary>
public static class UnlockOfferGrants
{
    /// <summary>The next unlock is due on this level or was due earlier and left: the won screen offers it.</summary>
    /// <remarks>An offer turned down comes back on the next won level; counting only the exact due level would
    /// leave the schedule stuck for good after one "no thanks".</remarks>
    public static bool IsOfferDue(GameSettings settings) =>
        !settings.AreAllProgressionUnlocksDone() && SaveDataManager.CurrentLevel >= settings.GetNextProgressionUnlockLevel();

    /// <summary>Collecting the offer: the item is owned and chosen, and the schedule counts from this level.</summary>
    public static ProgressionUnlock? Collect(GameSettings settings)
    {
        if (settings.AreAllProgressionUnlocksDone() || settings.GetNextProgressionUnlock() is not { } unlock)
            return null;
        unlock.IsLocked = false;
        unlock.Select();
        SaveDataManager.LastProgressionUnlockLevel = SaveDataManager.CurrentLevel;
        GameEvents.SceneInstance?.onNewCharacterCollectedInUnlockScreen.Invoke();
        return unlock;
    }

    /// <summary>Leaving the offer for the coins: granted without being chosen when <paramref name="shouldUnlock"/> or
    /// the remote switch says so; otherwise a declined monster is remembered as the one to offer first later.</summary>
    public static void Leave(GameSettings settings, bool shouldUnlock)
    {
        if (settings.GetNextProgressionUnlock() is not { } unlock)
            return;
        if (shouldUnlock || settings.ProgressionUnlockAlways)
        {
            unlock.IsLocked = false;
            SaveDataManager.LastProgressionUnlockLevel = SaveDataManager.CurrentLevel;
        }
        else if (unlock is ProgressionCharacterUnlock monster)
        {
            SaveDataManager.UnlockCharacterStartID = monster.CharacterData.CharacterID;
        }
    }
}
