/*
 * Decides prices, offline earnings, bonus switches and the schedule of level-based unlocks. Many
 * getters follow one pattern: when an override flag is set the local value wins, otherwise DVR is
 * read at the time of the call, so results can change while the game runs. The schedule methods
 * rest on FirstDueUnlock, which walks ProgressionUnlocks in list order under the filter of
 * UnlockOnlyCharactersThroughProgression and finds the first entry still locked. The save data
 * supplies the level of the last unlock, from which the next one is counted.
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
    // Bonus pools.
    List<BonusRVDatum> bonusRVs = [];
    /// <summary>
    /// Order matters: GetNextOfflineBonusRvForCurrentCharacter returns the first entry that suits
    /// the current monster.
    /// </summary>
    List<BonusRV> offlinePopupBonusRVs = [];
    /// <summary>
    /// Several entries may name the same level; GetBonusRVLevelOverride takes the first of them
    /// that suits the current monster.
    /// </summary>
    List<BonusRVLevelOverrideDatum> bonusRVLevelOverrideData = [];

    // Economy, unlocks and bonus cards.
    int unlockRandomCommonCharacterCost;
    int unlockRandomRareCharacterCost;
    int unlockFoodCost;
    /// <summary>
    /// Each override flag is kept apart from its value so that 0 or false can itself be forced.
    /// Without the flag, such a value would look the same as no override.
    /// </summary>
    bool shopRVCoinValueOverrideEnabled;
    int shopRVCoinValueOverrideValue;
    [EditorRange(1, 10000)] int offlineEarningsMinNumberOfMinutes = 1;
    [EditorRange(1, 10000)] int offlineCoinsEarnedPerMinute = 1;
    [EditorRange(1, 1000000)] int maxOfflineEarningsPerSession = 1;
    [EditorRange(0, 100000)] int offlinePopupFirstInterval;
    [EditorRange(0, 100000)] int offlinePopupIntervalAfterFirst;
    bool unlockIslandsEnabledOverrideEnabled;
    bool unlockIslandsEnabledOverride;
    bool progressionUnlockUITypeOverrideEnabled;
    int progressionUnlockUITypeOverrideValue;
    bool progressionUnlockAlwaysOverrideEnabled;
    bool progressionUnlockAlwaysOverrideValue;
    bool unlockOnlyCharactersThroughProgressionOverrideEnabled;
    bool unlockOnlyCharactersThroughProgressionOverride;
    bool endMultiplierScreenEnabledOverrideEnabled;
    bool endMultiplierScreenEnabledOverride;
    bool endMultiplierScreenIntervalLevelOverrideEnabled;
    int endMultiplierScreenIntervalLevelOverride;
    bool forceBonusRVsEnabled;
    bool freeBonusRVOverrideEnabled;
    bool freeBonusRVOverride;
    bool threeDRVBEnabledOverrideEnabled;
    bool threeDRVBEnabledOverride;

    // ---- Economy, unlocks and bonus cards.

    public int UnlockRandomCommonCharacterCost => unlockRandomCommonCharacterCost;

    public int UnlockRandomRareCharacterCost => unlockRandomRareCharacterCost;

    public int UnlockFoodCost => unlockFoodCost;

    public int CoinsPerRewardVideo => shopRVCoinValueOverrideEnabled ? shopRVCoinValueOverrideValue : DVR.SHOP_RV_COIN_VALUE;

    /// <summary>
    /// A second name for CoinsPerRewardVideo, so both follow the same override and can't disagree.
    /// </summary>
    public int ShopRVCoinValue => CoinsPerRewardVideo;

    public int OfflineEarningsMinNumberOfMinutes => offlineEarningsMinNumberOfMinutes;

    public int OfflineCoinsEarnedPerMinute => offlineCoinsEarnedPerMinute;

    public int MaxOfflineEarningsPerSession => maxOfflineEarningsPerSession;

    public int OfflinePopupFirstInterval => offlinePopupFirstInterval;

    public int OfflinePopupIntervalAfterFirst => offlinePopupIntervalAfterFirst;

    public bool IslandUnlocksEnabled => unlockIslandsEnabledOverrideEnabled ? unlockIslandsEnabledOverride : DVR.ISLAND_UNLOCKS_ENABLED;

    public int ProgressionUnlockUIType =>
        progressionUnlockUITypeOverrideEnabled ? progressionUnlockUITypeOverrideValue : DVR.PROGRESSION_UNLOCK_UI_TYPE;

    public bool ProgressionUnlockAlways =>
        progressionUnlockAlwaysOverrideEnabled ? progressionUnlockAlwaysOverrideValue : DVR.PROGRESSION_UNLOCK_ALWAYS;

    /// <summary>The schedule skips its food entries: the developer override, else the remote food switch, else (in
    /// the wall variant) the variant's own food switch.</summary>
    public bool UnlockOnlyCharactersThroughProgression
    {
        get
        {
            // Tested first so that an override of false also wins: the method returns here without
            // looking at either remote switch.
            if (unlockOnlyCharactersThroughProgressionOverrideEnabled)
                return unlockOnlyCharactersThroughProgressionOverride;
            if (DVR.FOOD_UNLOCKED_BY_LEVEL_PROGRESSION)
                return true;
            // Both must hold, so eol_enableFoodProgression has no effect while the remote redesign
            // switch is off.
            return DVR.END_OF_LEVEL_REDESIGN && eol_enableFoodProgression;
        }
    }

    public bool EndMultiplierScreenEnabled =>
        endMultiplierScreenEnabledOverrideEnabled ? endMultiplierScreenEnabledOverride : DVR.COIN_MULTIPLER_SCREEN_ENABLED;

    // One override pair serves both the start level and the interval.
    public int EndMultiplierScreenStartLevel =>
        endMultiplierScreenIntervalLevelOverrideEnabled ? endMultiplierScreenIntervalLevelOverride : DVR.COIN_MULTIPLER_SCREEN_START;

    /// <summary>
    /// With the override on and set to 5, the start level and the interval both read 5. With it
    /// off, they come from two separate remote values and can differ.
    /// </summary>
    public int EndMultiplierScreenLevelInterval =>
        endMultiplierScreenIntervalLevelOverrideEnabled ? endMultiplierScreenIntervalLevelOverride : DVR.COIN_MULTIPLER_SCREEN_INTERVAL;

    /// <summary>
    /// Works in one direction only: the local flag can force bonuses on, but when it is false the
    /// remote value decides, so it can't force them off.
    /// </summary>
    public bool BonusRVsEnabled => forceBonusRVsEnabled || DVR.RV_BONUS_ENABLED;

    public bool FreeBonusRVEnabled => freeBonusRVOverrideEnabled ? freeBonusRVOverride : DVR.FREE_RVB_CARDS;

    public bool ThreeDRVBEnabled => threeDRVBEnabledOverrideEnabled ? threeDRVBEnabledOverride : DVR.ANIMATED_RVB_CARDS;

    // ---- Schedule of level-based unlocks.

    public ProgressionUnlock? GetNextProgressionUnlock() => FirstDueUnlock()?.ProgressionUnlock;

    /// <summary>
    /// The due entry's level count is relative to the last unlock, not an absolute level: with the
    /// last unlock at level 10 and a count of 3, the result is 13. It gives -1 when nothing is due,
    /// so check for that before using the result as a level.
    /// </summary>
    public int GetNextProgressionUnlockLevel()
    {
        var due = FirstDueUnlock();
        return due is null ? -1 : SaveDataManager.LastProgressionUnlockLevel + due.NumberOfLevelsToUnlock;
    }

    public int GetPreviousProgressionUnlockLevel() => SaveDataManager.LastProgressionUnlockLevel;

    public int GetNumberOfProgressionUnlocks()
    {
        // Read once into a local because, in the redesign variant, each read of ProgressionUnlocks
        // builds a new list.
        var schedule = ProgressionUnlocks;
        if (!UnlockOnlyCharactersThroughProgression)
            return schedule.Count;
        // Counts character entries whether or not they are already unlocked, so this is the size
        // of the schedule and not what remains. The pattern also passes over entries whose unlock
        // is null.
        var n = 0;
        foreach (var entry in schedule)
            if (entry.ProgressionUnlock is { IsCharacter: true })
                n++;
        return n;
    }

    /// <summary>
    /// Done means done under the current filter: locked food entries don't count while only
    /// characters are unlocked, so changing that switch can turn the answer back to false.
    /// </summary>
    public bool AreAllProgressionUnlocksDone() => FirstDueUnlock() is null;

    /// <summary>
    /// Position in the schedule decides which unlock comes next; NumberOfLevelsToUnlock plays no
    /// part in the choice. Reordering the list therefore changes the order in which players receive
    /// things.
    /// </summary>
    ProgressionUnlockDatum? FirstDueUnlock()
    {
        var onlyCharacters = UnlockOnlyCharactersThroughProgression;
        foreach (var entry in ProgressionUnlocks)
        {
            var unlock = entry.ProgressionUnlock;
            // The null test must come first, since the other two conditions read members of the
            // unlock. An entry without an unlock is passed over and doesn't end the search.
            if (unlock is not null && unlock.IsLocked && (!onlyCharacters || unlock.IsCharacter))
                return entry;
        }
        return null;
    }
}
