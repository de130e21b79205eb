/*
 * Checks the remotely tunable values behind DVR and the catalogue read from the shipped assets.
 * The remote tests start a headless host, initialise mediation, store a value under a prefixed key
 * and read it back through the matching DVR property, which passes it on or answers its default.
 * The catalogue tests load the settings and check look-ups, the unlock schedule and the random
 * bonus draw. Unlock state lives in SaveDataManager, so a change made there shows in the same
 * settings objects without a reload. The host comes first in each test, before any value or asset
 * is touched.
 */
using System.Globalization;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Tests.Data;

public class CatalogueAndRemoteTests
{
    [Fact]
    public void Remote_WithoutConfiguration_EveryVariableAnswersItsDefault()
    {
        // Mediation is not initialised here, so these answers cannot come from a configuration.
        using var host = GameHost.CreateHeadless();
        Assert.Equal(60, DVR.RV_COOLDOWN_INTERVAL);
        Assert.Equal(1.5, DVR.BOSS_PUNCH_DELAY);
        Assert.Equal(75, DVR.BOSS_KICK_FORCE_Y);
        Assert.Equal(500, DVR.SHOP_RV_COIN_VALUE);
        Assert.Equal(4, DVR.PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK);
        Assert.True(DVR.ANIMATED_RVB_CARDS);
        Assert.False(DVR.END_OF_LEVEL_REDESIGN);
    }

