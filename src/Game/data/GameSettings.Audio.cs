/*
 * Holds a nullable string for each of the game's sound events and hands it out through a read-only
 * property. The fields start as null and no property substitutes a default, so a caller gets null
 * for an event that was given no sound and has to allow for it. Nothing here loads or plays audio:
 * each getter returns the stored reference as it is, and none of these properties has a setter, so
 * code outside the class can't swap a template.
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
    // Audio (one-shot audio templates).
    string? level1FoodCollectedAudio;
    /// <summary>
    /// The food sounds are separate fields, not a list indexed by level, so the caller picks the
    /// property for the level it wants. Supporting a further level takes a new field and a new
    /// property.
    /// </summary>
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
    /// <summary>
    /// These three fields have a lower-case prefix while their properties begin with EOL_, so a
    /// case-sensitive search for one form misses the other.
    /// </summary>
    string? eol_wallBroken;
    string? eol_wallSmacked;
    string? eol_confetti;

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
}
