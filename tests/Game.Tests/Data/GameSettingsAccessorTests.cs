/*
 * Checks how GameSettings properties pick their answer from the asset's own field, a developer
 * override or force flag, and the remote value. Each test loads a temporary copy of the shipped
 * assets, with fields changed where the case needs it, and reads the properties. RemoteReady
 * brings up mediation and stores values, so assertions before it see the defaults and those after
 * it see the remote answers. The last test covers a list that the game may change without touching
 * the one read from the asset.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Tests.Data;

public class GameSettingsAccessorTests
{
    /// <summary>
    /// Initialises mediation first and then stores the pairs in order. Called without pairs, it
    /// only initialises.
    /// </summary>
    static void RemoteReady(params (string Key, object Value)[] values)
    {
        MediationSdk.Initialize(null, 0);
        foreach (var (key, value) in values)
            MediationSdk.SetRemoteValue(key, value);
    }

    [Fact]
    public void Field_ReturnsTheAssetValue_AndConstructorDefaultsFillWhatTheAssetOmits()
    {
        using var host = GameHost.CreateHeadless();
        // The keys are removed, not set to null, so the loader has nothing to assign and the
        // expected 9 and (0, -20, 0) can come only from the defaults. Settings and Edit both
        // rewrite the same file, one after the other.
        using var assets = new TestAssets().Settings(("bossHealth", 420)).Edit(GameData.SettingsFile, root =>
        {
            root.AsObject().Remove("endLevelTargetHitDistance");
            root.AsObject().Remove("EOL_bossWallStartOffset");
        });
        var s = assets.Load();
        Assert.Equal(420, s.BossHealth);
        Assert.Equal(9f, s.EndLevelTargetHitDistance);
        Assert.Equal(new Vector3(0, -20, 0), s.EOL_BossWallStartOffset);
        Assert.Equal(0.75f, s.EOL_PlayerKickSlowMoDurationToNextWall);
        Assert.True(s.EOL_BossSticksToWall);
    }

    [Fact]
    public void Remote_IsReadAgainOnEveryCall_DefaultUntilTheConfigurationArrives()
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets();
        var s = assets.Load();
        Assert.Equal(1, s.StartingLevelForInterstitials);
        Assert.False(s.EOL_RedesignOverrideEnabled);
        // The settings object was loaded before these values arrive and is not reloaded. Its
        // properties must therefore look the value up on each read: 1 at first, then 4, then 6.
        RemoteReady(("I_INTERSTITIAL_START_LEVEL", 4), ("B_END_OF_LEVEL_REDESIGN", true));
        Assert.Equal(4, s.StartingLevelForInterstitials);
        Assert.True(s.EOL_RedesignOverrideEnabled);
        MediationSdk.SetRemoteValue("I_INTERSTITIAL_START_LEVEL", 6);
        Assert.Equal(6, s.StartingLevelForInterstitials);
    }

    [Theory]
    [InlineData(false, 777, 500)]
    [InlineData(true, 777, 777)]
    public void OverridePair_AnswersTheDeveloperValueOnlyWhenEnabled(bool enabled, int overrideValue, int expected)
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets().Settings(("shopRVCoinValueOverrideEnabled", enabled), ("shopRVCoinValueOverrideValue", overrideValue));
        var s = assets.Load();
        // Two properties answer from one override pair, so a change to that pair moves both.
        Assert.Equal(expected, s.CoinsPerRewardVideo);
        Assert.Equal(expected, s.ShopRVCoinValue);
        RemoteReady(("I_SHOP_RV_COIN_VALUE", 250));
        // An enabled override also beats a value that arrives later: 777 stays 777, while the
        // disabled case moves from 500 to 250.
        Assert.Equal(enabled ? overrideValue : 250, s.CoinsPerRewardVideo);
    }

    [Fact]
    public void OverridePair_KickForce_VectorOverride_ElseTheThreeRemoteIntegers()
    {
        using var host = GameHost.CreateHeadless();
        using (var assets = new TestAssets())
        {
            var s = assets.Load();
            Assert.Equal(new Vector3(0, 75, 20), s.BossKickForce);
            // Y is left out on purpose: each component falls back by itself, so the result mixes
            // the remote 3 and 45 with the default 75.
            RemoteReady(("I_BOSS_KICK_FORCE_X", 3), ("I_BOSS_KICK_FORCE_Z", 45));
            Assert.Equal(new Vector3(3, 75, 45), s.BossKickForce);
        }
        // The float array is written as a JSON array and read back as a vector. Once enabled, it
        // replaces all three components together.
        using (var assets = new TestAssets().Settings(("bossKickForceOverrideEnabled", true), ("bossKickForceOverride", new[] { 1f, 2f, 3f })))
            Assert.Equal(new Vector3(1, 2, 3), assets.Load().BossKickForce);
    }

    [Fact]
    public void OnePair_ServesBothEndMultiplierStartAndInterval()
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets().Settings(("endMultiplierScreenIntervalLevelOverrideEnabled", true), ("endMultiplierScreenIntervalLevelOverride", 3));
        var s = assets.Load();
        // The start level and the interval have no separate override fields, so 3 must appear in
        // both.
        Assert.Equal(3, s.EndMultiplierScreenStartLevel);
        Assert.Equal(3, s.EndMultiplierScreenLevelInterval);
    }

    /// <summary>
    /// The flag can only switch the trigger on. With force false the remote value decides; with
    /// force true a remote false is ignored.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void ForceFlag_TrueWins_ElseTheRemoteBool(bool force, bool remote, bool expected)
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets().Settings(("forceKickTrigger", force));
        var s = assets.Load();
        RemoteReady(("B_INTERSTITIAL_TRIGGER_AFTER_KICKS", remote));
        Assert.Equal(expected, s.KickISTriggerEnabled);
    }

    /// <summary>
    /// Exact halves go to the even neighbour: 3 x 1.5 = 4.5 gives 4, while 5 x 1.5 = 7.5 gives 8.
    /// Rounding halves up would give 5 in the first row.
    /// </summary>
    [Theory]
    [InlineData(3, 1.5, 4)]
    [InlineData(5, 1.5, 8)]
    [InlineData(12, 1.0, 12)]
    [InlineData(3, 0.5, 2)]
    public void Derived_BossBallDamage_RoundsHalfToEven(int damage, double multiplier, int expected)
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets().Settings(("bossBallDamage", damage));
        var s = assets.Load();
        RemoteReady(("F_BOSS_BALLS_DAMAGE_MULTIPLIER", multiplier));
        Assert.Equal(expected, s.BossBallDamage);
    }

    /// <summary>
    /// A null placement means that no other one is switched on, which leaves the level end as the
    /// placement. Any one of the three others turns it off, unless the force flag is set.
    /// </summary>
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(false, "B_NEXT_LEVEL_INTERSTITIAL", false)]
    [InlineData(false, "B_BOSS_PUNCHED_INTERSTITIAL", false)]
    [InlineData(false, "B_BOSS_FIGHT_STARTED_INTERSTITIAL", false)]
    [InlineData(true, "B_NEXT_LEVEL_INTERSTITIAL", true)]
    public void Derived_LevelEndInterstitial_IsThePlacementWhenNoOtherIsChosen(bool force, string? otherPlacement, bool expected)
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets().Settings(("forceLevelEndISEnabled", force));
        var s = assets.Load();
        RemoteReady();
        if (otherPlacement is not null)
            MediationSdk.SetRemoteValue(otherPlacement, true);
        Assert.Equal(expected, s.LevelEndISEnabled);
    }

    [Fact]
    public void Derived_TestingTambleAndFoodOnlySchedule_FollowTheirRemotes()
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets();
        // The shipped editor override lets foods through; without it the remote decides.
        var s = assets.Settings(("unlockOnlyCharactersThroughProgressionOverrideEnabled", false)).Load();
        Assert.False(s.TestingTamble);
        Assert.True(s.UnlockOnlyCharactersThroughProgression);
        RemoteReady(("I_GLIMBO_MONSTER", 2), ("B_FOOD_UNLOCKED_BY_LEVEL_PROGRESSION", false));
        Assert.True(s.TestingTamble);
        Assert.False(s.UnlockOnlyCharactersThroughProgression);
    }

    [Fact]
    public void CageWorkingCopy_IsOneListForTheRun_AndTheAssetListIsUntouched()
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets();
        var s = assets.Load();
        var copy = s.EOL_CageLocationUnlocks;
        // The property must hand out the same list each time. If it copied on each read, the
        // removal below would be lost and the cage would be offered again.
        Assert.Same(copy, s.EOL_CageLocationUnlocks);
        var removed = copy[0];
        copy.RemoveAt(0);
        Assert.DoesNotContain(removed, s.EOL_CageLocationUnlocks);
        // The backing field still holds the removed entry, which shows that the working list is a
        // separate one.
        Assert.Contains(removed, s.EOL_CageLocationUnlocksField);
    }
}
