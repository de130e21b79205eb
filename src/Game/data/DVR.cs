using System.Globalization;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;

namespace ChompCourse.Game.Data;

/// <summary>The remotely tuned variables. Every read asks the SDK again. Each number has a range in which the game
/// stays playable, written beside its default; a value outside it reads as the default, with one warning.</summary>
public static class DVR
{
    public static bool ANIMATED_RVB_CARDS => B("B_ANIMATED_RVB_CARDS", true);
    public static bool COIN_MULTIPLER_SCREEN_ENABLED => B("B_COIN_MULTIPLER_SCREEN_ENABLED", true);
    public static bool ENABLE_GDPR => B("B_ENABLE_GDPR", true);
    public static bool ENABLE_IDFA_PREPOPUP => B("B_ENABLE_IDFA_PREPOPUP", false);
    public static bool END_LEVEL_RANDOM_TARGETS => B("B_END_LEVEL_RANDOM_TARGETS", true);
    public static bool FOOD_UNLOCK_COLLECT_LATER_UI => B("B_FOOD_UNLOCK_COLLECT_LATER_UI", false);
    public static bool FOOD_UNLOCKED_BY_LEVEL_PROGRESSION => B("B_FOOD_UNLOCKED_BY_LEVEL_PROGRESSION", true);
    public static bool FREE_RVB_CARDS => B("B_FREE_RVB_CARDS", false);
    public static bool INTERSTITIAL_AFTER_EVERY_LEVEL => B("B_INTERSTITIAL_AFTER_EVERY_LEVEL", true);
    public static bool INTERSTITIAL_TIMER_STATUS => B("B_INTERSTITIAL_TIMER_STATUS", false);
    public static bool INTERSTITIAL_TRIGGER_AFTER_KICKS => B("B_INTERSTITIAL_TRIGGER_AFTER_KICKS", false);
    public static bool INTERSTITIAL_TRIGGER_BRIDGE => B("B_INTERSTITIAL_TRIGGER_BRIDGE", false);
    public static bool INTERSTITIAL_TRIGGER_CHEST => B("B_INTERSTITIAL_TRIGGER_CHEST", false);
    public static bool INTERSTITIAL_TRIGGER_EVOLUTION => B("B_INTERSTITIAL_TRIGGER_EVOLUTION", false);
    public static bool INTERSTITIAL_TRIGGER_FAIL => B("B_INTERSTITIAL_TRIGGER_FAIL", false);
    public static bool ISLAND_UNLOCKS_ENABLED => B("B_ISLAND_UNLOCKS_ENABLED", true);
    public static bool MONSTER_UNLOCK_COLLECT_LATER_UI => B("B_MONSTER_UNLOCK_COLLECT_LATER_UI", false);
    public static bool NEW_LEVEL_DESIGN_PROGRESSION => B("B_NEW_LEVEL_DESIGN_PROGRESSION", true);
    public static bool PROGRESSION_UNLOCK_ALWAYS => B("B_PROGRESSION_UNLOCK_ALWAYS", false);
    public static bool RV_BONUS_ENABLED => B("B_RV_BONUS_ENABLED", true);
    public static bool WIFI_POP_UP_REMINDER => B("B_WIFI_POP_UP_REMINDER", false);

    /// <summary>Multiplier of boss-ball and obstacle damage: 0 (harmless) to 3 (a level-3 monster still survives a
    /// few hits).</summary>
    public static double BOSS_BALLS_DAMAGE_MULTIPLIER => F("F_BOSS_BALLS_DAMAGE_MULTIPLIER", 1.0, 0.0, 3.0);

    /// <summary>Seconds between two boss punches: 0.3 to 5 (a boss that punches every frame is no fight, one that
    /// waits longer is no threat).</summary>
    public static double BOSS_PUNCH_DELAY => F("F_BOSS_PUNCH_DELAY", 1.5, 0.3, 5.0);

    /// <summary>Multiplier of the boss's damage per punch: 0.1 to 3 (at 0 the boss could never be beaten).</summary>
    public static double BOSS_PUNCH_POWER_MULTIPLIER => F("F_BOSS_PUNCH_POWER_MULTIPLIER", 1.0, 0.1, 3.0);

    /// <summary>Multiplier of the monster's sideways speed: 0.5 to 2 (slower cannot reach the food and the gate in
    /// time, faster outruns the course's checks).</summary>
    public static double CHARACTER_SPEED => F("F_CHARACTER_SPEED", 1.0, 0.5, 2.0);

    /// <summary>The final kick, in the kicker's frame: sideways -100 to 100, up 0 to 300, forward 0 to 300 (the boss
    /// lands on the distance blocks and in the water, not out of the world).</summary>
    public static int BOSS_KICK_FORCE_X => I("I_BOSS_KICK_FORCE_X", 0, -100, 100);
    public static int BOSS_KICK_FORCE_Y => I("I_BOSS_KICK_FORCE_Y", 75, 0, 300);
    public static int BOSS_KICK_FORCE_Z => I("I_BOSS_KICK_FORCE_Z", 20, 0, 300);

