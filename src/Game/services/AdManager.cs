using ChompCourse.Game.Core;

namespace ChompCourse.Game.Services;

/// <summary>Rewarded videos, interstitials and banners through the mediation SDK.</summary>
/// <remarks>For now only the rewarded-video entry point callers build against: no video is ever available, so every
/// request answers "closed" at once and callers restore their buttons.</remarks>
public class AdManager : SceneSingleton<AdManager>
{
    /// <summary>Why a rewarded video is shown; the member name is the SDK placement name.</summary>
    public enum RewardedVideoType
    {
        OfflineEarnings = 0,
        OfflinePopup = 1,
        BonusRV = 2,
        Level2Upgrade = 3,
        CharSelectExtraCoins = 4,
        FoodSelectExtraCoins = 5,
        EndCoinsMultiplier = 6,
        ReviveAfterDeath = 7,
        CharacterUnlock = 8,
        CharacterShopRVUnlock = 9,
    }

    /// <summary>What a rewarded video was shown for.</summary>
    public sealed class RVDatum
    {
        public RewardedVideoType rewardedVideoType;
        public string rewardedVideoName = "";
    }

    public readonly EventWrapper<bool> onRewardedVideoAdAvailabilityChanged = new();
    public readonly EventWrapper<RVDatum> onRewardedVideoAdClickedEvent = new();
    public readonly EventWrapper<RVDatum> onRewardedVideoAdStartedEvent = new();
    public readonly EventWrapper<RVDatum> onRewardedVideoAdShowFailedEvent = new();
    public readonly EventWrapper<RVDatum> onRewardedVideoAdRewarded = new();
    public readonly EventWrapper<RVDatum> onRewardedVideoAdClosed = new();

    public virtual bool IsRewardVideoAvailable => false;

    /// <summary>For now no interstitial is ever shown: the end-of-level decision is over as soon as the boss lands.</summary>
    protected override void Awake() => GameEvents.SceneInstance?.onBossHitWater.AddListener(OnBossHitWater);

    void OnBossHitWater() => GameEvents.SceneInstance?.onInterstitialFlowComplete.Invoke();

    protected override void OnDestroy()
    {
        GameEvents.SceneInstance?.onBossHitWater.RemoveListener(OnBossHitWater);
        base.OnDestroy();
    }

    public virtual void ShowRewardVideo(RewardedVideoType type, string name)
    {
        onRewardedVideoAdClosed.Invoke(new RVDatum { rewardedVideoType = type, rewardedVideoName = name });
    }
}
