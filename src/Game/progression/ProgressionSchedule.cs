using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>The level-based unlock schedule as the won screen and the shops use it: which entry a level offers,
/// how far the bar towards it is, and the two ways of granting it.</summary>
/// <remarks>
/// An entry falls due at the first level at or after the last grant's level plus its count, so an offer turned
/// down is offered again on the next win instead of being lost for good. A count below 1 counts as 1: the entry
/// falls due on the next level and its bar fills in one go.
/// </remarks>
public static class ProgressionSchedule
{
    static GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    /// <summary>The entry still to come (the first locked one the schedule counts), or none when all are granted.</summary>
    public static ProgressionUnlock? NextUnlock => Settings.GetNextProgressionUnlock();

    /// <summary>The next entry when it is a monster, else none.</summary>
    public static ProgressionCharacterUnlock? NextCharacterUnlock => NextUnlock as ProgressionCharacterUnlock;

    /// <summary>Levels between the last grant and the next entry, at least 1; 0 when nothing is left.</summary>
    public static int LevelsToNextUnlock
    {
        get
        {
            var settings = Settings;
            if (settings.AreAllProgressionUnlocksDone())
                return 0;
            return Math.Max(1, settings.GetNextProgressionUnlockLevel() - settings.GetPreviousProgressionUnlockLevel());
        }
    }

    /// <summary>The first level on which the next entry is offered; -1 when nothing is left.</summary>
    public static int DueLevel
    {
        get
        {
            var n = LevelsToNextUnlock;
            return n == 0 ? -1 : SaveDataManager.LastProgressionUnlockLevel + n;
        }
    }

    /// <summary>The entry the won screen of <paramref name="level"/> offers, or none.</summary>
    public static ProgressionUnlock? GetDueUnlock(int level)
    {
        var due = DueLevel;
        return due >= 0 && level >= due ? NextUnlock : null;
    }

    /// <summary>The bar towards the next entry on the won screen of <paramref name="level"/>: where it starts and
    /// where it ends, each 0..1. Both 0 when nothing is left.</summary>
    public static (float From, float To) GetProgress(int level)
    {
        var n = LevelsToNextUnlock;
        if (n == 0)
            return (0f, 0f);
        var done = level - SaveDataManager.LastProgressionUnlockLevel;
        return (Fraction(done - 1, n), Fraction(done, n));
    }

    /// <summary>How far the shops' tile of the next entry is filled while <paramref name="level"/> is played:
    /// the bar as the won screen of that level starts it.</summary>
    public static float GetShopFill(int level) => GetProgress(level).From;

    /// <summary>A fill as a whole percentage, halves to the even neighbour.</summary>
    public static int ToPercent(float fill) => (int)Math.Round(Math.Clamp(fill, 0f, 1f) * 100.0, MidpointRounding.ToEven);

    /// <summary>"38%" for a fill of 3/8.</summary>
    public static string PercentText(float fill) => ToPercent(fill).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>The player collects the offered entry (paid, by video or free): it is granted and chosen, and the
    /// count to the next one starts at <paramref name="level"/>. None when nothing is left.</summary>
    /// <remarks>A monster raises <c>onCharacterUnlocked</c> and <c>onCharacterChanged</c>, a food <c>onFoodChanged</c>;
    /// both then raise <c>onNewCharacterCollectedInUnlockScreen</c>.</remarks>
    public static ProgressionUnlock? Collect(int level)
    {
        var unlock = NextUnlock;
        if (unlock is null)
            return null;
        unlock.IsLocked = false;
        unlock.Select();
        SaveDataManager.LastProgressionUnlockLevel = level;
        GameEvents.SceneInstance?.onNewCharacterCollectedInUnlockScreen.Invoke();
        return unlock;
    }

    /// <summary>The player leaves the won screen of <paramref name="level"/> through the coin multiplier while an
    /// offer was on screen: with <paramref name="shouldUnlock"/> or "unlock always" the entry is granted (not chosen);
    /// otherwise a declined monster is remembered and the entry is offered again on the next win.</summary>
    public static void LeaveOffer(int level, bool shouldUnlock)
    {
        var unlock = NextUnlock;
        if (unlock is null)
            return;
        if (shouldUnlock || Settings.ProgressionUnlockAlways)
        {
            unlock.IsLocked = false;
            SaveDataManager.LastProgressionUnlockLevel = level;
        }
        else if (unlock is ProgressionCharacterUnlock monster)
        {
            SaveDataManager.UnlockCharacterStartID = monster.CharacterData.CharacterID;
        }
    }

    /// <summary>At level start: when the schedule's size changed since the last start (a fresh install stores -1),
    /// the count restarts from the level before <paramref name="currentLevel"/>.</summary>
    public static void Resynchronise(int currentLevel)
    {
        var settings = Settings;
        var size = settings.GetNumberOfProgressionUnlocks();
        if (!settings.AreAllProgressionUnlocksDone() && SaveDataManager.NumberOfProgressionUnlocks != size)
            SaveDataManager.LastProgressionUnlockLevel = currentLevel - 1;
        SaveDataManager.NumberOfProgressionUnlocks = size;
    }

    static float Fraction(int done, int of) => Math.Clamp(done / (float)of, 0f, 1f);
}
