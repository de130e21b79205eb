/*
 * Decides which advert placements are on and how adverts and the rating prompt are paced, by
 * combining fields of the settings asset with DVR values. Switches are joined with "or", so a
 * force field can turn a placement on but never off. Numbers come in pairs: while the Enabled flag
 * is set the override field replaces the DVR value. Nothing is cached, so each read consults DVR
 * afresh unless a local field already settles the answer.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Data;

public sealed partial class GameSettings
{
    // Adverts and rating prompt.
    float showInterstitialTimeDelay;
    bool forceLevelEndISEnabled;
    bool forceBossFightStartTriggerEnabled;
    bool forceBossLaunchedTriggerEnabled;
    bool forceNextLevelButtonTriggerEnabled;
    bool forceISTriggers;
    bool ISTriggerDurationOverrideEnabled;
    /// <summary>
    /// Its own range reaches past the 0..10000 that DataRules gives to settings numbers by default.
    /// The range is checked at load even while the override is off.
    /// </summary>
    [EditorRange(0, 100000)] float ISTriggerDurationOverride;
    bool forceKickTrigger;
    bool forceGameLostTrigger;
    bool forceChestTrigger;
    bool forceEvolutionTrigger;
    bool forceBridgeTrigger;
    bool rVCooldownInterOverrideEnabled;
    int rVCooldownInterOverride;
    bool bannerOnTop;
    /// <summary>
    /// Needs an explicit range to allow negative offsets, which the default range would refuse.
    /// </summary>
    [EditorRange(-10, 10)] float bannerCameraOffset = 1f;
    bool ratingLaunchFirstLevelDelayOverrideEnabled;
    int ratingLaunchFirstLevelDelayOverride;
    bool ratingSessionFirstLevelDelayOverrideEnabled;
    int ratingSessionFirstLevelDelayOverride;
    bool ratingNextLevelDelayOverrideEnabled;
    int ratingNextLevelDelayOverride;

    // ---- Adverts and rating prompt.

    public float ShowInterstitialTimeDelay => showInterstitialTimeDelay;

    public int StartingLevelForInterstitials => DVR.INTERSTITIAL_START_LEVEL;

    public int LevelIntervalBetweenInterstitials => DVR.INTERSTITIAL_INTERVAL_LEVEL;

    /// <summary>The end-of-level interstitial is the placement used when no other placement is chosen.</summary>
    public bool LevelEndISEnabled
    {
        // The force field wins outright. Otherwise DVR must ask for it and the boss-start,
        // boss-launched and next-level placements must all be off; their force fields count too,
        // so forcing one of them also silences this one. The kick, fail, chest and other triggers
        // have no say.
        get
        {
            if (forceLevelEndISEnabled)
                return true;
            if (!DVR.INTERSTITIAL_AFTER_EVERY_LEVEL)
                return false;
            return !BossFightStartTriggerEnabled && !BossLaunchedTriggerEnabled && !NextLevelButtonTriggerEnabled;
        }
    }

    public bool BossFightStartTriggerEnabled => forceBossFightStartTriggerEnabled || DVR.BOSS_FIGHT_STARTED_INTERSTITIAL;

    public bool BossLaunchedTriggerEnabled => forceBossLaunchedTriggerEnabled || DVR.BOSS_PUNCHED_INTERSTITIAL;

    public bool NextLevelButtonTriggerEnabled => forceNextLevelButtonTriggerEnabled || DVR.NEXT_LEVEL_INTERSTITIAL;

    public bool ISTriggersEnabled => forceISTriggers || DVR.INTERSTITIAL_TIMER_STATUS;

    public float ISTriggerDuration => ISTriggerDurationOverrideEnabled ? ISTriggerDurationOverride : DVR.INTERSTITIAL_TIMER_DURATION;

    public bool KickISTriggerEnabled => forceKickTrigger || DVR.INTERSTITIAL_TRIGGER_AFTER_KICKS;

    public bool GameLostISTriggerEnabled => forceGameLostTrigger || DVR.INTERSTITIAL_TRIGGER_FAIL;

    public bool ChestISTriggerEnabled => forceChestTrigger || DVR.INTERSTITIAL_TRIGGER_CHEST;

    public bool EvolutionISTriggerEnabled => forceEvolutionTrigger || DVR.INTERSTITIAL_TRIGGER_EVOLUTION;

    /// <summary>
    /// Driven by the fields named after the bridge, though the property speaks of the runner start.
    /// </summary>
    public bool RunnerStartISTriggerEnabled => forceBridgeTrigger || DVR.INTERSTITIAL_TRIGGER_BRIDGE;

    /// <summary>
    /// The separate flag lets 0 be a real override instead of meaning "not set"; the rating delays
    /// below work the same way.
    /// </summary>
    public int RVCooldownInterval => rVCooldownInterOverrideEnabled ? rVCooldownInterOverride : DVR.RV_COOLDOWN_INTERVAL;

    public bool BannerOnTop => bannerOnTop;

    public float BannerCameraOffset => bannerCameraOffset;

    public int RatingLaunchFirstLevelDelay =>
        ratingLaunchFirstLevelDelayOverrideEnabled ? ratingLaunchFirstLevelDelayOverride : DVR.RATING_LAUNCH_FIRST_FEVEL_DELAY;

    public int RatingSessionFirstLevelDelay =>
        ratingSessionFirstLevelDelayOverrideEnabled ? ratingSessionFirstLevelDelayOverride : DVR.RATING_SESSION_FIRST_LEVEL_DELAY;

    public int RatingNextLevelDelay => ratingNextLevelDelayOverrideEnabled ? ratingNextLevelDelayOverride : DVR.RATING_NEXT_LEVEL_DELAY;
}
