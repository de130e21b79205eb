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

/// <summary>The game's tuning, one data asset read through <see cref="AssetAccessor"/>.</summary>
/// <remarks>
/// Loaded once from the settings asset and read-only afterwards, except <see cref="CameraType"/> (the debug menu)
/// and the cage working copy of <see cref="EOL_CageLocationUnlocks"/> (the level generator). Properties backed by
/// a remote variable ask the SDK on every read; a developer override or force flag, when set, answers instead.
/// Numeric fields lie in 0..10000 unless they carry their own range; the loader checks that.
/// Template, sprite and audio references are template or image names; none is an empty reference.
/// </remarks>
public sealed class GameSettings
{
    // Player movement and controls.
    float characterTurnAnalogSensitivity;
    float runnerSectionInputSensitivity;
    float runnerSectionKeySteerSpeed;
    float runnerSectionPlayerRunSpeed = 12f;
    float runnerTrackWidth;
    int evolutionsOnSplineEnter;
    float playerKnockBackForce;
    float playerChestKnockBackForce;
    float EOL_clampedRotationAngle = 10f;
    bool useThirdPersonCamera;
    bool virtualCursorEnabled;
    bool cursorEnabled;
    bool playerRecordingEnabled;

    // Monster presentation.
    float fightSpeedMultiplierIncreasePerTap;
    float fightSpeedMultiplierDecreasePerSecond;
    float fightSpeedMultiplierMaxValue;
    float animSpeedLerpBackSpeed;
    Curve characterGrowBounceCurve = Curve.One;
    float characterGrowBounceTime;
    bool playEatAnimOnlyOnLevelUp;
    bool characterColourOverrideEnabled;
    List<string> characterColourMaterialNames = [];
    Colour characterColourOverride = Colour.One;
    string? characterFootstepParticleEffect;

    // Boss fight and end of level.
    [EditorRange(1, 100000)] int bossHealth = 1;
    Vector3 minimumBossLaunchForce;
    Vector3 maximumBossLaunchForce;
    [EditorRange(0, 1)] float bossLaunchForceIncreasePerTap;
    [EditorRange(0, 1)] float bossLaunchForceDecreasePerSecond;
    float timeDelayForFinalTap;
    [EditorRange(1, 10000)] float bossFallGravity = 1f;
    [EditorRange(0, 1)] float playerKickSlowMotionTimeScale;
    float playerSpacingBehindBoss = 1.5f;
    bool bossKickForceOverrideEnabled;
    Vector3 bossKickForceOverride;
    int playerAttackComboLength;
    float playerAttackComboMessageShowTime;
    List<string> comboTextKeys = [];
    bool turnOffBossFightDamage;
    string? finalTapParticleEffect;
    string? punchParticleEffect;
    string? punchReceivedParticleEffect;
    float healthBarDamageUIMinShowTime;
    float gameLostUIDelay = 1.5f;
    int bossBallDamage;
    [EditorRange(1, 100)] int numberOfBossBallLanes = 1;
    float bossBallSpeed;
    float bossBallsStopSpawningPlayerSplineDistance;
    float bossBallDestroyDistanceSplineEnd;
    [EditorRange(0.01, 1000)] float bossWaterFloatUpMultiplier = 1f;
    float bossWaterFloatUpMaxSpeed;
    float bossWaterDrag;
    float bossWaterAngularDrag;
    string? bossWaterHitParticleEffect;

    // Course.
    [EditorRange(2, 10000)] int requiredLevelForGateOpen = 2;
    float endLevelTargetHitDistance = 9f;
    [EditorRange(1, 10000)] int numberOfBonusScoreBlocks = 1;
    List<Colour> endBonusBlocksColors = [];
    string? bonusDistanceBlockTemplate;
    List<IslandDatum> islandsData = [];
    bool endLevelRandomTargetsOverrideEnabled;
    bool endLevelRandomTargetsOverride;
    string? startSectionObstacleDestructionParticleEffect;
    string? coinCollectedParticleEffect;
    List<LevelGenerationData> themeLevelGenerationData = [];

    // Catalogues and schedules (the monster and food lists are filled from their own assets).
    [JsonIgnore] List<CharacterLevelsData> commonCharacters = [];
    [JsonIgnore] List<CharacterLevelsData> rareCharacters = [];
    [JsonIgnore] List<CharacterLevelsData> islandCharacters = [];
    [JsonIgnore] List<CharacterLevelsData> mysteryEggCharacters = [];
    [JsonIgnore] List<FoodData> foodData = [];
    List<LanguageData> languagesData = [];
    List<ProgressionUnlockDatum> progressionUnlocks = [];
    List<ProgressionUnlockDatum_New> EOL_progressionUnlocks = [];
    List<NewEolCageLocationDatum> eol_cageLocationUnlocks = [];
    [JsonIgnore] List<NewEolCageLocationDatum>? eol_cageUnlockLocations2;
    LatestCharacterInfo latestCharacterData = new();
    List<FoodData> foodDataForUAConsole = [];
    bool eol_enableFoodProgression;