    /// <summary>Levels with the coin multiplier screen: from level 1 to 1000, every 1 to 100 levels.</summary>
    public static int COIN_MULTIPLER_SCREEN_INTERVAL => I("I_COIN_MULTIPLER_SCREEN_INTERVAL", 1, 1, 100);
    public static int COIN_MULTIPLER_SCREEN_START => I("I_COIN_MULTIPLER_SCREEN_START", 2, 1, MaxLevelSetting);

    /// <summary>Levels skipped between two interstitial levels (the rule divides by interval + 1): 0 to 100; the first
    /// such level 1 to 1000; the interstitial timer 0 to 600 seconds.</summary>
    public static int INTERSTITIAL_INTERVAL_LEVEL => I("I_INTERSTITIAL_INTERVAL_LEVEL", 0, 0, 100);
    public static int INTERSTITIAL_START_LEVEL => I("I_INTERSTITIAL_START_LEVEL", 1, 1, MaxLevelSetting);
    public static int INTERSTITIAL_TIMER_DURATION => I("I_INTERSTITIAL_TIMER_DURATION", 30, 0, 600);

    /// <summary>Which collect panel shows a level-based unlock: 1 to 4.</summary>
    public static int PROGRESSION_UNLOCK_UI_TYPE => I("I_PROGRESSION_UNLOCK_UI_TYPE", 1, 1, 4);

    /// <summary>Levels before the rating request: 0 to 1000 each.</summary>
    public static int RATING_LAUNCH_FIRST_FEVEL_DELAY => I("I_RATING_LAUNCH_FIRST_FEVEL_DELAY", 2, 0, MaxLevelSetting);
    public static int RATING_NEXT_LEVEL_DELAY => I("I_RATING_NEXT_LEVEL_DELAY", 5, 0, MaxLevelSetting);
    public static int RATING_SESSION_FIRST_LEVEL_DELAY => I("I_RATING_SESSION_FIRST_LEVEL_DELAY", 2, 0, MaxLevelSetting);

    /// <summary>Levels skipped between two bonus-card levels (the rule divides by interval + 1): 0 to 100; the first
    /// such level 1 to 1000; seconds between two rewarded videos 0 to 3600.</summary>
    public static int RV_BONUS_INTERVAL => I("I_RV_BONUS_INTERVAL", 0, 0, 100);
    public static int RV_BONUS_START => I("I_RV_BONUS_START", 2, 1, MaxLevelSetting);
    public static int RV_COOLDOWN_INTERVAL => I("I_RV_COOLDOWN_INTERVAL", 60, 0, 3600);

    /// <summary>Coins a shop video pays: 0 to 10,000 (more would make every price meaningless).</summary>
    public static int SHOP_RV_COIN_VALUE => I("I_SHOP_RV_COIN_VALUE", 500, 0, 10_000);

    public static bool NEXT_LEVEL_INTERSTITIAL => B("B_NEXT_LEVEL_INTERSTITIAL", false);
    public static bool BOSS_PUNCHED_INTERSTITIAL => B("B_BOSS_PUNCHED_INTERSTITIAL", false);
    public static bool BOSS_FIGHT_STARTED_INTERSTITIAL => B("B_BOSS_FIGHT_STARTED_INTERSTITIAL", false);
    public static bool BANNER_PLACEMENT_TOP => B("B_BANNER_PLACEMENT_TOP", false);

    /// <summary>Wall index of the newest monster's cage: 0 to 50.</summary>
    public static int PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK => I("I_PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK", 4, 0, 50);

    /// <summary>Extra taps of boost at the wall-breaking end: 0 to 100.</summary>
    public static int NEW_EOL_EXTRA_TAP_BOOST => I("I_NEW_EOL_EXTRA_TAP_BOOST", 0, 0, 100);

    /// <summary>Index of the level-generation set: 0 to 100; the settings also fall back to 0 past the end of their
    /// list.</summary>
    public static int NEW_LEVEL_DESIGN_GENERATION => I("I_NEW_LEVEL_DESIGN_GENERATION", 0, 0, 100);
    public static bool END_OF_LEVEL_REDESIGN => B("B_END_OF_LEVEL_REDESIGN", false);

    /// <summary>Any whole number: only "not 0" is read.</summary>
    public static int GLIMBO_MONSTER => I("I_GLIMBO_MONSTER", 0, int.MinValue, int.MaxValue);

    /// <summary>The highest level a level-numbered remote value may name.</summary>
    const int MaxLevelSetting = 1000;

    static bool B(string key, bool defaultValue) => MediationSdk.GetBool(key, defaultValue);

    static int I(string key, int defaultValue, int min, int max)
    {
        var v = MediationSdk.GetInt(key, defaultValue);
        if (v >= min && v <= max)
            return v;
        if (MediationSdk.FirstProblemWith(key))
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"remote value '{key}' = {v} {OutsideRange} {min} to {max}; using the default {defaultValue}"));
        return defaultValue;
    }

    static double F(string key, double defaultValue, double min, double max)
    {
        var v = MediationSdk.GetDouble(key, defaultValue);
        if (double.IsFinite(v) && v >= min && v <= max)
            return v;
        if (MediationSdk.FirstProblemWith(key))
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"remote value '{key}' = {v} {OutsideRange} {min} to {max}; using the default {defaultValue}"));
        return defaultValue;
    }

    const string OutsideRange = "is outside the range where the game stays playable,";
}
