using System.Globalization;
using ChompCourse.Engine.Platform;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Save;

/// <summary>The player's progress, read and written straight through the preference store (no copy in memory).
/// Writers of values that screens show raise their event after the store holds the new value.</summary>
/// <remarks>
/// The gateway is static so that the loading scene's repair can use it before the game scene exists; the
/// component in the game scene only writes the quit time when it is switched off, destroyed, or the app quits.
/// Values read back are checked, because the store is a file the player can edit: a level below 1, an unknown
/// monster or food, or a negative count reads as its default. Booleans are stored 1/0 and only 1 reads true.
/// </remarks>
public sealed class SaveDataManager : SceneSingleton<SaveDataManager>
{
    public const string CurrentLevelKey = "CurrentLevel";
    public const string RVWatchedInCurrentLevelKey = "RVWatchedInCurrentLevel";
    public const string CurrentCharacterIDKey = "CurrentCharacterID";
    public const string CurrentFoodIDKey = "CurrentFoodID";
    public const string NumberOfPlayerCoinsKey = "NumberOfPlayerCoins";
    public const string LastAppQuitTimeKey = "LastAppQuitTimeString";
    public const string LastProgressionUnlockLevelKey = "LastProgressionUnlockLevel";
    public const string UnlockCharacterStartIDKey = "UnlockCharacterStartID";
    public const string IsFirstLaunchKey = "IsFirstLaunch";
    public const string HasRatingBeenGivenKey = "HasRatingBeenGiven";
    public const string CurrentLanguageNameKey = "CurrentLanguageName";
    public const string HasInitialLanguageDetectionBeenDoneKey = "HasInitialLanguageDetectionBeenDone";
    public const string AudioEnabledKey = "AudioEnabled";
    public const string HapticsEnabledKey = "HapticsEnabled";
    public const string NumberOfProgressionUnlocksKey = "NumberOfProgressionUnlocks";
    public const string DefaultLanguageName = "English";
    public const int StarterCharacterID = 1;
    public const int NoItem = -1;

    // Global values.

    public static int CurrentLevel
    {
        get
        {
            var level = PreferenceStore.GetInt(CurrentLevelKey, 1);
            return level >= 1 ? level : 1;
        }
        set
        {
            if (value > CurrentLevel)
                RVWatchedInCurrentLevel = false;
            PreferenceStore.SetInt(CurrentLevelKey, value);
        }
    }

    public static bool RVWatchedInCurrentLevel
    {
        get => GetBool(RVWatchedInCurrentLevelKey, false);
        set => SetBool(RVWatchedInCurrentLevelKey, value);
    }

    /// <summary>The selected monster; a stored id the catalogue does not know reads as the starter.</summary>
    public static int CurrentCharacterID
    {
        get
        {
            var id = PreferenceStore.GetInt(CurrentCharacterIDKey, StarterCharacterID);
            var settings = Settings;
            return settings is null || settings.GetCharacterData(id) is not null ? id : StarterCharacterID;
        }
        set
        {
            PreferenceStore.SetInt(CurrentCharacterIDKey, value);
            Events?.onCharacterChanged.Invoke();
        }
    }

    /// <summary>The selected food; absent or unknown reads as the first food of the catalogue.</summary>
    public static int CurrentFoodID
    {
        get
        {
            var settings = Settings;
            var fallback = DefaultFoodID(settings);
            var id = PreferenceStore.GetInt(CurrentFoodIDKey, fallback);
            return settings is null || settings.GetFoodData(id) is not null ? id : fallback;
        }
        set
        {
            PreferenceStore.SetInt(CurrentFoodIDKey, value);
            Events?.onFoodChanged.Invoke();
        }
    }

    public static int NumberOfPlayerCoins
    {
        get => Math.Max(0, PreferenceStore.GetInt(NumberOfPlayerCoinsKey, 0));
        set
        {
            PreferenceStore.SetInt(NumberOfPlayerCoinsKey, value);
            Events?.onPlayerCoinsUpdated.Invoke();
        }
    }