    // Declared with the asset but read by no operation.
    float characterTurnSensitivity;
    [EditorRange(1, 10000)] float maxPunchAnimSpeed = 1f;
    float animSpeedAddedPerPunch;
    string? characterLockedSprite;
    string? bossBallHitParticleEffect;
    string? kickParticleEffect;
    float gameWonScreenPopUpDelay;
    float gameWonScreenWaitTimeForAllCharsUnlockedNoMultiplier;
    [EditorRange(0, 1)] float splinePlayerRotationTowardsStrength = 0.5f;
    string? bossBallHitPlayerAudio;
    HapticType bossBallHitPlayerHaptic = HapticType.None;
    [EditorRange(0.01, 1000)] float eol_minimumBossLaunchForce = 1f;
    float eol_maximumBossLaunchForce;
    bool eol_RedesignOverrideEnabled;
    int themeLevelGenerationOverride;
    string? wipLevelGenerationData;
    int wipLevel;
    int manualLevelOverride;
    bool plumoPositionOverrideEnabled;
    int plumoPositionOverride;
    bool EOL_wallLocationOverrideEnabled;
    int EOL_wallLocationOverride;
    bool testingTambleOverrideEnabled;
    bool testingTambleOverride;

    // Bonus pools.
    List<BonusRVDatum> bonusRVs = [];
    List<BonusRV> offlinePopupBonusRVs = [];
    List<BonusRVLevelOverrideDatum> bonusRVLevelOverrideData = [];

    // Economy, unlocks and bonus cards.
    int unlockRandomCommonCharacterCost;
    int unlockRandomRareCharacterCost;
    int unlockFoodCost;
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

    // Adverts and rating prompt.
    float showInterstitialTimeDelay;
    bool forceLevelEndISEnabled;
    bool forceBossFightStartTriggerEnabled;
    bool forceBossLaunchedTriggerEnabled;
    bool forceNextLevelButtonTriggerEnabled;
    bool forceISTriggers;
    bool ISTriggerDurationOverrideEnabled;
    [EditorRange(0, 100000)] float ISTriggerDurationOverride;
    bool forceKickTrigger;
    bool forceGameLostTrigger;
    bool forceChestTrigger;
    bool forceEvolutionTrigger;
    bool forceBridgeTrigger;
    bool rVCooldownInterOverrideEnabled;
    int rVCooldownInterOverride;
    bool bannerOnTop;
    [EditorRange(-10, 10)] float bannerCameraOffset = 1f;
    bool ratingLaunchFirstLevelDelayOverrideEnabled;
    int ratingLaunchFirstLevelDelayOverride;
    bool ratingSessionFirstLevelDelayOverrideEnabled;
    int ratingSessionFirstLevelDelayOverride;
    bool ratingNextLevelDelayOverrideEnabled;
    int ratingNextLevelDelayOverride;

    // Screens, float-ups and their effects.
    float waitTimeBeforeRareCharacterUnlockUI;
    float characterUnlockFillTime;
    float rareCharacterUnlockUIShowTimeAfterFill;
    string? unlockScreenCoinMultiplierParticleEffect;
    string? characterUnlockedParticleEffect;
    string? characterUnlockedIslandParticleEffect;
    float runnerSectionTutorialShowTime;
    float coinCollectionAnimBurstTime;
    float coinCollectionAnimWaitAfterBurstTime;
    float coinCollectionAnimFlyUpTime;
    [EditorRange(1, 10000)] int coinCollectionAnimMaxCoins = 1;
    string? bonusRVGrantedParticleEffect;
    float bonusRVGrantedEffectTime;
    string? foodPickupUITemplate;
    string? tooWeakUITemplate;
    string? bossBallHitUI;
    string? coinsCollectedUI;

    // Audio (one-shot audio templates).
    string? level1FoodCollectedAudio;
    string? level2FoodCollectedAudio;
    string? level3FoodCollectedAudio;
    string? playerEvolveToLevel2Audio;
    string? playerEvolveToLevel3Audio;
    string? coinsCollectedAudio;
    string? endLevelTargetHitAudio;
    string? playerHitBossAudio;
    string? playerKickedBossAudio;
    string? bossHitPlayerAudio;
    string? bossHitWaterAudio;
    string? bossIdleAudio;
    string? gateOpenedAudio;
    string? finalBossTapAudio;
    string? bossBallGroundHitAudio;
    string? gameWonScreenActivateAudio;
    string? coinUICollectionAudio;
    string? tooWeakToEatAudio;
    string? coinChestOpenAudio;
    string? audioEnabledAudio;
    string? bonusRVRewardedAudio;
    string? islandHitAudio;
    string? islandCubeSpinAudio;
    string? islandMonsterDancingAudio;
    string? monsterUnlockDanceAudio;
    string? eol_wallBroken;
    string? eol_wallSmacked;
    string? eol_confetti;

    // Haptics.
    HapticType foodEatenHaptic = HapticType.None;
    HapticType playerHitBossHaptic = HapticType.None;
    HapticType playerKickBossHaptic = HapticType.None;
    HapticType bossHitWaterHaptic = HapticType.None;
    HapticType hapticsEnabledHaptic = HapticType.None;
    HapticType eol_wallBrokenHaptic = HapticType.None;
    HapticType eol_wallSmackedHaptic = HapticType.None;