    /// <summary>
    /// A rejected value is replaced by the default and not clamped to the nearest limit: -1 for
    /// I_PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK answers 4. Negative numbers are not wrong as such,
    /// since I_BOSS_KICK_FORCE_X keeps its -10.
    /// </summary>
    [Theory]
    [InlineData("I_RV_BONUS_INTERVAL", -1, 0)]
    [InlineData("I_RV_BONUS_INTERVAL", 3, 3)]
    [InlineData("I_RV_BONUS_START", 0, 2)]
    [InlineData("I_INTERSTITIAL_INTERVAL_LEVEL", -2, 0)]
    [InlineData("I_COIN_MULTIPLER_SCREEN_INTERVAL", 0, 1)]
    [InlineData("I_PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK", -1, 4)]
    [InlineData("I_NEW_LEVEL_DESIGN_GENERATION", -3, 0)]
    [InlineData("I_BOSS_KICK_FORCE_X", -10, -10)]
    public void Remote_OutOfRangeInteger_FallsBackToTheDefault(string key, int remote, int expected)
    {
        using var host = GameHost.CreateHeadless();
        MediationSdk.Initialize(null, 0);
        MediationSdk.SetRemoteValue(key, remote);
        // The last arm serves I_BOSS_KICK_FORCE_X. A row with a new key needs an arm of its own,
        // or it would read that property instead.
        var read = key switch
        {
            "I_RV_BONUS_INTERVAL" => DVR.RV_BONUS_INTERVAL,
            "I_RV_BONUS_START" => DVR.RV_BONUS_START,
            "I_INTERSTITIAL_INTERVAL_LEVEL" => DVR.INTERSTITIAL_INTERVAL_LEVEL,
            "I_COIN_MULTIPLER_SCREEN_INTERVAL" => DVR.COIN_MULTIPLER_SCREEN_INTERVAL,
            "I_PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK" => DVR.PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK,
            "I_NEW_LEVEL_DESIGN_GENERATION" => DVR.NEW_LEVEL_DESIGN_GENERATION,
            _ => DVR.BOSS_KICK_FORCE_X,
        };
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// Zero is refused as well as negative numbers: both answer 1.5, while 2.25 passes through.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 1.5)]
    [InlineData(0.0, 1.5)]
    [InlineData(2.25, 2.25)]
    public void Remote_OutOfRangeFloat_FallsBackToTheDefault(double remote, double expected)
    {
        using var host = GameHost.CreateHeadless();
        MediationSdk.Initialize(null, 0);
        MediationSdk.SetRemoteValue("F_BOSS_PUNCH_DELAY", remote);
        Assert.Equal(expected, DVR.BOSS_PUNCH_DELAY);
    }

    /// <summary>
    /// A row whose last two numbers are equal is an accepted value. Limits differ per key: 0.0 is
    /// kept for F_BOSS_BALLS_DAMAGE_MULTIPLIER but refused for F_BOSS_PUNCH_POWER_MULTIPLIER, which
    /// answers 1.0.
    /// </summary>
    [Theory]
    [InlineData("F_CHARACTER_SPEED", 1e38, 1.0)]
    [InlineData("F_CHARACTER_SPEED", 0.01, 1.0)]
    [InlineData("F_CHARACTER_SPEED", 1e10, 1.0)]
    [InlineData("F_CHARACTER_SPEED", 1.5, 1.5)]
    [InlineData("F_BOSS_BALLS_DAMAGE_MULTIPLIER", 1e9, 1.0)]
    [InlineData("F_BOSS_BALLS_DAMAGE_MULTIPLIER", 0.0, 0.0)]
    [InlineData("F_BOSS_PUNCH_POWER_MULTIPLIER", 0.0, 1.0)]
    [InlineData("F_BOSS_PUNCH_DELAY", 60.0, 1.5)]
    [InlineData("I_BOSS_KICK_FORCE_Y", 100000, 75)]
    [InlineData("I_BOSS_KICK_FORCE_Z", -1, 20)]
    [InlineData("I_SHOP_RV_COIN_VALUE", 2147483647, 500)]
    [InlineData("I_RV_COOLDOWN_INTERVAL", 86400, 60)]
    [InlineData("I_RV_BONUS_START", 1001, 2)]
    [InlineData("I_PROGRESSION_UNLOCK_UI_TYPE", 2, 2)]
    [InlineData("I_GLIMBO_MONSTER", -5, -5)]
    public void Remote_OutsideItsPlayableRange_AnswersTheDefault_WithOneWarning(string key, double remote, double expected)
    {
        using var host = GameHost.CreateHeadless();
        var warnings = new List<string>();
        // Held in a variable so that AddSink and RemoveSink get the same delegate.
        Action<LogLevel, string> sink = (level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };
        MediationSdk.Initialize(null, 0);
        MediationSdk.SetRemoteValue(key, key[0] == 'I' ? (int)remote : remote);
        // The property is the key without its type prefix.
        var property = typeof(DVR).GetProperty(key[2..])!;

        Log.AddSink(sink);
        List<double> reads;
        try
        {
            // Three reads show that the warning is given once and not per read. The collection
            // expression runs the query at once, while the sink is still attached; a lazy query
            // would read after its removal. Converting to double lets integer and floating-point
            // properties share one comparison.
            reads = [.. Enumerable.Range(0, 3).Select(_ => Convert.ToDouble(property.GetValue(null), CultureInfo.InvariantCulture))];
        }
        finally
        {
            // Removed even when a read throws, so that the sink does not go on collecting messages
            // from other tests.
            Log.RemoveSink(sink);
        }

        Assert.All(reads, r => Assert.Equal(expected, r));
        // Equal numbers mean the value was accepted and must leave no warning. Otherwise exactly
        // one is due, and it must name the key: 0.01 for F_CHARACTER_SPEED answers 1.0 with one
        // warning.
        if (expected == remote)
            Assert.Empty(warnings);
        else
            Assert.Contains(key, Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void Catalogue_LookUps_LevelTable_AndLevel4Cap()
    {
        using var host = GameHost.CreateHeadless();
        var s = GameData.LoadAndRegister(AssetPaths.Shipped);
        var starter = s.GetCharacterData(1)!;
        Assert.Same(starter, s.CommonCharacters[0]);
        // Levels are numbered from 1, so 0, -1 and one past the count all answer null instead of
        // throwing.
        Assert.Null(starter.GetLevelData(0));
        Assert.Null(starter.GetLevelData(-1));
        Assert.Null(starter.GetLevelData(starter.LevelsData.Count + 1));
        Assert.Equal(4, starter.NumberOfLevels);
        // The starter has four levels, but its health cap stays at level 3's requirement until
        // level 4 is unlocked in the save. The same object then answers with level 4's
        // requirement.
        Assert.Equal(starter.GetLevelData(3)!.RequiredHealthToEvolve, starter.MaxHealth);
        SaveDataManager.SetCharacterLevel4Unlocked(1, true);
        Assert.Equal(starter.GetLevelData(4)!.RequiredHealthToEvolve, starter.MaxHealth);

        // The cost follows the group a character belongs to: 2 pays the common price, 101 the rare
        // price, and 201 costs nothing.
        Assert.Equal(s.UnlockRandomCommonCharacterCost, s.GetCharacterCost(2));
        Assert.Equal(s.UnlockRandomRareCharacterCost, s.GetCharacterCost(101));
        Assert.Equal(0, s.GetCharacterCost(201));
        Assert.True(s.IsCharacterRare(s.GetCharacterData(101)));
        Assert.True(s.IsCharacterAnIslandUnlock(s.GetCharacterData(202)));
        Assert.Equal(304, s.GetFoodData(304)!.FoodID);
        Assert.Null(s.GetFoodData(999));
        Assert.Equal(1, s.GetArmour(1)!.BonusRVID);
        Assert.Null(s.GetArmour(10));
        Assert.Equal(10, s.GetWeapon(10)!.BonusRVID);
        Assert.Equal("English", s.GetCurrentLanguageDatum()!.LanguageName);
        // The language look-up is case-sensitive, so the lower-case name finds nothing.
        Assert.Null(s.GetLanguageDatum("english"));
        Assert.Contains(starter.GetRandomBossTemplate(), starter.BossTemplates);
    }

    [Fact]
    public void Schedule_SkipsFoodWhileMonstersOnly_AndCountsFromTheLastUnlockLevel()
    {
        using var host = GameHost.CreateHeadless();
        // The shipped editor override lets foods through; without it the remote default decides.
        using var assets = new TestAssets();
        var s = assets.Settings(("unlockOnlyCharactersThroughProgressionOverrideEnabled", false)).Load();
        AssetAccessor.Register(s);
        // The first entry is a food; with the remote default only monsters are due.
        var next = s.GetNextProgressionUnlock()!;
        Assert.True(next.IsCharacter);
        SaveDataManager.LastProgressionUnlockLevel = 5;
        // The food in entry 0 is skipped, so the distance comes from entry 1 and is added to the
        // last unlock level, 5.
        Assert.Equal(5 + s.ProgressionUnlocks[1].NumberOfLevelsToUnlock, s.GetNextProgressionUnlockLevel());
        // Clearing IsLocked writes through to the save, where character 2 then counts as unlocked,
        // and the schedule moves on to another entry.
        next.IsLocked = false;
        Assert.True(SaveDataManager.GetCharacterUnlocked(2));
        Assert.NotSame(next, s.GetNextProgressionUnlock());
        foreach (var entry in s.ProgressionUnlocks)
            entry.ProgressionUnlock!.IsLocked = false;
        Assert.True(s.AreAllProgressionUnlocksDone());
        // With nothing left to unlock, the level is -1, which callers must not take for a real
        // level.
        Assert.Equal(-1, s.GetNextProgressionUnlockLevel());
    }

    [Fact]
    public void RandomBonus_NeverReturnsTheOtherCard_NorOneThatRefusesIt()
    {
        using var host = GameHost.CreateHeadless();
        var s = GameData.LoadAndRegister(AssetPaths.Shipped);
        var helmet = s.GetArmour(1)!;
        // The draw is random, so it is repeated to give a forbidden card many chances to appear.
        for (var i = 0; i < 300; i++)
        {
            var b = s.GetRandomBonusRV(helmet);
            Assert.NotNull(b);
            Assert.NotSame(helmet, b);
            Assert.True(b!.IsBonusRVCompatible(helmet));
            Assert.True(b.MinimumActivationLevel <= 1);
            Assert.NotEqual(150, b.BonusRVID); // weight 0
        }
    }
}