    /// <summary>When the game scene was last torn down or the app quit, in the current local time zone. Read it
    /// only after <see cref="HasLastAppQuitTime"/>; a stored text that does not parse reads as now (no time away).</summary>
    public static DateTimeOffset LastAppQuitTime
    {
        get => QuitTimeText.TryDecode(PreferenceStore.GetString(LastAppQuitTimeKey, ""), Application.LocalTimeZone, out var t)
            ? t
            : Application.Now;
        set => PreferenceStore.SetString(LastAppQuitTimeKey, QuitTimeText.Encode(value));
    }

    public static bool HasLastAppQuitTime => PreferenceStore.HasKey(LastAppQuitTimeKey);

    public static int LastProgressionUnlockLevel
    {
        get => Math.Max(0, PreferenceStore.GetInt(LastProgressionUnlockLevelKey, 0));
        set => PreferenceStore.SetInt(LastProgressionUnlockLevelKey, value);
    }

    public static int UnlockCharacterStartID
    {
        get => PreferenceStore.GetInt(UnlockCharacterStartIDKey, NoItem);
        set => PreferenceStore.SetInt(UnlockCharacterStartIDKey, value);
    }

    public static bool IsFirstLaunch
    {
        get => GetBool(IsFirstLaunchKey, true);
        set => SetBool(IsFirstLaunchKey, value);
    }

    public static bool HasRatingBeenGiven
    {
        get => GetBool(HasRatingBeenGivenKey, false);
        set => SetBool(HasRatingBeenGivenKey, value);
    }

    public static string CurrentLanguageName
    {
        get
        {
            var name = PreferenceStore.GetString(CurrentLanguageNameKey, DefaultLanguageName);
            return name.Length > 0 ? name : DefaultLanguageName;
        }
        set
        {
            PreferenceStore.SetString(CurrentLanguageNameKey, value);
            GameSessionEvents.SceneInstance?.onLanguageUpdated.Invoke();
        }
    }

    public static bool HasInitialLanguageDetectionBeenDone
    {
        get => GetBool(HasInitialLanguageDetectionBeenDoneKey, false);
        set => SetBool(HasInitialLanguageDetectionBeenDoneKey, value);
    }

    /// <summary>Sound on; the event is raised only when the stored value changes.</summary>
    public static bool AudioEnabled
    {
        get => GetBool(AudioEnabledKey, true);
        set
        {
            var before = AudioEnabled;
            SetBool(AudioEnabledKey, value);
            if (AudioEnabled != before)
                Events?.onAudioEnabledChanged.Invoke();
        }
    }

    /// <summary>Haptics on; the event is raised on every write.</summary>
    public static bool HapticsEnabled
    {
        get => GetBool(HapticsEnabledKey, true);
        set
        {
            SetBool(HapticsEnabledKey, value);
            Events?.onHapticsEnabledChanged.Invoke();
        }
    }

    public static int NumberOfProgressionUnlocks
    {
        get => PreferenceStore.GetInt(NumberOfProgressionUnlocksKey, -1);
        set => PreferenceStore.SetInt(NumberOfProgressionUnlocksKey, value);
    }

    // Per monster.

    public static bool GetCharacterUnlocked(int characterID) => GetBool(Key("Character", characterID, "Unlocked"), false);

    /// <summary>Raises <c>onCharacterUnlocked</c> whenever true is written, owned before or not.</summary>
    public static void SetCharacterUnlocked(int characterID, bool unlocked)
    {
        SetBool(Key("Character", characterID, "Unlocked"), unlocked);
        if (unlocked)
            Events?.onCharacterUnlocked.Invoke(characterID);
    }

    public static bool GetCharacterLevel4Unlocked(int characterID) => GetBool(Key("CharacterLevel4", characterID, "Unlocked"), false);

    public static void SetCharacterLevel4Unlocked(int characterID, bool unlocked)
    {
        SetBool(Key("CharacterLevel4", characterID, "Unlocked"), unlocked);
        if (unlocked)
            Events?.onCharacterUnlocked.Invoke(characterID);
    }

    public static int GetNumberOfCharacterSkinsUnlocked(int characterID) =>
        Math.Max(1, PreferenceStore.GetInt(Key("NumberOfCharacterSkinsUnlocked", characterID), 1));