    // Wall-breaking end-of-level variant.
    bool eol_extraTapBoostOverrideEnabled;
    int eol_extraTapBoostOverride;
    string? eol_bossWallTemplate;
    string? EOL_cageTemplate;
    float EOL_endLevelTargetHitDistance = 9f;
    [EditorRange(0, 100)] float eol_bossWallCoinBaseMultiplier = 2f;
    [EditorRange(0, 100)] float eol_bossWallCoinIntervalMultiplier = 0.5f;
    Vector3 EOL_bossWallStartOffset = new(0f, -20f, 0f);
    [EditorRange(0, 100)] int EOL_wallTransitionCount = 10;
    float EOL_wallStartupTime = 0.25f;
    float EOL_wallTransitionTime = 1f;
    float EOL_wallDeltaDelay;
    Vector3 EOL_bossKickForce;
    bool eol_finalTapLaunches = true;
    float eol_bossKickHeightOffset = 1f;
    float EOL_minimumBossSpeed;
    float EOL_maximumBossSpeed;
    [EditorRange(0, 100)] float EOL_bossWallVelocityReduction;
    bool EOL_bossCanRotate;
    Vector3 EOL_rotationLerpMinimum = Vector3.One;
    Vector3 EOL_rotationLerpMaximum = Vector3.One;
    bool EOL_randomWallRotationEnabled = true;
    Vector3 EOL_randomWallRotationRange = new(50f, 50f, 50f);
    bool EOL_haltRotationAtFinalWall;
    bool eol_animeAppendages = true;
    bool EOL_bossSticksToWall = true;
    float EOL_bossWallBounceForce = 2f;
    bool EOL_slowMoEnabled = true;
    int EOL_maxSlowMotionExperiences = 1;
    [EditorRange(0.01, 1)] float EOL_playerKickSlowMoDurationToNextWall = 0.75f;
    float EOL_slowMoTimescale = 0.2f;
    float EOL_fastForwardMultiplier = 3f;
    [EditorRange(0, 10)] float EOL_cameraShakeDuration;
    [EditorRange(0, 10)] float EOL_cameraShakeMagnitude;

    // Start-up and developer switches.
    [EditorRange(0, 1000)] int targetFramerate;
    float minimumLoadingScreenTime;
    bool levelOverrideEnabled;
    int levelOverride;
    bool themeLevelGenerationOverrideEnabled;
    bool FPSCounterEnabled;
    bool characterOverrideEnabled;
    CharacterLevelsData? characterOverride;
    bool bossOverrideEnabled;
    string? bossOverride;
    bool bonusRVOverrideEnabled;
    BonusRV? bonusRVOverride;
    CameraTypeEnum cameraType;

    // ---- Player movement and controls.

    public float CharacterTurnAnalogSensitivity => characterTurnAnalogSensitivity;

    public float RunnerSectionInputSensitivity => runnerSectionInputSensitivity;

    /// <summary>World units per second the monster slides across the track at full key or gamepad deflection.</summary>
    public float RunnerSectionKeySteerSpeed => runnerSectionKeySteerSpeed;

    public float RunnerSectionPlayerRunSpeed { get => runnerSectionPlayerRunSpeed; init => runnerSectionPlayerRunSpeed = value; }

    public float RunnerTrackWidth => runnerTrackWidth;

    public int EvolutionsOnSplineEnter => evolutionsOnSplineEnter;

    public float PlayerKnockBackForce => playerKnockBackForce;

    public float PlayerChestKnockBackForce => playerChestKnockBackForce;

    public float EOL_ClampedRotationAngle => EOL_clampedRotationAngle;

    public bool UseThirdPersonCamera => useThirdPersonCamera;

    public bool VirtualCursorEnabled => virtualCursorEnabled;

    public bool CursorEnabled => cursorEnabled;

    public bool PlayerRecordingEnabled => playerRecordingEnabled;

    // ---- Monster presentation.

    public float FightSpeedMultiplierIncreasePerTap => fightSpeedMultiplierIncreasePerTap;

    public float FightSpeedMultiplierDecreasePerSecond => fightSpeedMultiplierDecreasePerSecond;

    public float FightSpeedMultiplierMaxValue => fightSpeedMultiplierMaxValue;

    public float AnimSpeedLerpBackSpeed => animSpeedLerpBackSpeed;

    public Curve CharacterGrowBounceCurve => characterGrowBounceCurve;

    public float CharacterGrowBounceTime => characterGrowBounceTime;

    public bool PlayEatAnimOnlyOnLevelUp => playEatAnimOnlyOnLevelUp;

    public bool CharacterColourOverrideEnabled => characterColourOverrideEnabled;

    public IReadOnlyList<string> CharacterColourMaterialNames => characterColourMaterialNames;

    public Colour CharacterColourOverride => characterColourOverride;

    public string? CharacterFootstepParticleEffect => characterFootstepParticleEffect;

    // ---- Boss fight and end of level.

    public int BossHealth => bossHealth;

    public Vector3 MinimumBossLaunchForce => minimumBossLaunchForce;

    public Vector3 MaximumBossLaunchForce => maximumBossLaunchForce;

    public float BossLaunchForceIncreasePerTap => bossLaunchForceIncreasePerTap;

    public float BossLaunchForceDecreasePerSecond => bossLaunchForceDecreasePerSecond;

