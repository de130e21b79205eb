/*
 * Holds wait times, animation durations, and effect and template names for screens and pop-ups,
 * and passes them out unchanged through get-only properties. The times are independent: nothing
 * here adds them up or checks one against another, so a caller that runs several in sequence works
 * out the total itself. Names are nullable strings, and testing whether one is set is left to the
 * reader.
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
    // Screens, float-ups and their effects.
    float waitTimeBeforeRareCharacterUnlockUI;
    float characterUnlockFillTime;
    float rareCharacterUnlockUIShowTimeAfterFill;
    /// <summary>
    /// Null until a name is assigned, as with the other string fields here; the property passes
    /// that null on, so callers must allow for it.
    /// </summary>
    string? unlockScreenCoinMultiplierParticleEffect;
    string? characterUnlockedParticleEffect;
    string? characterUnlockedIslandParticleEffect;
    float runnerSectionTutorialShowTime;
    float coinCollectionAnimBurstTime;
    float coinCollectionAnimWaitAfterBurstTime;
    float coinCollectionAnimFlyUpTime;
    /// <summary>
    /// Starts at 1 because int's default of 0 would fall outside the declared range; the lower
    /// bound of 1 also suits a reader that divides by the count.
    /// </summary>
    [EditorRange(1, 10000)] int coinCollectionAnimMaxCoins = 1;
    string? bonusRVGrantedParticleEffect;
    float bonusRVGrantedEffectTime;
    string? foodPickupUITemplate;
    string? tooWeakUITemplate;
    string? bossBallHitUI;
    string? coinsCollectedUI;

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
}