    public static void SetNumberOfCharacterSkinsUnlocked(int characterID, int numberOfSkins)
    {
        PreferenceStore.SetInt(Key("NumberOfCharacterSkinsUnlocked", characterID), numberOfSkins);
        Events?.onSkinUnlocked.Invoke();
    }

    public static int GetCurrentCharacterSkinIndex(int characterID) =>
        Math.Max(0, PreferenceStore.GetInt(Key("CurrentCharacterSkin", characterID), 0));

    public static void SetCurrentCharacterSkinIndex(int characterID, int skinIndex)
    {
        PreferenceStore.SetInt(Key("CurrentCharacterSkin", characterID), skinIndex);
        Events?.onSkinChanged.Invoke();
    }

    public static int GetCurrentArmourID(int characterID) =>
        Math.Max(NoItem, PreferenceStore.GetInt(Key("CurrentArmourID", characterID), NoItem));

    public static void SetCurrentArmourID(int characterID, int armourId)
    {
        PreferenceStore.SetInt(Key("CurrentArmourID", characterID), armourId);
        Events?.onArmourUpdated.Invoke();
    }

    public static int GetCurrentWeaponID(int characterID) =>
        Math.Max(NoItem, PreferenceStore.GetInt(Key("CurrentWeaponID", characterID), NoItem));

    public static void SetCurrentWeaponID(int characterID, int weaponId)
    {
        PreferenceStore.SetInt(Key("CurrentWeaponID", characterID), weaponId);
        Events?.onWeaponUpdated.Invoke();
    }

    public static bool GetWingsEnabled(int characterID) => GetBool(Key("WingsEnabled", characterID), false);

    public static void SetWingsEnabled(int characterID, bool wingsEnabled)
    {
        SetBool(Key("WingsEnabled", characterID), wingsEnabled);
        Events?.onWingsEnabledChanged.Invoke();
    }

    // Other ids.

    public static bool GetFoodUnlocked(int foodID) => GetBool(FoodUnlockedKey(foodID), false);

    public static void SetFoodUnlocked(int foodID, bool unlocked) => SetBool(FoodUnlockedKey(foodID), unlocked);

    public static string FoodUnlockedKey(int foodID) => Key("Food", foodID, "Unlocked");

    public static bool GetTargetEnabled(int targetIndex) => GetBool(Key("TargetEnabled", targetIndex), true);

    public static void SetTargetEnabled(int targetIndex, bool targetEnabled) => SetBool(Key("TargetEnabled", targetIndex), targetEnabled);

    /// <summary>Clears every saved value (the developer menu); everything then reads as its default.</summary>
    public static void DeleteAll() => PreferenceStore.DeleteAll();

    protected override void OnDisable() => StampQuitTime();

    protected override void OnDestroy()
    {
        StampQuitTime();
        base.OnDestroy();
    }

    protected override void OnApplicationQuit() => StampQuitTime();

    static void StampQuitTime() => LastAppQuitTime = Application.Now;

    static GameSettings? Settings => AssetAccessor.Instance?.gameSettings;

    static GameEvents? Events => GameEvents.SceneInstance;

    static int DefaultFoodID(GameSettings? settings) =>
        settings is not null && settings.AllFoodData.Count > 0 ? settings.AllFoodData[0].FoodID : 0;

    static bool GetBool(string key, bool defaultValue) => PreferenceStore.GetInt(key, defaultValue ? 1 : 0) == 1;

    static void SetBool(string key, bool value) => PreferenceStore.SetInt(key, value ? 1 : 0);

    /// <summary>Keys made so far: some are read on every health change (a monster's level-4 unlock caps its
    /// health), and play must not make a string for each read.</summary>
    static readonly Dictionary<(string Prefix, int Id, string Suffix), string> keys = [];

    // Ids are written as plain invariant decimals: "Character12Unlocked", "CurrentArmourID-3".
    static string Key(string prefix, int id, string suffix = "")
    {
        if (!keys.TryGetValue((prefix, id, suffix), out var key))
        {
            key = string.Concat(prefix, id.ToString(CultureInfo.InvariantCulture), suffix);
            keys[(prefix, id, suffix)] = key;
        }
        return key;
    }
}