    public float TimeDelayForFinalTap => timeDelayForFinalTap;

    public float BossFallGravity => bossFallGravity;

    public float PlayerKickSlowMotionTimeScale => playerKickSlowMotionTimeScale;

    public float PlayerSpacingBehindBoss { get => playerSpacingBehindBoss; init => playerSpacingBehindBoss = value; }

    /// <summary>Force of the final kick in the kicker's frame: the developer override, else the three remote integers.</summary>
    public Vector3 BossKickForce => bossKickForceOverrideEnabled
        ? bossKickForceOverride
        : new Vector3(DVR.BOSS_KICK_FORCE_X, DVR.BOSS_KICK_FORCE_Y, DVR.BOSS_KICK_FORCE_Z);

    public int PlayerAttackComboLength => playerAttackComboLength;

    public float PlayerAttackComboMessageShowTime => playerAttackComboMessageShowTime;

    public IReadOnlyList<string> ComboTextKeys => comboTextKeys;

    public bool TurnOffBossFightDamage => turnOffBossFightDamage;

    public string? FinalTapParticleEffect => finalTapParticleEffect;

    public string? PunchParticleEffect => punchParticleEffect;

    public string? PunchReceivedParticleEffect => punchReceivedParticleEffect;

    public float HealthBarDamageUIMinShowTime => healthBarDamageUIMinShowTime;

    public float GameLostUIDelay { get => gameLostUIDelay; init => gameLostUIDelay = value; }

    /// <summary>The stored damage times the remote multiplier, in single precision, rounded half to even.</summary>
    public int BossBallDamage => (int)MathF.Round(bossBallDamage * (float)DVR.BOSS_BALLS_DAMAGE_MULTIPLIER, MidpointRounding.ToEven);

    public int NumberOfBossBallLanes => numberOfBossBallLanes;

    public float BossBallSpeed => bossBallSpeed;

    public float BossBallsStopSpawningPlayerSplineDistance => bossBallsStopSpawningPlayerSplineDistance;

    public float BossBallDestroyDistanceSplineEnd => bossBallDestroyDistanceSplineEnd;

    public float BossWaterFloatUpMultiplier => bossWaterFloatUpMultiplier;

    public float BossWaterFloatUpMaxSpeed => bossWaterFloatUpMaxSpeed;

    public float BossWaterDrag => bossWaterDrag;

    public float BossWaterAngularDrag => bossWaterAngularDrag;

    public string? BossWaterHitParticleEffect => bossWaterHitParticleEffect;

    // ---- Course.

    public int RequiredLevelForGateOpen => requiredLevelForGateOpen;

    public float EndLevelTargetHitDistance => endLevelTargetHitDistance;

    public int NumberOfBonusScoreBlocks => numberOfBonusScoreBlocks;

    public IReadOnlyList<Colour> EndBonusBlocksColors => endBonusBlocksColors;

    public string? BonusDistanceBlockTemplate => bonusDistanceBlockTemplate;

    public IReadOnlyList<IslandDatum> IslandsData => islandsData;

    public bool EndLevelRandomTargetsEnabled =>
        endLevelRandomTargetsOverrideEnabled ? endLevelRandomTargetsOverride : DVR.END_LEVEL_RANDOM_TARGETS;

    public string? StartSectionObstacleDestructionParticleEffect => startSectionObstacleDestructionParticleEffect;

    public string? CoinCollectedParticleEffect => coinCollectedParticleEffect;

    public int LevelDesignGeneration => DVR.NEW_LEVEL_DESIGN_GENERATION;

    public int LevelGenerationDataCount => themeLevelGenerationData.Count;

    // ---- Catalogues and schedules.

    public IReadOnlyList<CharacterLevelsData> CommonCharacters => commonCharacters;

    public IReadOnlyList<CharacterLevelsData> RareCharacters => rareCharacters;

    public IReadOnlyList<CharacterLevelsData> IslandCharacters => islandCharacters;

    public IReadOnlyList<CharacterLevelsData> MysteryEggCharacters => mysteryEggCharacters;

    /// <summary>Common, rare, island and mystery-egg monsters in that order, as a new list.</summary>
    public List<CharacterLevelsData> AllCharacters
    {
        get
        {
            var all = new List<CharacterLevelsData>(commonCharacters.Count + rareCharacters.Count + islandCharacters.Count + mysteryEggCharacters.Count);
            all.AddRange(commonCharacters);
            all.AddRange(rareCharacters);
            all.AddRange(islandCharacters);
            all.AddRange(mysteryEggCharacters);
            return all;
        }
    }

    /// <summary>The monsters the player owns, as a new list.</summary>
    public List<CharacterLevelsData> UnlockedCharacters
    {
        get
        {
            var all = AllCharacters;
            all.RemoveAll(static m => !SaveDataManager.GetCharacterUnlocked(m.CharacterID));
            return all;
        }
    }

    public IReadOnlyList<FoodData> AllFoodData => foodData;

    public IReadOnlyList<LanguageData> LanguagesData => languagesData;

