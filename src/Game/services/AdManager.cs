using System.Collections;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Services;

/// <summary>The game's one entry point to adverts: rewarded videos on request, interstitials at the level's
/// triggers and at the end of the level, and the SDK's advert callbacks forwarded as its own events.</summary>
/// <remarks>
/// Rebuilt with every level, so its timers start afresh. Every wait on the SDK has a time-out: a request the SDK
/// never answers, a show failure without a close, or a break that leaves the screen without a close is closed by
/// the manager itself, so requesters always get <see cref="onRewardedVideoAdClosed"/> and the fight always gets
/// <c>onInterstitialFlowComplete</c>. A request is closed once; late or repeated SDK answers are ignored.
/// </remarks>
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
    /// <remarks>Give a name built from ids (a bonus card's id), never a localised text: it goes into analytics
    /// event names, which must not change with the language.</remarks>
    public sealed class RVDatum
    {
        public RewardedVideoType rewardedVideoType;
        public string rewardedVideoName = "";

        /// <summary>The reason's name, or reason and name joined by a colon.</summary>
        public string EventName => rewardedVideoName.Length == 0
            ? RewardedVideoTypeNames.Of(rewardedVideoType)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}", RewardedVideoTypeNames.Of(rewardedVideoType), rewardedVideoName);
    }

    /// <summary>Placement names of the in-level and end-of-level interstitials.</summary>
    public const string EndOfLevelPlacement = "end_of_level";
    public const string KickPlacement = "trigger_character_kick";
    public const string BossLaunchedPlacement = "boss_launched";
    public const string FightStartedPlacement = "fight_started";
    public const string NextButtonPlacement = "next_button";
    public const string ChestPlacement = "trigger_chest";
    public const string EvolutionPlacement = "trigger_evolution";
    public const string GameLostPlacement = "trigger_game_lost";
    public const string RunnerStartPlacement = "trigger_runner_start";

    /// <summary>Real seconds the SDK may take to put a break on screen, or to close it once it has left the screen.</summary>
    public const float AnswerTimeout = 3f;

    /// <summary>Real seconds after which a break still on screen is given up on.</summary>
    public const float MaxBreakSeconds = 180f;

    /// <summary>Real seconds the end-of-level delay may run over when scaled time is slowed or stopped.</summary>
    public const float DelayRealTimeAllowance = 2f;

    /// <summary>The cool-down timer stops this far past the cool-down.</summary>
    const float CooldownTimerHeadroom = 10f;

    enum InterstitialWait
    {
        None,
        InLevel,
        EndOfLevel,
    }

    public readonly EventWrapper<bool> onRewardedVideoAdAvailabilityChanged = new();
    public readonly EventWrapper<RVDatum> onRewardedVideoAdClickedEvent = new();
    public readonly EventWrapper<RVDatum> onRewardedVideoAdStartedEvent = new();
    public readonly EventWrapper<RVDatum> onRewardedVideoAdShowFailedEvent = new();
    public readonly EventWrapper<RVDatum> onRewardedVideoAdRewarded = new();
    public readonly EventWrapper<RVDatum> onRewardedVideoAdClosed = new();

    /// <summary>The won screen's next-level button, watched for the next-button trigger.</summary>
    public Button? nextLevelButton;

    public RVDatum? currentlyShowingRewardVideoType;
    public bool hasBossFallenInWater;
    public bool hasUnlockIslandBeenHit;
    public float minTimeToNextISTrigger;
    public float timeSinceLastRV;
    public bool tesselEventsRegistered;

    IAdvertService sdk = AdvertService.Current;
    Button? boundNextLevelButton;
    Character.Character? player;
    bool rewardedShowFailed;
    bool rewardedRewardSent;
    float rewardedWaitSeconds;
    float rewardedOffScreenSeconds;
    InterstitialWait interstitialWait;
    float interstitialWaitSeconds;
    float interstitialOffScreenSeconds;

    static Data.GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    static bool InternetReachable => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>The SDK can show a rewarded video now (none is being shown for us already).</summary>
    public virtual bool IsRewardVideoAvailable => currentlyShowingRewardVideoType is null && sdk.IsRewardedVideoAvailable;

    /// <summary>An interstitial is on screen (or asked for) and the manager waits for it.</summary>
    public bool IsWaitingForInterstitial => interstitialWait != InterstitialWait.None;

    protected override void Awake()
    {
        sdk = AdvertService.Current;
        var settings = Settings;
        minTimeToNextISTrigger = settings.ISTriggersEnabled ? settings.ISTriggerDuration : 0f;
        RegisterTesselEvents();
        if (GameEvents.SceneInstance is { } events)
        {
            events.onChestCoinCollectioinComplete.AddListener(OnChestCoinCollectionComplete);
            events.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
            events.onGameLost.AddListener(OnGameLost);
            events.onCharacterKickEnd.AddListener(OnCharacterKickEndKickTrigger);
            events.onCharacterKickEnd.AddListener(OnCharacterKickEndBossLaunchedTrigger);
            events.onBossHitWater.AddListener(OnBossHitWater);
            events.onInterstitialFlowComplete.AddListener(OnInterstitialFlowComplete);
            events.onUnlockIslandHit.AddListener(OnUnlockIslandHit);
            events.onIslandUnlockCollected.AddListener(OnIslandUnlockCollected);
            events.onSceneAboutToBeReloaded.AddListener(UnregisterTesselEvents);
            events.onBossFightStarted.AddListener(OnBossFightStarted);
        }
        BindPlayerAndButton();
    }

    protected override void Start()
    {
        timeSinceLastRV = Settings.RVCooldownInterval + CooldownTimerHeadroom;
        // The next-level button may be set by a builder that ran after this one was made.
        BindPlayerAndButton();
        onRewardedVideoAdAvailabilityChanged.Invoke(InternetReachable && IsRewardVideoAvailable);
    }

    void BindPlayerAndButton()
    {
        if (player is null && LevelManager.SceneInstance?.PlayerCharacter is { } character)
        {
            player = character;
            character.onCharacterLeveledUp.AddListener(OnCharacterLeveledUp);
        }
        if (boundNextLevelButton is null && nextLevelButton is not null)
        {
            boundNextLevelButton = nextLevelButton;
            nextLevelButton.OnClick.AddListener(OnNextLevelButtonClicked);
        }
    }

    protected override void Update()
    {
        var settings = Settings;
        var dt = Time.DeltaTime;
        if (settings.ISTriggersEnabled && minTimeToNextISTrigger > 0f)
            minTimeToNextISTrigger -= dt;
        if (timeSinceLastRV < settings.RVCooldownInterval + CooldownTimerHeadroom)
            timeSinceLastRV += dt;
        WatchRewardedVideo(Time.UnscaledDeltaTime);
        WatchInterstitial(Time.UnscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        // Whoever else set the time scale this frame (the fight's kick end), the level stays frozen under an
        // in-level break until it closes.
        if (interstitialWait == InterstitialWait.InLevel)
            Time.TimeScale = 0f;
    }

    protected override void OnDestroy()
    {
        UnregisterTesselEvents();
        boundNextLevelButton?.OnClick.RemoveListener(OnNextLevelButtonClicked);
        base.OnDestroy();
    }

    // ---- Rewarded videos.

    /// <summary>Shows a rewarded video for <paramref name="type"/>; with none available, answers closed at once.</summary>
    /// <remarks>Requesters subscribe to <see cref="onRewardedVideoAdRewarded"/> and <see cref="onRewardedVideoAdClosed"/>
    /// before calling; closed may be raised inside this call.</remarks>
    public virtual void ShowRewardVideo(RewardedVideoType type, string name)
    {
        var datum = new RVDatum { rewardedVideoType = type, rewardedVideoName = name ?? "" };
        if (!IsRewardVideoAvailable)
        {
            onRewardedVideoAdClosed.Invoke(datum);
            return;
        }
        currentlyShowingRewardVideoType = datum;
        rewardedShowFailed = false;
        rewardedRewardSent = false;
        rewardedWaitSeconds = 0f;
        rewardedOffScreenSeconds = 0f;
        sdk.ShowRewardedVideo(RewardedVideoTypeNames.Of(type));
    }

    void WatchRewardedVideo(float realSeconds)
    {
        if (currentlyShowingRewardVideoType is null)
            return;
        rewardedWaitSeconds += realSeconds;
        rewardedOffScreenSeconds = sdk.IsShowingAdvert ? 0f : rewardedOffScreenSeconds + realSeconds;
        if (rewardedShowFailed || rewardedOffScreenSeconds > AnswerTimeout || rewardedWaitSeconds > MaxBreakSeconds)
            CloseRewardedVideo();
    }

    void CloseRewardedVideo()
    {
        var datum = currentlyShowingRewardVideoType;
        if (datum is null)
            return;
        currentlyShowingRewardVideoType = null;
        timeSinceLastRV = 0f;
        onRewardedVideoAdClosed.Invoke(datum);
    }

    void OnSdkRewardedVideoAvailabilityChanged(bool isAvailable) =>
        onRewardedVideoAdAvailabilityChanged.Invoke(isAvailable && InternetReachable);

    void OnSdkRewardedVideoClicked(string placement)
    {
        if (currentlyShowingRewardVideoType is { } datum)
            onRewardedVideoAdClickedEvent.Invoke(datum);
    }

    void OnSdkRewardedVideoStarted(string placement)
    {
        if (currentlyShowingRewardVideoType is { } datum)
            onRewardedVideoAdStartedEvent.Invoke(datum);
    }

    void OnSdkRewardedVideoShowFailed(string placement)
    {
        if (currentlyShowingRewardVideoType is not { } datum)
            return;
        // A close usually follows; if it does not, the next frame closes the request.
        rewardedShowFailed = true;
        onRewardedVideoAdShowFailedEvent.Invoke(datum);
    }

    void OnSdkRewardedVideoRewarded(string placement)
    {
        if (currentlyShowingRewardVideoType is not { } datum || rewardedRewardSent || rewardedShowFailed)
            return;
        rewardedRewardSent = true;
        onRewardedVideoAdRewarded.Invoke(datum);
    }

    void OnSdkRewardedVideoClosed(string placement) => CloseRewardedVideo();

    // ---- In-level interstitials.

    void OnCharacterKickEndKickTrigger()
    {
        if (Settings.KickISTriggerEnabled)
            OnISTriggered(KickPlacement);
    }

    void OnCharacterKickEndBossLaunchedTrigger()
    {
        if (Settings.BossLaunchedTriggerEnabled)
            OnISTriggered(BossLaunchedPlacement);
    }

    void OnBossFightStarted()
    {
        if (Settings.BossFightStartTriggerEnabled)
            OnISTriggered(FightStartedPlacement);
    }

    void OnNextLevelButtonClicked()
    {
        if (Settings.NextLevelButtonTriggerEnabled)
            OnISTriggered(NextButtonPlacement);
    }

    void OnChestCoinCollectionComplete()
    {
        if (Settings.ChestISTriggerEnabled)
            OnISTriggered(ChestPlacement);
    }

    void OnCharacterLeveledUp(int level)
    {
        if (Settings.EvolutionISTriggerEnabled)
            OnISTriggered(EvolutionPlacement);
    }

    void OnGameLost()
    {
        if (Settings.GameLostISTriggerEnabled)
            OnISTriggered(GameLostPlacement);
    }

    void OnRunnerStateEntered()
    {
        if (Settings.RunnerStartISTriggerEnabled)
            OnISTriggered(RunnerStartPlacement);
    }

    /// <summary>Shows an in-level interstitial when the internet, the SDK and the trigger timer allow it; the level
    /// is frozen until it closes.</summary>
    public void OnISTriggered(string placement)
    {
        if (!InternetReachable || !sdk.IsInterstitialAvailable || interstitialWait != InterstitialWait.None)
            return;
        if (minTimeToNextISTrigger > 0f)
            return;
        minTimeToNextISTrigger += Settings.ISTriggerDuration;
        Time.TimeScale = 0f;
        BeginInterstitialWait(InterstitialWait.InLevel);
        sdk.ShowInterstitial(placement);
    }

    // ---- End-of-level interstitial.

    void OnBossHitWater()
    {
        if (hasBossFallenInWater || hasUnlockIslandBeenHit)
            return;
        hasBossFallenInWater = true;
        StartCoroutine(HandleISShowAfterDelay());
    }

    IEnumerator HandleISShowAfterDelay()
    {
        // Scaled time, as the fight's slow motion expects; real time bounds it should time stand still.
        var delay = Settings.ShowInterstitialTimeDelay;
        var scaled = 0f;
        var real = 0f;
        while (scaled < delay && real < delay + DelayRealTimeAllowance)
        {
            yield return null;
            scaled += Time.DeltaTime;
            real += Time.UnscaledDeltaTime;
        }
        HandleISShow();
    }

    void OnUnlockIslandHit(UnlockIsland island) => hasUnlockIslandBeenHit = true;

    void OnIslandUnlockCollected() => HandleISShow();

    /// <summary>The end-of-level decision: an interstitial, or the flow complete at once.</summary>
    public void HandleISShow()
    {
        var events = GameEvents.SceneInstance;
        if (ShouldShowLevelEndInterstitial() && interstitialWait == InterstitialWait.None)
        {
            events?.onInterstitialShowStarted.Invoke();
            BeginInterstitialWait(InterstitialWait.EndOfLevel);
            sdk.ShowInterstitial(EndOfLevelPlacement);
        }
        else
        {
            events?.onInterstitialFlowComplete.Invoke();
        }
    }

    /// <summary>The cool-down since the last rewarded video is over, the internet and an interstitial are there,
    /// and this level is one of the interstitial levels.</summary>
    public bool ShouldShowLevelEndInterstitial()
    {
        var settings = Settings;
        return timeSinceLastRV >= settings.RVCooldownInterval
            && InternetReachable
            && settings.LevelEndISEnabled
            && sdk.IsInterstitialAvailable
            && InterstitialRules.IsInterstitialLevel(SaveDataManager.CurrentLevel, settings.StartingLevelForInterstitials,
                settings.LevelIntervalBetweenInterstitials);
    }

    void BeginInterstitialWait(InterstitialWait kind)
    {
        interstitialWait = kind;
        interstitialWaitSeconds = 0f;
        interstitialOffScreenSeconds = 0f;
    }

    void WatchInterstitial(float realSeconds)
    {
        if (interstitialWait == InterstitialWait.None)
            return;
        interstitialWaitSeconds += realSeconds;
        interstitialOffScreenSeconds = sdk.IsShowingAdvert ? 0f : interstitialOffScreenSeconds + realSeconds;
        if (interstitialOffScreenSeconds > AnswerTimeout || interstitialWaitSeconds > MaxBreakSeconds)
            EndInterstitial();
    }

    void EndInterstitial()
    {
        if (interstitialWait == InterstitialWait.None)
            return;
        interstitialWait = InterstitialWait.None;
        GameEvents.SceneInstance?.onInterstitialFlowComplete.Invoke();
    }

    void OnInterstitialFlowComplete() => Time.TimeScale = 1f;

    void OnSdkInterstitialClosed(string placement) => EndInterstitial();

    void OnSdkInterstitialLoadFailed(string placement) => EndInterstitial();

    void OnSdkInterstitialShowFailed(string placement) => EndInterstitial();

    // ---- SDK callbacks.

    public void RegisterTesselEvents()
    {
        if (tesselEventsRegistered)
            return;
        sdk.InterstitialClosed += OnSdkInterstitialClosed;
        sdk.InterstitialLoadFailed += OnSdkInterstitialLoadFailed;
        sdk.InterstitialShowFailed += OnSdkInterstitialShowFailed;
        sdk.RewardedVideoAvailabilityChanged += OnSdkRewardedVideoAvailabilityChanged;
        sdk.RewardedVideoClicked += OnSdkRewardedVideoClicked;
        sdk.RewardedVideoStarted += OnSdkRewardedVideoStarted;
        sdk.RewardedVideoShowFailed += OnSdkRewardedVideoShowFailed;
        sdk.RewardedVideoRewarded += OnSdkRewardedVideoRewarded;
        sdk.RewardedVideoClosed += OnSdkRewardedVideoClosed;
        tesselEventsRegistered = true;
    }

    public void UnregisterTesselEvents()
    {
        if (!tesselEventsRegistered)
            return;
        sdk.InterstitialClosed -= OnSdkInterstitialClosed;
        sdk.InterstitialLoadFailed -= OnSdkInterstitialLoadFailed;
        sdk.InterstitialShowFailed -= OnSdkInterstitialShowFailed;
        sdk.RewardedVideoAvailabilityChanged -= OnSdkRewardedVideoAvailabilityChanged;
        sdk.RewardedVideoClicked -= OnSdkRewardedVideoClicked;
        sdk.RewardedVideoStarted -= OnSdkRewardedVideoStarted;
        sdk.RewardedVideoShowFailed -= OnSdkRewardedVideoShowFailed;
        sdk.RewardedVideoRewarded -= OnSdkRewardedVideoRewarded;
        sdk.RewardedVideoClosed -= OnSdkRewardedVideoClosed;
        tesselEventsRegistered = false;
    }
}
