/*
 * Listens to game, screen, player, advert and SDK events and turns them into named reports sent
 * through MediationSdk. Awake subscribes the handlers, and Update advances one clock from the
 * moment play starts. Handlers store that clock's value at each area border, so an area's duration
 * is the difference between two readings and depends on the borders being crossed in order: game,
 * runner, arena. Monster play time runs on a separate static clock that carries over from one
 * level's instance to the next.
 */
using System.Globalization;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Services;

/// <summary>Turns the game's events into analytics reports: progression per level, design events with the duration
/// of each area of the level, the lifecycle of every rewarded video, advert events, and each monster's play time.</summary>
/// <remarks>Rebuilt with every level; the monster play time lives in two class-wide values that outlive it. Areas
/// are timed in unscaled time, so slow motion and frozen breaks do not shorten them. Names are built from ids and
/// numbers only, never from localised text.</remarks>
public sealed class AnalyticsManager : SceneSingleton<AnalyticsManager>
{
    public const string ProgressionName = "Level";
    public const string NoRequestName = "RVNameNotAvailable";
    const string MonsterKeyPrefix = "MONSTER_";
    const string StatusStart = "start";
    const string StatusComplete = "complete";
    const string StatusFail = "fail";
    const string ClickedAction = "clicked";
    const string ShowAction = "show";
    const string FailedShowAction = "failed show";
    const string BannerKind = "banner";
    const string InterstitialKind = "interstitial";

    /// <summary>
    /// Unscaled app time at which the current monster was chosen. Zero until the first change, so
    /// the first monster is timed from app start.
    /// </summary>
    static float monsterStartSeconds;
    /// <summary>
    /// The monster being timed; -1 means none has been read from the save data yet.
    /// </summary>
    static int currentMonster = -1;

    public bool hasGameBeenStarted;
    /// <summary>
    /// Set on entering the runner and not cleared afterwards; at quit it shows whether the player
    /// got beyond the first area.
    /// </summary>
    public bool wasRunnerSegmentEntered;
    public float timeSinceGameStart;
    public float runnerSectionEnterTime;
    /// <summary>
    /// Clock reading when the runner ended. It stays 0 until then, which also lets a loss be told
    /// apart as before or after the arena.
    /// </summary>
    public float arenaEnterTime;
    public int numberOfFoodObjectsEaten;
    public int numberOfBossBallsToHitPlayer;

    GameEvents? events;
    AdManager? adManager;
    UIManager? ui;
    Character.Character? player;
    /// <summary>
    /// True while the SDK handlers are attached, so that detaching twice, or without Awake having
    /// run, does nothing.
    /// </summary>
    bool sdkEventsRegistered;

    /// <summary>Real seconds since the current monster was chosen (since app start for the first).</summary>
    public static float secondsSinceMonsterStart => (float)Time.UnscaledElapsed - monsterStartSeconds;

    public static int CurrentMonster => currentMonster;