    /// <summary>The schedule in use: the wall variant's while the remote redesign switch is on (as a new list),
    /// else the plain one.</summary>
    public IReadOnlyList<ProgressionUnlockDatum> ProgressionUnlocks =>
        DVR.END_OF_LEVEL_REDESIGN ? new List<ProgressionUnlockDatum>(EOL_progressionUnlocks) : progressionUnlocks;

    public IReadOnlyList<ProgressionUnlockDatum_New> EOL_ProgressionUnlocks => EOL_progressionUnlocks;

    /// <summary>The run-time working copy of the cage schedule, made on first use and kept until the app ends;
    /// the level generator edits it, the asset's own list never changes.</summary>
    public List<NewEolCageLocationDatum> EOL_CageLocationUnlocks => eol_cageUnlockLocations2 ??= [.. eol_cageLocationUnlocks];

    public NewEolCageLocationDatum? EOL_NextCageUnlock
    {
        get
        {
            var cages = EOL_CageLocationUnlocks;
            for (var i = 0; i < cages.Count; i++)
            {
                var monster = cages[i].ProgressionUnlock;
                if (monster is not null && !SaveDataManager.GetCharacterUnlocked(monster.CharacterID))
                    return cages[i];
            }
            return null;
        }
    }

    public LatestCharacterInfo LatestCharacterData => latestCharacterData;

    public IReadOnlyList<FoodData> FoodDataForUAConsole => foodDataForUAConsole;

    // ---- Economy, unlocks and bonus cards.

    public int UnlockRandomCommonCharacterCost => unlockRandomCommonCharacterCost;

    public int UnlockRandomRareCharacterCost => unlockRandomRareCharacterCost;

    public int UnlockFoodCost => unlockFoodCost;

