/*
 * Pins down how saved values behave: their defaults, the exact keys they are stored under, the
 * events their setters raise and how bad stored values read. Most tests go through SaveDataManager
 * on one side and PreferenceStore on the other, so a change to either the property or the stored
 * format is noticed. Tests that care about events call Hub first, which logs them in raised. The
 * quit time tests also control the clock, the time zone or the store folder, and end the component
 * or the host to make it save.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Save;

public sealed class SaveDataManagerTests : IDisposable
{
    readonly GameHost host = GameHost.CreateHeadless();
    readonly List<string> raised = [];

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// settings are loaded.
    /// </summary>
    public SaveDataManagerTests() => GameData.LoadAndRegister(AssetPaths.Shipped);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Has to be called before the setters under test, as events raised earlier are not logged. The
    /// audio, haptics and language listeners add the value they read at that moment, so the log
    /// also shows that the new value was stored before the event went out.
    /// </summary>
    GameEvents Hub()
    {
        var events = new GameObject("events").AddComponent<GameEvents>();
        events.onCharacterChanged.AddListener(() => raised.Add("onCharacterChanged"));
        events.onFoodChanged.AddListener(() => raised.Add("onFoodChanged"));
        events.onPlayerCoinsUpdated.AddListener(() => raised.Add("onPlayerCoinsUpdated"));
        events.onCharacterUnlocked.AddListener(id => raised.Add("onCharacterUnlocked " + id));
        events.onSkinUnlocked.AddListener(() => raised.Add("onSkinUnlocked"));
        events.onSkinChanged.AddListener(() => raised.Add("onSkinChanged"));
        events.onArmourUpdated.AddListener(() => raised.Add("onArmourUpdated"));
        events.onWeaponUpdated.AddListener(() => raised.Add("onWeaponUpdated"));
        events.onWingsEnabledChanged.AddListener(() => raised.Add("onWingsEnabledChanged"));
        events.onAudioEnabledChanged.AddListener(() => raised.Add("onAudioEnabledChanged " + SaveDataManager.AudioEnabled));
        events.onHapticsEnabledChanged.AddListener(() => raised.Add("onHapticsEnabledChanged " + SaveDataManager.HapticsEnabled));
        var session = new GameObject("session").AddComponent<GameSessionEvents>();
        session.onLanguageUpdated.AddListener(() => raised.Add("onLanguageUpdated " + SaveDataManager.CurrentLanguageName));
        return events;
    }

    [Fact]
    public void FreshInstall_ReadsEveryDefault()
    {
        Assert.Equal(1, SaveDataManager.CurrentLevel);
        Assert.Equal(1, SaveDataManager.CurrentCharacterID);
        Assert.Equal(301, SaveDataManager.CurrentFoodID);
        Assert.Equal(0, SaveDataManager.NumberOfPlayerCoins);
        Assert.Equal("English", SaveDataManager.CurrentLanguageName);
        Assert.True(SaveDataManager.AudioEnabled);
        Assert.True(SaveDataManager.HapticsEnabled);
        Assert.True(SaveDataManager.IsFirstLaunch);
        Assert.False(SaveDataManager.HasRatingBeenGiven);
        Assert.False(SaveDataManager.HasInitialLanguageDetectionBeenDone);
        Assert.False(SaveDataManager.RVWatchedInCurrentLevel);
        Assert.False(SaveDataManager.HasLastAppQuitTime);
        Assert.Equal(0, SaveDataManager.LastProgressionUnlockLevel);
        Assert.Equal(-1, SaveDataManager.UnlockCharacterStartID);
        Assert.Equal(-1, SaveDataManager.NumberOfProgressionUnlocks);
        // Character 1 and food 301 are the current ones on a fresh install, yet their unlocked
        // flags are off. Being selected and being unlocked are stored apart.
        Assert.False(SaveDataManager.GetCharacterUnlocked(1));
        Assert.False(SaveDataManager.GetCharacterLevel4Unlocked(1));
        Assert.False(SaveDataManager.GetFoodUnlocked(301));
        Assert.True(SaveDataManager.GetTargetEnabled(0));
        // Minus one stands for no armour and no weapon, while the skin count starts at 1 with skin
        // index 0 in use.
        Assert.Equal(-1, SaveDataManager.GetCurrentArmourID(1));
        Assert.Equal(-1, SaveDataManager.GetCurrentWeaponID(1));
        Assert.Equal(1, SaveDataManager.GetNumberOfCharacterSkinsUnlocked(1));
        Assert.Equal(0, SaveDataManager.GetCurrentCharacterSkinIndex(1));
        Assert.False(SaveDataManager.GetWingsEnabled(1));
    }

    [Fact]
    public void EveryValue_RoundTripsUnderItsKey_AndRaisesItsEventAfterWriting()
    {
        Hub();
        // The level is set before the video flag because raising the level clears that flag. The
        // other way round, RVWatchedInCurrentLevel would be stored as 0 and the check below would
        // fail.
        SaveDataManager.CurrentLevel = 7;
        SaveDataManager.RVWatchedInCurrentLevel = true;
        SaveDataManager.CurrentCharacterID = 5;
        SaveDataManager.CurrentFoodID = 304;
        SaveDataManager.NumberOfPlayerCoins = 1250;
        SaveDataManager.LastProgressionUnlockLevel = 6;
        SaveDataManager.UnlockCharacterStartID = 3;
        SaveDataManager.IsFirstLaunch = false;
        SaveDataManager.HasRatingBeenGiven = true;
        SaveDataManager.CurrentLanguageName = "German";
        SaveDataManager.HasInitialLanguageDetectionBeenDone = true;
        SaveDataManager.AudioEnabled = false;
        SaveDataManager.HapticsEnabled = false;
        SaveDataManager.NumberOfProgressionUnlocks = 14;
        SaveDataManager.SetCharacterUnlocked(12, true);
        // Raises the same event as the plain unlock, which is why "onCharacterUnlocked 12" is
        // expected twice in a row.
        SaveDataManager.SetCharacterLevel4Unlocked(12, true);
        SaveDataManager.SetNumberOfCharacterSkinsUnlocked(12, 3);
        SaveDataManager.SetCurrentCharacterSkinIndex(12, 2);
        SaveDataManager.SetCurrentArmourID(12, 1);
        SaveDataManager.SetCurrentWeaponID(12, 10);
        SaveDataManager.SetWingsEnabled(12, true);
        SaveDataManager.SetFoodUnlocked(3, true);
        SaveDataManager.SetTargetEnabled(0, false);

        // The order follows the setter calls above. Only 13 of the 23 raise an event; the level,
        // the video flag, the rating, the food unlock and the target switch are among those that
        // store silently.
        Assert.Equal(
        [
            "onCharacterChanged", "onFoodChanged", "onPlayerCoinsUpdated", "onLanguageUpdated German",
            "onAudioEnabledChanged False", "onHapticsEnabledChanged False", "onCharacterUnlocked 12", "onCharacterUnlocked 12",
            "onSkinUnlocked", "onSkinChanged", "onArmourUpdated", "onWeaponUpdated", "onWingsEnabledChanged",
        ], raised);
        // Booleans are stored as 1 or 0. Ids become part of the key, sometimes in the middle:
        // "CharacterLevel412Unlocked" is "CharacterLevel4" followed by id 12. Changing a key here
        // means existing saves no longer find their value.
        var expected = new Dictionary<string, object>
        {
            ["CurrentLevel"] = 7,
            ["RVWatchedInCurrentLevel"] = 1,
            ["CurrentCharacterID"] = 5,
            ["CurrentFoodID"] = 304,
            ["NumberOfPlayerCoins"] = 1250,
            ["LastProgressionUnlockLevel"] = 6,
            ["UnlockCharacterStartID"] = 3,
            ["IsFirstLaunch"] = 0,
            ["HasRatingBeenGiven"] = 1,
            ["CurrentLanguageName"] = "German",
            ["HasInitialLanguageDetectionBeenDone"] = 1,
            ["AudioEnabled"] = 0,
            ["HapticsEnabled"] = 0,
            ["NumberOfProgressionUnlocks"] = 14,
            ["Character12Unlocked"] = 1,
            ["CharacterLevel412Unlocked"] = 1,
            ["NumberOfCharacterSkinsUnlocked12"] = 3,
            ["CurrentCharacterSkin12"] = 2,
            ["CurrentArmourID12"] = 1,
            ["CurrentWeaponID12"] = 10,
            ["WingsEnabled12"] = 1,
            ["Food3Unlocked"] = 1,
            ["TargetEnabled0"] = 0,
        };
        // The fallbacks "?" and -99 match no expected value, so a missing key fails instead of
        // passing by chance, and the key is given as the failure message.
        foreach (var (key, value) in expected)
            Assert.True(value is string text ? PreferenceStore.GetString(key, "?") == text : PreferenceStore.GetInt(key, -99) == (int)value, key);
        // One key per setter and no more: a setter that wrote an extra key would pass the loop
        // above but fail here.
        Assert.Equal(expected.Count, PreferenceStore.Count);

        Assert.Equal(7, SaveDataManager.CurrentLevel);
        Assert.Equal(5, SaveDataManager.CurrentCharacterID);
        Assert.Equal(304, SaveDataManager.CurrentFoodID);
        Assert.Equal(1250, SaveDataManager.NumberOfPlayerCoins);
        Assert.Equal("German", SaveDataManager.CurrentLanguageName);
        Assert.True(SaveDataManager.GetCharacterLevel4Unlocked(12));
        Assert.Equal(3, SaveDataManager.GetNumberOfCharacterSkinsUnlocked(12));
        Assert.False(SaveDataManager.GetTargetEnabled(0));
    }

    [Fact]
    public void EventRules_UnlockOnlyOnTrue_AudioOnlyOnChange_HapticsAlways_LevelClearsTheVideoFlagOnlyWhenRising()
    {
        Hub();
        SaveDataManager.SetCharacterUnlocked(4, false);
        // The fallback of -1 tells a stored 0 from a missing key: unlocking with false does write,
        // it just raises no event.
        Assert.Equal(0, PreferenceStore.GetInt("Character4Unlocked", -1));
        SaveDataManager.SetCharacterUnlocked(4, true);
        SaveDataManager.SetCharacterUnlocked(4, true);
        // Audio is on by default, so this raises nothing. The first switch to false raises one
        // event and the repeated false none, whereas haptics raises one each time even though its
        // value never changes.
        SaveDataManager.AudioEnabled = true;
        SaveDataManager.AudioEnabled = false;
        SaveDataManager.AudioEnabled = false;
        SaveDataManager.HapticsEnabled = true;
        SaveDataManager.HapticsEnabled = true;
        Assert.Equal(["onCharacterUnlocked 4", "onCharacterUnlocked 4", "onAudioEnabledChanged False",
            "onHapticsEnabledChanged True", "onHapticsEnabledChanged True"], raised);

        // The flag is set at level 3 and survives both 3 to 3 and 3 to 2. Only the step from 2 up
        // to 4 clears it.
        SaveDataManager.CurrentLevel = 3;
        SaveDataManager.RVWatchedInCurrentLevel = true;
        SaveDataManager.CurrentLevel = 3;
        SaveDataManager.CurrentLevel = 2;
        Assert.True(SaveDataManager.RVWatchedInCurrentLevel);
        SaveDataManager.CurrentLevel = 4;
        Assert.False(SaveDataManager.RVWatchedInCurrentLevel);
    }

    [Fact]
    public void Gateway_WorksBeforeTheGameSceneExists()
    {
        // No hub, no save component: the loading scene's repair reads and writes all the same.
        SaveDataManager.SetFoodUnlocked(304, true);
        // Setting the current food and the language raises events when a hub is there, so these
        // two also show that the setters get by without one.
        SaveDataManager.CurrentFoodID = 304;
        SaveDataManager.CurrentLanguageName = "French";
        Assert.True(SaveDataManager.GetFoodUnlocked(304));
        Assert.Equal(304, SaveDataManager.CurrentFoodID);
        Assert.Equal("French", SaveDataManager.CurrentLanguageName);
    }

    /// <summary>
    /// Levels and skin counts below 1 read as 1, coins below 0 as 0, and armour below -1 as -1. Ids
    /// the settings don't accept fall back to character 1 and food 301. A flag counts as on only
    /// when it is exactly 1, so 2 reads as off even though audio is on by default.
    /// </summary>
    [Theory]
    [InlineData("CurrentLevel", 0, 1)]
    [InlineData("CurrentLevel", -5, 1)]
    [InlineData("CurrentCharacterID", 999, 1)]
    [InlineData("CurrentFoodID", 205, 301)]
    [InlineData("NumberOfPlayerCoins", -40, 0)]
    [InlineData("AudioEnabled", 2, 0)]
    [InlineData("IsFirstLaunch", 2, 0)]
    [InlineData("NumberOfCharacterSkinsUnlocked1", 0, 1)]
    [InlineData("CurrentArmourID1", -7, -1)]
    public void InvalidStoredValue_ReadsAsTheDefault(string key, int stored, int expected)
    {
        PreferenceStore.SetInt(key, stored);
        // Keys not named here fall through to the armour read, so a new row for another key needs
        // its own arm or it would check the wrong value.
        var read = key switch
        {
            "CurrentLevel" => SaveDataManager.CurrentLevel,
            "CurrentCharacterID" => SaveDataManager.CurrentCharacterID,
            "CurrentFoodID" => SaveDataManager.CurrentFoodID,
            "NumberOfPlayerCoins" => SaveDataManager.NumberOfPlayerCoins,
            "AudioEnabled" => SaveDataManager.AudioEnabled ? 1 : 0,
            "IsFirstLaunch" => SaveDataManager.IsFirstLaunch ? 1 : 0,
            "NumberOfCharacterSkinsUnlocked1" => SaveDataManager.GetNumberOfCharacterSkinsUnlocked(1),
            _ => SaveDataManager.GetCurrentArmourID(1),
        };
        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    [InlineData("12.5")]
    public void UnparsableQuitTime_ReadsAsNow_SoNoTimeAway(string stored)
    {
        var now = new DateTimeOffset(2031, 5, 6, 10, 0, 0, TimeSpan.Zero);
        // A frozen clock lets the fallback to the current time be compared exactly.
        Application.SetClock(() => now);
        PreferenceStore.SetString(SaveDataManager.LastAppQuitTimeKey, stored);
        // True because the key is present, even though its text can't be read as a time. Callers
        // therefore can't take this as a sign of a valid time.
        Assert.True(SaveDataManager.HasLastAppQuitTime);
        Assert.Equal(now, SaveDataManager.LastAppQuitTime);
    }

    [Fact]
    public void QuitTime_IsLocalTicksWithTheTopBit_AndKeepsTheInstantAcrossATimeZoneChange()
    {
        // Zones with fixed offsets and no daylight saving keep the expected hours the same on any
        // machine.
        var west = TimeZoneInfo.CreateCustomTimeZone("west", TimeSpan.FromHours(1), "west", "west");
        var east = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(2), "east", "east");
        var instant = new DateTimeOffset(2030, 3, 4, 11, 0, 0, TimeSpan.Zero);
        Application.SetClock(() => instant);
        Application.LocalTimeZone = west;
        var save = new GameObject("save").AddComponent<SaveDataManager>();
        // Destroying the component is what makes it save the time, and the frame that follows lets
        // the destruction take effect.
        EngineObject.Destroy(save.GameObject);
        host.RunFrame();

        var text = PreferenceStore.GetString(SaveDataManager.LastAppQuitTimeKey);
        Assert.StartsWith("-", text, StringComparison.Ordinal);
        // The stored number is the UTC tick count with bit 63 set, the form DateTime.ToBinary
        // gives a local time. That bit is the sign bit of a long, hence the leading minus. The
        // cast is unchecked because the unsigned value is too big for a long.
        Assert.Equal(unchecked((long)((ulong)instant.UtcTicks | (1UL << 63))), long.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
        // 11:00 UTC is 12:00 in the zone one hour ahead, and 13:00 once the zone is two hours
        // ahead.
        Assert.Equal(12, SaveDataManager.LastAppQuitTime.Hour);

        Application.LocalTimeZone = east;
        var read = SaveDataManager.LastAppQuitTime;
        Assert.Equal(13, read.Hour);
        // DateTimeOffset equality compares the instant and ignores the offset, so 13:00 at +2
        // equals 11:00 at zero.
        Assert.Equal(instant, read);
    }

    [Fact]
    public void QuitTime_IsWrittenWhenTheAppQuits()
    {
        var folder = Path.Combine(Path.GetTempPath(), "chompcourse-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A folder with a random name keeps this store apart from other runs, and the finally
            // block removes it even when an assertion fails.
            PreferenceStore.Open(folder);
            new GameObject("save").AddComponent<SaveDataManager>();
            host.RunFrame();
            // Ending the host stands for quitting the app. The class's own Dispose calls it again
            // after the test, so disposing the host twice has to be harmless.
            host.Dispose();
            // Reads the file itself and not the store, which shows the time reached the disk and
            // was not just held in memory.
            Assert.Contains(SaveDataManager.LastAppQuitTimeKey, File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void DamagedStoreFile_StartsFromDefaults()
    {
        var folder = Path.Combine(Path.GetTempPath(), "chompcourse-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            // The text breaks off after a key, so it is not valid JSON. The level of 9 before the
            // break is complete but is dropped as well: the store takes the whole file or nothing,
            // and the level reads as 1.
            File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "{\"CurrentLevel\": 9, \"NumberOfPlayerCoins\": ");
            PreferenceStore.Open(folder);
            Assert.Equal(1, SaveDataManager.CurrentLevel);
            Assert.Equal(0, SaveDataManager.NumberOfPlayerCoins);
            // The bad file is kept under a new name instead of being overwritten, and exactly one
            // such copy is expected.
            Assert.Single(Directory.GetFiles(folder, "*.damaged-*"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void NegativeIds_AreWrittenWithAMinusSign()
    {
        // The id goes into the key as it is, giving "CurrentArmourID-3". The raw read checks that
        // exact text, since a different minus character would make a different key and the stored
        // value would not be found.
        SaveDataManager.SetCurrentArmourID(-3, 2);
        Assert.Equal(2, PreferenceStore.GetInt("CurrentArmourID-3", 0));
        Assert.Equal(2, SaveDataManager.GetCurrentArmourID(-3));
    }
}