    /// <summary>
    /// Read from the save data at each report, so an event is filed under the level stored at that
    /// moment. Code that advances CurrentLevel before a handler runs would move its report to the
    /// next level.
    /// </summary>
    static string Level => SaveDataManager.CurrentLevel.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        // Only the first instance of a run takes the monster from the save data. Later levels keep
        // the static value, so their reload does not restart the play time.
        if (currentMonster == -1)
            currentMonster = SaveDataManager.CurrentCharacterID;
        events = GameEvents.SceneInstance;
        if (events is not null)
        {
            events.onGameStateEntered.AddListener(OnGameStateEntered);
            events.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
            events.onRunnerStateExited.AddListener(OnRunnerStateExited);
            events.onGameLostStateEntered.AddListener(OnGameLostStateEntered);
            events.onGameLost.AddListener(OnGameLost);
            events.onBossFightStarted.AddListener(OnBossFightStarted);
            events.onBossFightStateExited.AddListener(OnBossFightStateExited);
            events.onBossPushedBack.AddListener(OnBossPushedBack);
            events.onBossBallHitPlayer.AddListener(OnBossBallHitPlayer);
            events.onGameWonStateEntered.AddListener(OnGameWonStateEntered);
            events.onLevelComplete.AddListener(OnLevelComplete);
            events.onCharacterChanged.AddListener(OnCharacterChanged);
        }
        ui = UIManager.SceneInstance;
        ui?.onTransitionComplete.AddListener(OnTransitionComplete);
        player = LevelManager.SceneInstance?.PlayerCharacter;
        player?.onFoodEaten.AddListener(OnFoodEaten);
        // These events are static and outlive the scene. A handler left attached would keep this
        // destroyed instance alive and report each advert once more for every level played, hence
        // the removal in OnDestroy.
        MediationSdk.BannerClicked += OnBannerClicked;
        MediationSdk.InterstitialClicked += OnInterstitialClicked;
        MediationSdk.InterstitialShown += OnInterstitialShown;
        MediationSdk.InterstitialShowFailed += OnInterstitialShowFailed;
        sdkEventsRegistered = true;
        adManager = AdManager.SceneInstance;
        if (adManager is not null)
        {
            adManager.onRewardedVideoAdClickedEvent.AddListener(OnRewardedVideoClicked);
            adManager.onRewardedVideoAdStartedEvent.AddListener(OnRewardedVideoStarted);
            adManager.onRewardedVideoAdShowFailedEvent.AddListener(OnRewardedVideoShowFailed);
            adManager.onRewardedVideoAdRewarded.AddListener(OnRewardedVideoRewarded);
            adManager.onRewardedVideoAdClosed.AddListener(OnRewardedVideoClosed);
        }
    }

    protected override void Update()
    {
        if (hasGameBeenStarted)
            timeSinceGameStart += Time.UnscaledDeltaTime;
    }

    protected override void OnDestroy()
    {
        UnregisterSdkEvents();
        base.OnDestroy();
    }

    void UnregisterSdkEvents()
    {
        if (!sdkEventsRegistered)
            return;
        MediationSdk.BannerClicked -= OnBannerClicked;
        MediationSdk.InterstitialClicked -= OnInterstitialClicked;
        MediationSdk.InterstitialShown -= OnInterstitialShown;
        MediationSdk.InterstitialShowFailed -= OnInterstitialShowFailed;
        sdkEventsRegistered = false;
    }

    protected override void OnApplicationQuit()
    {
        // Reports a quit during the first area, after play began but before the runner was
        // reached.
        if (hasGameBeenStarted && !wasRunnerSegmentEntered)
            Design("Level:" + Level + ":RunnerSegmentNotEntered", 0f);
        // Quitting raises no monster change, so the time of the monster still in play has to be
        // reported here.
        NotifyCharacterPlayTime(SaveDataManager.CurrentCharacterID);
    }

    static void Design(string name, float value) => MediationSdk.TrackDesignEvent(name, value);

    // ---- Level progression and areas.

    void OnGameStateEntered()
    {
        hasGameBeenStarted = true;
        // Only the clock is reset here. The food and hit counters and the area times start at zero
        // because each level has a new instance.
        timeSinceGameStart = 0f;
        MediationSdk.NotifyGameplayStarted();
        MediationSdk.NotifyLevelStarted(Level);
        MediationSdk.TrackProgressionEvent(StatusStart, ProgressionName, Level, 0);
    }

    void OnFoodEaten() => numberOfFoodObjectsEaten++;

    /// <summary>
    /// Closes the first area and opens the runner. With the runner entered at 12 s, left at 30 s
    /// and the boss fight left at 50 s, the reports are Island 12, Bridge 18 and Arena 20.
    /// </summary>
    void OnRunnerStateEntered()
    {
        wasRunnerSegmentEntered = true;
        var level = Level;
        Design("Level:" + level + ":RunnerSegmentEntered", 0f);
        Design("FruitsCollected:Level:" + level, numberOfFoodObjectsEaten);
        Design("Island:Level:" + level + ":Duration", timeSinceGameStart);
        runnerSectionEnterTime = timeSinceGameStart;
    }

    void OnRunnerStateExited()
    {
        Design("Bridge:Level:" + Level + ":Duration", timeSinceGameStart - runnerSectionEnterTime);
        arenaEnterTime = timeSinceGameStart;
    }

    void OnBossBallHitPlayer() => numberOfBossBallsToHitPlayer++;

    void OnBossFightStarted()
    {
    }

    /// <summary>
    /// Measured from the start of play up to the boss being pushed back; TotalDuration uses the
    /// same clock but runs on until the level is complete.
    /// </summary>
    void OnBossPushedBack() => Design("Level:" + Level + ":Duration", timeSinceGameStart);

    void OnBossFightStateExited() => Design("Arena:Level:" + Level + ":Duration", timeSinceGameStart - arenaEnterTime);

    void OnGameWonStateEntered() => Design("ProjectileHits:Level:" + Level, numberOfBossBallsToHitPlayer);

    void OnLevelComplete()
    {
        var level = Level;
        MediationSdk.NotifyLevelCompleted();
        Design("Level:" + level + ":TotalDuration", timeSinceGameStart);
        MediationSdk.TrackProgressionEvent(StatusComplete, ProgressionName, level, 0);
    }

    /// <summary>
    /// An arena time above zero means the runner was already left, so the loss counts as combat;
    /// otherwise it counts as projectiles.
    /// </summary>
    void OnGameLostStateEntered() =>
        Design((arenaEnterTime > 0f ? "Fail_combat:Level:" : "Fail_projectiles:Level:") + Level, 0f);

    void OnGameLost()
    {
        MediationSdk.NotifyLevelFailed();
        MediationSdk.TrackProgressionEvent(StatusFail, ProgressionName, Level, 0);
    }

    void OnTransitionComplete(UIManager.ScreenType screen)
    {
        if (screen == UIManager.ScreenType.Game)
            MediationSdk.NotifyMainMenuLoaded();
    }

    // ---- Monster play time.

    void OnCharacterChanged()
    {
        var chosen = SaveDataManager.CurrentCharacterID;
        // The event is raised on every write of the selected monster, even an unchanged one.
        // Returning here lets the running time continue.
        if (chosen == currentMonster)
            return;
        var previous = currentMonster;
        currentMonster = chosen;
        // Must come before the clock restarts below, because the report measures from
        // monsterStartSeconds; the other way round, the previous monster would always get about 0
        // seconds.
        NotifyCharacterPlayTime(previous);
        monsterStartSeconds = (float)Time.UnscaledElapsed;
    }

    /// <summary>Reports "Monster:" + the monster's name key up to its first "_" + ":SessionEnded" with the whole
    /// seconds since it was chosen.</summary>
    public static void NotifyCharacterPlayTime(int monster)
    {
        // Without loaded settings, a known monster or a name key there is nothing to name the
        // report by, so none is sent.
        var key = AssetAccessor.Instance?.gameSettings.GetCharacterData(monster)?.CharacterNameLocalizationKey;
        if (string.IsNullOrEmpty(key))
            return;
        // Rounds down, so 59.9 seconds is reported as 59.
        Design("Monster:" + MonsterName(key) + ":SessionEnded", MathF.Floor(secondsSinceMonsterStart));
    }

    /// <summary>The name part of a monster's name key: up to its first "_" ("Yeti_Name" → "Yeti"), after our keys'
    /// shared "MONSTER_" prefix ("MONSTER_CHOMPY" → "CHOMPY"), which would otherwise name every monster alike.</summary>
    public static string MonsterName(string key)
    {
        // The prefix goes first because it contains the "_" that the cut below looks for:
        // "MONSTER_CHOMPY_NAME" becomes "CHOMPY_NAME", then "CHOMPY". A key that is only the
        // prefix is left whole here and gives "MONSTER".
        if (key.StartsWith(MonsterKeyPrefix, StringComparison.Ordinal) && key.Length > MonsterKeyPrefix.Length)
            key = key[MonsterKeyPrefix.Length..];
        var cut = key.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? key : key[..cut];
    }

    /// <summary>Forgets the class-wide monster timing (a new app run; tests).</summary>
    public static void ResetRunValues()
    {
        // Zero makes the next reading count from app start, and -1 makes the next Awake read the
        // monster from the save data again.
        monsterStartSeconds = 0f;
        currentMonster = -1;
    }

    // ---- Adverts.

    void OnBannerClicked() => MediationSdk.TrackAdEvent(ClickedAction, BannerKind, "", "");

    void OnInterstitialClicked(string placement) => MediationSdk.TrackAdEvent(ClickedAction, InterstitialKind, placement, placement);

    void OnInterstitialShown(string placement) => MediationSdk.TrackAdEvent(ShowAction, InterstitialKind, placement, placement);

    void OnInterstitialShowFailed(string placement) => MediationSdk.TrackAdEvent(FailedShowAction, InterstitialKind, placement, placement);

    void OnRewardedVideoClicked(AdManager.RVDatum datum) => Design("RV:Clicked:" + datum.EventName, 0f);

    void OnRewardedVideoStarted(AdManager.RVDatum datum) => Design("RV:Started:" + datum.EventName, 0f);

    void OnRewardedVideoShowFailed(AdManager.RVDatum? datum)
    {
        // A missing datum sends two reports: this error, then the usual event under NoRequestName,
        // so the count of failed shows stays complete.
        if (datum is null)
            Design("RVShowFailedError 2", 0f);
        Design("RV:ShowFailed:" + (datum?.EventName ?? NoRequestName), 0f);
    }

    void OnRewardedVideoRewarded(AdManager.RVDatum datum) => Design("RV:Rewarded:" + datum.EventName, 0f);

    void OnRewardedVideoClosed(AdManager.RVDatum? datum)
    {
        // As with a failed show, a close without a datum is reported both as an error and as a
        // close under NoRequestName.
        if (datum is null)
            Design("RVClosedError 2", 0f);
        Design("RV:Closed:" + (datum?.EventName ?? NoRequestName), 0f);
    }
}