    public int CoinsPerRewardVideo => shopRVCoinValueOverrideEnabled ? shopRVCoinValueOverrideValue : DVR.SHOP_RV_COIN_VALUE;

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
            if (unlockOnlyCharactersThroughProgressionOverrideEnabled)
                return unlockOnlyCharactersThroughProgressionOverride;
            if (DVR.FOOD_UNLOCKED_BY_LEVEL_PROGRESSION)
                return true;
            return DVR.END_OF_LEVEL_REDESIGN && eol_enableFoodProgression;
        }
    }

    public bool EndMultiplierScreenEnabled =>
        endMultiplierScreenEnabledOverrideEnabled ? endMultiplierScreenEnabledOverride : DVR.COIN_MULTIPLER_SCREEN_ENABLED;

    // One override pair serves both the start level and the interval.
    public int EndMultiplierScreenStartLevel =>
        endMultiplierScreenIntervalLevelOverrideEnabled ? endMultiplierScreenIntervalLevelOverride : DVR.COIN_MULTIPLER_SCREEN_START;

    public int EndMultiplierScreenLevelInterval =>
        endMultiplierScreenIntervalLevelOverrideEnabled ? endMultiplierScreenIntervalLevelOverride : DVR.COIN_MULTIPLER_SCREEN_INTERVAL;

    public bool BonusRVsEnabled => forceBonusRVsEnabled || DVR.RV_BONUS_ENABLED;

    public bool FreeBonusRVEnabled => freeBonusRVOverrideEnabled ? freeBonusRVOverride : DVR.FREE_RVB_CARDS;

    public bool ThreeDRVBEnabled => threeDRVBEnabledOverrideEnabled ? threeDRVBEnabledOverride : DVR.ANIMATED_RVB_CARDS;

    // ---- Adverts and rating prompt.

    public float ShowInterstitialTimeDelay => showInterstitialTimeDelay;

    public int StartingLevelForInterstitials => DVR.INTERSTITIAL_START_LEVEL;

    public int LevelIntervalBetweenInterstitials => DVR.INTERSTITIAL_INTERVAL_LEVEL;

    /// <summary>The end-of-level interstitial is the placement used when no other placement is chosen.</summary>
    public bool LevelEndISEnabled
    {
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

    public bool RunnerStartISTriggerEnabled => forceBridgeTrigger || DVR.INTERSTITIAL_TRIGGER_BRIDGE;

    public int RVCooldownInterval => rVCooldownInterOverrideEnabled ? rVCooldownInterOverride : DVR.RV_COOLDOWN_INTERVAL;

    public bool BannerOnTop => bannerOnTop;

    public float BannerCameraOffset => bannerCameraOffset;

    public int RatingLaunchFirstLevelDelay =>
        ratingLaunchFirstLevelDelayOverrideEnabled ? ratingLaunchFirstLevelDelayOverride : DVR.RATING_LAUNCH_FIRST_FEVEL_DELAY;

    public int RatingSessionFirstLevelDelay =>
        ratingSessionFirstLevelDelayOverrideEnabled ? ratingSessionFirstLevelDelayOverride : DVR.RATING_SESSION_FIRST_LEVEL_DELAY;

    public int RatingNextLevelDelay => ratingNextLevelDelayOverrideEnabled ? ratingNextLevelDelayOverride : DVR.RATING_NEXT_LEVEL_DELAY;

    // ---- Screens, float-ups and their effects.

    public float WaitTimeBeforeRareCharacterUnlockUI => waitTimeBeforeRareCharacterUnlockUI;

    public float CharacterUnlockFillTime => characterUnlockFillTime;

    public float RareCharacterUnlockUIShowTimeAfterFill => rareCharacterUnlockUIShowTimeAfterFill;

    public string? UnlockScreenCoinMultiplierParticleEffect => unlockScreenCoinMultiplierParticleEffect;

    public string? CharacterUnlockedParticleEffect => characterUnlockedParticleEffect;

    public string? CharacterUnlockedIslandParticleEffect => characterUnlockedIslandParticleEffect;

    public float RunnerSectionTutorialShowTime => runnerSectionTutorialShowTime;

    public float CoinCollectionAnimBurstTime => coinCollectionAnimBurstTime;

    public float CoinCollectionAnimWaitAfterBurstTime => coinCollectionAnimWaitAfterBurstTime;

    public float CoinCollectionAnimFlyUpTime => coinCollectionAnimFlyUpTime;

    public int CoinCollectionAnimMaxCoins => coinCollectionAnimMaxCoins;

    public string? BonusRVGrantedParticleEffect => bonusRVGrantedParticleEffect;

    public float BonusRVGrantedEffectTime => bonusRVGrantedEffectTime;

    public string? FoodPickupUITemplate => foodPickupUITemplate;

    public string? TooWeakUITemplate => tooWeakUITemplate;

    public string? BossBallHitUI => bossBallHitUI;

    public string? CoinsCollectedUI => coinsCollectedUI;

    // ---- Audio.

    public string? Level1FoodCollectedAudio => level1FoodCollectedAudio;

    public string? Level2FoodCollectedAudio => level2FoodCollectedAudio;

    public string? Level3FoodCollectedAudio => level3FoodCollectedAudio;

    public string? PlayerEvolveToLevel2Audio => playerEvolveToLevel2Audio;

    public string? PlayerEvolveToLevel3Audio => playerEvolveToLevel3Audio;

    public string? CoinsCollectedAudio => coinsCollectedAudio;

    public string? EndLevelTargetHitAudio => endLevelTargetHitAudio;

    public string? PlayerHitBossAudio => playerHitBossAudio;

    public string? PlayerKickedBossAudio => playerKickedBossAudio;

    public string? BossHitPlayerAudio => bossHitPlayerAudio;

    public string? BossHitWaterAudio => bossHitWaterAudio;

    public string? BossIdleAudio => bossIdleAudio;

    public string? GateOpenedAudio => gateOpenedAudio;

    public string? FinalBossTapAudio => finalBossTapAudio;

    public string? BossBallGroundHitAudio => bossBallGroundHitAudio;

    public string? GameWonScreenActivateAudio => gameWonScreenActivateAudio;

    public string? CoinUICollectionAudio => coinUICollectionAudio;

    public string? TooWeakToEatAudio => tooWeakToEatAudio;

    public string? CoinChestOpenAudio => coinChestOpenAudio;

    public string? AudioEnabledAudio => audioEnabledAudio;

    public string? BonusRVRewardedAudio => bonusRVRewardedAudio;

    public string? IslandHitAudio => islandHitAudio;

    public string? IslandCubeSpinAudio => islandCubeSpinAudio;

    public string? IslandMonsterDancingAudio => islandMonsterDancingAudio;

    public string? MonsterUnlockDanceAudio => monsterUnlockDanceAudio;

    public string? EOL_WallBroken => eol_wallBroken;

    public string? EOL_WallSmacked => eol_wallSmacked;

    public string? EOL_Confetti => eol_confetti;

    // ---- Haptics.

    public HapticType FoodEatenHaptic => foodEatenHaptic;

    public HapticType PlayerHitBossHaptic => playerHitBossHaptic;

    public HapticType PlayerKickBossHaptic => playerKickBossHaptic;

    public HapticType BossHitWaterHaptic => bossHitWaterHaptic;

    public HapticType HapticsEnabledHaptic => hapticsEnabledHaptic;

    public HapticType EOL_WallBrokenHaptic => eol_wallBrokenHaptic;

    public HapticType EOL_WallSmackedHaptic => eol_wallSmackedHaptic;

    // ---- Wall-breaking end-of-level variant.

    public bool EOL_RedesignOverrideEnabled => DVR.END_OF_LEVEL_REDESIGN;

    public int NewestCharacterPosition => DVR.PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK;

    public int EOL_ExtraTapBoost => eol_extraTapBoostOverrideEnabled ? eol_extraTapBoostOverride : DVR.NEW_EOL_EXTRA_TAP_BOOST;

    public string? EOL_BossWallTemplate => eol_bossWallTemplate;

    public string? EOL_CageTemplate => EOL_cageTemplate;

    public float EOL_EndLevelTargetHitDistance => EOL_endLevelTargetHitDistance;

    public float EOL_BossWallCoinBaseMultiplier => eol_bossWallCoinBaseMultiplier;

    public float EOL_BossWallCoinIntervalMultiplier => eol_bossWallCoinIntervalMultiplier;

    public Vector3 EOL_BossWallStartOffset => EOL_bossWallStartOffset;

    public int EOL_WallTransitionCount => EOL_wallTransitionCount;

    public float EOL_WallStartupTime => EOL_wallStartupTime;

    public float EOL_WallTransitionTime => EOL_wallTransitionTime;

    public float EOL_WallDeltaDelay => EOL_wallDeltaDelay;

    public Vector3 EOL_BossKickForce => EOL_bossKickForce;

    public bool EOL_FinalTapLaunches => eol_finalTapLaunches;

    public float EOL_BossKickHeightOffset => eol_bossKickHeightOffset;

    public float EOL_MinimumBossSpeed => EOL_minimumBossSpeed;

    public float EOL_MaximumBossSpeed => EOL_maximumBossSpeed;

    public float EOL_BossWallVelocityReduction => EOL_bossWallVelocityReduction;

    public bool EOL_BossCanRotate => EOL_bossCanRotate;

    public Vector3 EOL_RotationLerpMinimum => EOL_rotationLerpMinimum;

    public Vector3 EOL_RotationLerpMaximum => EOL_rotationLerpMaximum;

    public bool EOL_RandomWallRotationEnabled => EOL_randomWallRotationEnabled;

    public Vector3 EOL_RandomWallRotationRange => EOL_randomWallRotationRange;

    public bool EOL_HaltRotationAtFinalWall => EOL_haltRotationAtFinalWall;

    public bool EOL_AnimeAppendages => eol_animeAppendages;

    public bool EOL_BossSticksToWall => EOL_bossSticksToWall;

    public float EOL_BossWallBounceForce => EOL_bossWallBounceForce;

    public bool EOL_SlowMoEnabled => EOL_slowMoEnabled;

    public int EOL_MaxSlowMotionExperiences => EOL_maxSlowMotionExperiences;

    public float EOL_PlayerKickSlowMoDurationToNextWall => EOL_playerKickSlowMoDurationToNextWall;

    public float EOL_SlowMoTimescale => EOL_slowMoTimescale;

    public float EOL_FastForwardMultiplier => EOL_fastForwardMultiplier;

    public float EOL_CameraShakeDuration => EOL_cameraShakeDuration;

    public float EOL_CameraShakeMagnitude => EOL_cameraShakeMagnitude;

    // ---- Start-up and developer switches.

    public int TargetFramerate => targetFramerate;

    public float MinimumLoadingScreenTime => minimumLoadingScreenTime;

    public bool LevelOverrideEnabled => levelOverrideEnabled;

    public int LevelOverride => levelOverride;

    public bool ThemeLevelGenerationOverrideEnabled => themeLevelGenerationOverrideEnabled;

    public bool GetFPSCounterEnabled => FPSCounterEnabled;

    public bool CharacterOverrideEnabled => characterOverrideEnabled;

    public CharacterLevelsData? CharacterOverride => characterOverride;

    public bool BossOverrideEnabled => bossOverrideEnabled;

    public string? BossOverride => bossOverride;

    public bool BonusRVOverrideEnabled => bonusRVOverrideEnabled;

    public BonusRV? BonusRVOverride => bonusRVOverride;

    /// <summary>The camera arrangement; the debug menu may change it, which raises <c>onGameCameraTypeChanged</c>.</summary>
    public CameraTypeEnum CameraType
    {
        get => cameraType;
        set
        {
            cameraType = value;
            GameEvents.SceneInstance?.onGameCameraTypeChanged.Invoke();
        }
    }

    public bool TestingTamble => DVR.GLIMBO_MONSTER != 0;

    // ---- Look-ups.

    public CharacterLevelsData? GetCurrentCharacterData() =>
        characterOverrideEnabled ? characterOverride : GetCharacterData(SaveDataManager.CurrentCharacterID);

    /// <summary>The first monster with that id across the common, rare, island and mystery-egg lists.</summary>
    public CharacterLevelsData? GetCharacterData(int characterID) =>
        Find(commonCharacters, characterID) ?? Find(rareCharacters, characterID)
        ?? Find(islandCharacters, characterID) ?? Find(mysteryEggCharacters, characterID);

    public bool IsCharacterRare(CharacterLevelsData? monster) => monster is not null && Find(rareCharacters, monster.CharacterID) is not null;

    public bool IsCharacterAnIslandUnlock(CharacterLevelsData? monster) =>
        monster is not null && Find(islandCharacters, monster.CharacterID) is not null;

    public int GetCharacterCost(int characterID)
    {
        if (Find(commonCharacters, characterID) is not null)
            return unlockRandomCommonCharacterCost;
        return Find(rareCharacters, characterID) is not null ? unlockRandomRareCharacterCost : 0;
    }

    public FoodData? GetFoodData(int foodID)
    {
        for (var i = 0; i < foodData.Count; i++)
            if (foodData[i].FoodID == foodID)
                return foodData[i];
        return null;
    }

    public FoodData? GetCurrentFoodData() => GetFoodData(SaveDataManager.CurrentFoodID);

    public Armour? GetArmour(int armourID) => FindBonus<Armour>(armourID);

    public Weapon? GetWeapon(int weaponID) => FindBonus<Weapon>(weaponID);

    /// <summary>A bonus drawn by weight from the pool, among those that suit the current monster and level and,
    /// when <paramref name="otherRV"/> is given, are not it and accept it beside them; none when nothing qualifies.</summary>
    public BonusRV? GetRandomBonusRV(BonusRV? otherRV)
    {
        var monster = GetCurrentCharacterData();
        var level = SaveDataManager.CurrentLevel;
        var candidates = new List<BonusRVDatum>();
        var total = 0f;
        foreach (var datum in bonusRVs)
        {
            var bonus = datum.BonusRV;
            if (bonus is null || !bonus.IsRVApplicableToCharacter(monster) || level < bonus.MinimumActivationLevel)
                continue;
            if (otherRV is not null && (ReferenceEquals(bonus, otherRV) || !bonus.IsBonusRVCompatible(otherRV)))
                continue;
            candidates.Add(datum);
            total += datum.Probability;
        }
        var r = Rng.Range(0f, total);
        var low = 0f;
        foreach (var datum in candidates)
        {
            if (datum.Probability <= 0f || !datum.BonusRV!.IsRVApplicableToCharacter(monster))
                continue;
            var high = low + datum.Probability;
            if (low <= r && r <= high)
                return datum.BonusRV;
            low = high;
        }
        return null;
    }

    public BonusRV? GetBonusRVLevelOverride(int level)
    {
        var monster = GetCurrentCharacterData();
        foreach (var datum in bonusRVLevelOverrideData)
            if (datum.Level == level && datum.BonusRVOverride is { } bonus && bonus.IsRVApplicableToCharacter(monster))
                return bonus;
        return null;
    }

    public BonusRV? GetNextOfflineBonusRvForCurrentCharacter()
    {
        var monster = GetCurrentCharacterData();
        foreach (var bonus in offlinePopupBonusRVs)
            if (bonus.IsRVApplicableToCharacter(monster))
                return bonus;
        return null;
    }

    /// <summary>The bonus pool with its weights (the bonus panels draw through <see cref="GetRandomBonusRV"/>).</summary>
    public IReadOnlyList<BonusRVDatum> BonusRVs => bonusRVs;

    public IReadOnlyList<BonusRV> OfflinePopupBonusRVs => offlinePopupBonusRVs;

    public IReadOnlyList<BonusRVLevelOverrideDatum> BonusRVLevelOverrideData => bonusRVLevelOverrideData;

    // ---- Schedule of level-based unlocks.

    public ProgressionUnlock? GetNextProgressionUnlock() => FirstDueUnlock()?.ProgressionUnlock;

    public int GetNextProgressionUnlockLevel()
    {
        var due = FirstDueUnlock();
        return due is null ? -1 : SaveDataManager.LastProgressionUnlockLevel + due.NumberOfLevelsToUnlock;
    }

    public int GetPreviousProgressionUnlockLevel() => SaveDataManager.LastProgressionUnlockLevel;

    public int GetNumberOfProgressionUnlocks()
    {
        var schedule = ProgressionUnlocks;
        if (!UnlockOnlyCharactersThroughProgression)
            return schedule.Count;
        var n = 0;
        foreach (var entry in schedule)
            if (entry.ProgressionUnlock is { IsCharacter: true })
                n++;
        return n;
    }

    public bool AreAllProgressionUnlocksDone() => FirstDueUnlock() is null;

    ProgressionUnlockDatum? FirstDueUnlock()
    {
        var onlyCharacters = UnlockOnlyCharactersThroughProgression;
        foreach (var entry in ProgressionUnlocks)
        {
            var unlock = entry.ProgressionUnlock;
            if (unlock is not null && unlock.IsLocked && (!onlyCharacters || unlock.IsCharacter))
                return entry;
        }
        return null;
    }

    // ---- Level generation and languages.

    /// <summary>The level-generation set chosen by the remote index; the first set when the index is past the
    /// list; none when there are no sets.</summary>
    public LevelGenerationData? GetLevelGenerationData()
    {
        if (themeLevelGenerationData.Count == 0)
            return null;
        var index = LevelDesignGeneration;
        return themeLevelGenerationData[index < themeLevelGenerationData.Count ? index : 0];
    }

    public LanguageData? GetCurrentLanguageDatum() => GetLanguageDatum(SaveDataManager.CurrentLanguageName);

    public LanguageData? GetLanguageDatum(string languageName)
    {
        foreach (var language in languagesData)
            if (string.Equals(language.LanguageName, languageName, StringComparison.Ordinal))
                return language;
        return null;
    }

    internal IReadOnlyList<ProgressionUnlockDatum> ProgressionUnlocksField => progressionUnlocks;

    internal IReadOnlyList<NewEolCageLocationDatum> EOL_CageLocationUnlocksField => eol_cageLocationUnlocks;

    internal void SetCatalogues(
        List<CharacterLevelsData> common, List<CharacterLevelsData> rare, List<CharacterLevelsData> island,
        List<CharacterLevelsData> mysteryEgg, List<FoodData> foods)
    {
        commonCharacters = common;
        rareCharacters = rare;
        islandCharacters = island;
        mysteryEggCharacters = mysteryEgg;
        foodData = foods;
    }

    static CharacterLevelsData? Find(List<CharacterLevelsData> list, int characterID)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].CharacterID == characterID)
                return list[i];
        return null;
    }

    T? FindBonus<T>(int id) where T : BonusRV
    {
        foreach (var datum in bonusRVs)
            if (datum.BonusRV is T match && match.BonusRVID == id)
                return match;
        return null;
    }
}
