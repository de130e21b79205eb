using ChompCourse.Engine.Platform;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Save;

/// <summary>
/// Brings old save data up to date once at start-up: foods stored under the old ids 201–209 move to 301–309, and
/// the old numeric language key becomes the language name. Safe to interrupt and run again: every old flag is read
/// first, only unlocks are written, then the current food, and the old keys are deleted last.
/// </summary>
public sealed class BugFixes : SceneSingleton<BugFixes>
{
    const int NewIdsStartAbove = 300;
    const string OldLanguageKey = "CurrentLanguageID";
    const string DefaultLanguage = "English";

    public readonly EventWrapper onBugsFixed = new();

    /// <summary>An old food id and the id it moved to.</summary>
    public sealed class FoodIDFixDatum(int incorrectIDParam, int correctIDParam)
    {
        public int IncorrectID { get; } = incorrectIDParam;

        public int CorrectID { get; } = correctIDParam;
    }

    /// <summary>Old and new food ids, one to one (207 → 307: the old table named 205 twice and lost 207).</summary>
    public static List<FoodIDFixDatum> BuildMigrationList() =>
    [
        new(201, 301), new(202, 302), new(206, 303), new(203, 304), new(205, 305),
        new(204, 306), new(207, 307), new(208, 308), new(209, 309),
    ];

    /// <summary>The stored current food, read and written without the save store's events; the first food when absent.</summary>
    public static int CurrentFoodID
    {
        get => PreferenceStore.HasKey(SaveDataManager.CurrentFoodIDKey)
            ? PreferenceStore.GetInt(SaveDataManager.CurrentFoodIDKey, 0)
            : AssetAccessor.Instance!.gameSettings.AllFoodData[0].FoodID;
        set => PreferenceStore.SetInt(SaveDataManager.CurrentFoodIDKey, value);
    }

    protected override void Start()
    {
        FixFoodIDs();
        FixLanguageSaveData();
        onBugsFixed.Invoke();
    }

    public static void FixFoodIDs()
    {
        var current = CurrentFoodID;
        if (current > NewIdsStartAbove)
            return;
        var list = BuildMigrationList();
        FoodIDFixDatum? match = null;
        foreach (var pair in list)
        {
            if (pair.IncorrectID == current)
            {
                match = pair;
                break;
            }
        }
        if (match is null)
            return;
        var unlocked = new bool[list.Count];
        for (var i = 0; i < list.Count; i++)
            unlocked[i] = SaveDataManager.GetFoodUnlocked(list[i].IncorrectID);
        for (var i = 0; i < list.Count; i++)
        {
            if (unlocked[i])
                SaveDataManager.SetFoodUnlocked(list[i].CorrectID, true);
        }
        CurrentFoodID = match.CorrectID;
        foreach (var pair in list)
            PreferenceStore.DeleteKey(SaveDataManager.FoodUnlockedKey(pair.IncorrectID));
    }

    public static void FixLanguageSaveData()
    {
        if (!PreferenceStore.HasKey(OldLanguageKey))
            return;
        PreferenceStore.DeleteKey(OldLanguageKey);
        SaveDataManager.CurrentLanguageName = DefaultLanguage;
    }
}
