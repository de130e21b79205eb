/*
 * Drives the HUD by switching whole groups on and off as events arrive. Awake hooks the session's
 * language events and fills the cache of counter texts; Start reports missing services, subscribes
 * to the game events, sets the opening layout and then makes the offline-earnings check. After
 * that the handlers react to the first touch, the runner section, the boss fight and the level's
 * end. The coin handlers subtract what CoinCollectionAnimUI still has in flight and write through
 * SetNumber, which reuses cached strings and pops a number only when its text changes.
 */
using System.Collections;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI;

/// <summary>The heads-up display of the game screen: which groups show in each phase of a level, the level and
/// coin counters, the tutorials and the final-tap hint, and the offline-earnings decision at start-up.</summary>
public sealed class GameUIController : SceneSingleton<GameUIController>
{
    /// <summary>
    /// Indexed by the number passed to Report, so the order matters: CheckIntegrity uses 1 to 8.
    /// </summary>
    static readonly string[] ErrorNames = ["GameUICtrlrError 0", "GameUICtrlrError 1", "GameUICtrlrError 2", "GameUICtrlrError 3",
        "GameUICtrlrError 4", "GameUICtrlrError 5", "GameUICtrlrError 6", "GameUICtrlrError 7", "GameUICtrlrError 8"];
    const string LevelCoinsPrefix = "+";

    public Text? currentLevelText;
    public Text? playerCoinsText;
    public Text? playerLevelCoinsText;
    public GameObject? analogStick;
    public GameObject? mainMenuTutorial;
    public GameObject? runnerSectionTutorial;
    /// <summary>The hint of the start section: how to steer, shown for a while after the first touch.</summary>
    public GameObject? startSectionTutorial;
    public GameObject? characterSelectionScreenController;
    public RectTransform? settingsUI;
    public GameObject? bossFightUI;
    public GameObject? playerHealthUI;
    public Text? playerCharacterNameText;
    public RectTransform? mainMenuUI;
    public GameObject? offlineEarningsUI;
    public RectTransform? totalCoinsUI;
    public RectTransform? levelCoinsUI;
    public RectTransform? finalTapTutorial;
    public RectTransform? collectIslandCharacterPanel;
    public GameObject? offlinePopupUI;
    /// <summary>The in-level group (pause button): shown from the first touch to the end of the run.</summary>
    public RectTransform? playUI;

    /// <summary>Answers whether this app run already made the offline-earnings check (kept by the session).</summary>
    public static Func<bool>? hasOfflineEarningsCheckBeenDone;

    /// <summary>
    /// Set once the runner tutorial has started, so this controller shows it at most once.
    /// </summary>
    bool runnerTutorialShown;
    bool subscribed;

    protected override void Awake()
    {
        if (GameSessionEvents.SceneInstance is { } session)
        {
            session.onLanguageUpdated.AddListener(OnLanguageUpdated);
            session.onLanguageTextUpdate.AddListener(OnLanguageTextUpdate);
        }
        offlinePopupUI?.SetActive(false);
        // Only the level counter's prefix is written ahead; the total counter's texts are cached
        // as they come up.
        WriteCounts(LevelCoinsPrefix);
    }

    protected override void Start()
    {
        // Runs first, so a missing service is reported even though the null checks below let the
        // screen carry on without it.
        CheckIntegrity();
        if (currentLevelText is not null)
            currentLevelText.Value = SaveDataManager.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Subscribe();

        // The opening layout: everything belonging to a later phase is hidden, then the menu, the
        // settings and the total coins are shown. The handlers below change it from here.
        Show(runnerSectionTutorial, false);
        Show(startSectionTutorial, false);
        Show(collectIslandCharacterPanel, false);
        Show(characterSelectionScreenController, false);
        Show(bossFightUI, false);
        Show(playerHealthUI, false);
        Show(levelCoinsUI, false);
        Show(finalTapTutorial, false);
        Show(analogStick, false);
        Show(playUI, false);
        Show(settingsUI, true);
        Show(mainMenuUI, true);
        Show(totalCoinsUI, true);

        OnPlayerCoinsUpdated();
        OnLanguageTextUpdate();
        OfflineEarningsCheck();
        // Written directly instead of through SetNumber, so the starting "+0" does not pop.
        if (playerLevelCoinsText is not null)
            playerLevelCoinsText.Value = LevelCoinsPrefix + "0";
    }

    void CheckIntegrity()
    {
        // Each check is independent and nothing stops at the first failure, so one start can
        // report several numbers.
        var settings = AssetAccessor.Instance?.gameSettings;
        if (SceneInstance is null) Report(1);
        if (SaveDataManager.SceneInstance is null) Report(2);
        if (GameEvents.SceneInstance is null) Report(3);
        if (CameraManager.SceneInstance is null) Report(4);
        if (settings is null) Report(5);
        // Needs the settings themselves, so missing settings report 5 alone and not also 6 and 7.
        if (settings is not null && settings.GetCurrentCharacterData() is null) Report(6);
        if (settings is not null && settings.GetCurrentLanguageDatum() is null) Report(7);
        if (GameSessionEvents.SceneInstance is null) Report(8);
    }

    static void Report(int number) => MediationSdk.TrackDesignEvent(ErrorNames[number], 0f);

    void Subscribe()
    {
        // The flag keeps each listener from being added twice. It is set only once the events
        // object is found, so a call without one leaves it unset.
        if (subscribed || GameEvents.SceneInstance is not { } events)
            return;
        subscribed = true;
        events.onMainMenuFirstTouchReceived.AddListener(OnMainMenuFirstTouchReceived);
        events.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
        events.onBossFightStarted.AddListener(OnBossFightStarted);
        events.onPlayerCoinsUpdated.AddListener(OnPlayerCoinsUpdated);
        events.onPlayerLevelCoinsUpdated.AddListener(OnPlayerLevelCoinsUpdated);
        events.onCharacterKickEnd.AddListener(OnCharacterKickSlowMotionEndPointReached);
        events.onOfflineEarningsFlowComplete.AddListener(OnOfflineEarningsFlowComplete);
        events.onTimeToShowIslandUnlockUI.AddListener(OnTimeToShowIslandUnlockUI);
        events.onBossFinalTapReceived.AddListener(OnBossFinalTapReceived);
        events.onIslandUnlockTimeToUnlock.AddListener(OnIslandUnlockTimeToUnlock);
        events.onBossHitWater.AddListener(OnBossHitWater);
        events.onLanguageSelectionMenuOpened.AddListener(OnLanguageSelectionMenuOpened);
        events.onLanguageSelectionMenuClosed.AddListener(OnLanguageSelectionMenuClosed);
        events.onGameWonStateEntered.AddListener(OnLevelOver);
        events.onGameLostStateEntered.AddListener(OnLevelOver);
        // The wall-breaking end shows the hint when its second-to-last wall breaks; its boss calls ShowFinalTapTutorial.
        if (AssetAccessor.Instance?.gameSettings.EOL_RedesignOverrideEnabled != true)
            events.onTimeDelayForFinalPunchOver.AddListener(ShowFinalTapTutorial);
    }

    protected override void OnDestroy()
    {
        if (GameSessionEvents.SceneInstance is { } session)
        {
            session.onLanguageUpdated.RemoveListener(OnLanguageUpdated);
            session.onLanguageTextUpdate.RemoveListener(OnLanguageTextUpdate);
        }
        base.OnDestroy();
    }

    void OnLanguageUpdated()
    {
        // The font changes only if the current language names one and its file exists; otherwise
        // the text keeps the font it has.
        if (playerCharacterNameText is not null && AssetAccessor.Instance?.gameSettings.GetCurrentLanguageDatum()?.LanguageFont is { Length: > 0 } font
            && FontShipped(font))
            playerCharacterNameText.Font = font;
    }

    // A language may name a face that is not shipped (yet); the game's own font then stays.
    static bool FontShipped(string font) => File.Exists(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", font + ".ttf"));

    void OnLanguageTextUpdate()
    {
        // The name comes from the current character's data; without it the old text stays, and the
        // font is still refreshed below.
        if (playerCharacterNameText is not null && AssetAccessor.Instance?.gameSettings.GetCurrentCharacterData() is { } monster)
            playerCharacterNameText.Value = monster.CharacterName;
        OnLanguageUpdated();
    }

    void OnMainMenuFirstTouchReceived()
    {
        Show(mainMenuTutorial, false);
        Show(settingsUI, false);
        Show(mainMenuUI, false);
        Show(playerHealthUI, true);
        Show(analogStick, true);
        Show(playUI, true);
        // The steering hint starts here and hides itself after its time, or earlier when the
        // runner section begins or the gate is bumped.
        if (startSectionTutorial is not null)
            StartCoroutine(ShowFor(startSectionTutorial));
    }

    void OnRunnerStateEntered()
    {
        // Unsubscribes itself, so only the first entry into the runner section hides the stick and
        // starts the tutorial.
        GameEvents.SceneInstance?.onRunnerStateEntered.RemoveListener(OnRunnerStateEntered);
        Show(analogStick, false);
        Show(startSectionTutorial, false);
        if (runnerTutorialShown || runnerSectionTutorial is null)
            return;
        runnerTutorialShown = true;
        StartCoroutine(ShowFor(runnerSectionTutorial));
    }

    /// <summary>
    /// Shows a tutorial for the settings' time, or a zero-second wait without settings. Another
    /// handler may hide it sooner; the last line then just hides it again.
    /// </summary>
    IEnumerator ShowFor(GameObject tutorial)
    {
        tutorial.SetActive(true);
        yield return new WaitForSeconds(AssetAccessor.Instance?.gameSettings.RunnerSectionTutorialShowTime ?? 0f);
        tutorial.SetActive(false);
    }

    void OnBossFightStarted()
    {
        Show(runnerSectionTutorial, false);
        Show(totalCoinsUI, false);
        Show(levelCoinsUI, false);
        Show(playerHealthUI, false);
        Show(bossFightUI, true);
    }

    void OnPlayerCoinsUpdated()
    {
        if (playerCoinsText is null)
            return;
        // The save store already includes coins still in flight: 120 stored with 20 flying shows
        // 100, and each landing raises the event that brings this method back.
        var shown = SaveDataManager.NumberOfPlayerCoins - (UIManager.SceneInstance?.CoinCollectionAnimUI?.PendingTotalCoins ?? 0);
        SetNumber(playerCoinsText, Math.Max(0, shown), "");
    }

    void OnPlayerLevelCoinsUpdated()
    {
        // The same holding back as for total coins, taken from the count on the player character;
        // without a character it is 0.
        var coins = (LevelManager.SceneInstance?.playerCharacter?.CoinsCollectedInThisLevel ?? 0)
            - (UIManager.SceneInstance?.CoinCollectionAnimUI?.PendingLevelCoins ?? 0);
        if (playerLevelCoinsText is not null)
            SetNumber(playerLevelCoinsText, Math.Max(0, coins), LevelCoinsPrefix);
        // The group stays hidden until the first coin has landed, so a level without coins never
        // shows "+0". This only ever switches it on; the boss fight and the language menu hide it.
        if (levelCoinsUI is not null && !levelCoinsUI.GameObject.ActiveSelf && coins > 0)
            levelCoinsUI.GameObject.SetActive(true);
    }

    /// <summary>How many of the smallest counts keep their text per prefix: a level's coin counter stays well
    /// under it and is rewritten on every pile picked up.</summary>
    const int CachedCounts = 1024;

    /// <summary>
    /// One table per prefix, indexed by the count, with null for a text not yet made. Being static,
    /// it outlives the controller, and a reloaded scene finds it filled.
    /// </summary>
    static readonly Dictionary<string, string?[]> countTexts = [];

    /// <summary>Writes every cached count of <paramref name="prefix"/> ahead, while the scene is built: the first coins of
    /// a launch made the table and each new count's text in play.</summary>
    static void WriteCounts(string prefix)
    {
        // A prefix that already has a table is skipped; gaps in it are filled by CountText on
        // demand.
        if (countTexts.ContainsKey(prefix))
            return;
        for (var value = 0; value < CachedCounts; value++)
            CountText(prefix, value);
    }

    /// <summary>
    /// Returns the shared text of a count, making it on first use: "+" and 7 store "+7" in slot 7.
    /// From 1024 up a new string is made on each call. The value must not be negative, as it is
    /// used as an index; the coin handlers clamp to 0 first.
    /// </summary>
    static string CountText(string prefix, int value)
    {
        if (value >= CachedCounts)
            return prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!countTexts.TryGetValue(prefix, out var texts))
            countTexts[prefix] = texts = new string?[CachedCounts];
        return texts[value] ??= prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static void SetNumber(Text text, int value, string prefix)
    {
        var s = CountText(prefix, value);
        // Coin events also arrive when the shown number has not moved, for example when coins are
        // booked but still flying; leaving here keeps those from popping the counter.
        if (text.Value == s)
            return;
        text.Value = s;
        text.GetComponent<CountPop>()?.Pop();
    }

    void OnCharacterKickSlowMotionEndPointReached() => Show(bossFightUI, false);

    void OnOfflineEarningsFlowComplete() => Show(offlineEarningsUI, false);

    void OnTimeToShowIslandUnlockUI() => Show(collectIslandCharacterPanel, true);

    /// <summary>Also called by the fight HUD when it cancels the final taps.</summary>
    public void OnBossFinalTapReceived() => Show(finalTapTutorial, false);

    void OnIslandUnlockTimeToUnlock(Progression.UnlockIsland island) => Show(finalTapTutorial, false);

    void OnBossHitWater() => Show(finalTapTutorial, false);

    /// <summary>
    /// Handles both outcomes, won and lost, and ends what the first touch switched on for playing.
    /// </summary>
    void OnLevelOver()
    {
        Show(playUI, false);
        Show(analogStick, false);
    }

    /// <summary>
    /// Hides both counters while the language list is open; closing it brings them back.
    /// </summary>
    void OnLanguageSelectionMenuOpened()
    {
        Show(totalCoinsUI, false);
        Show(levelCoinsUI, false);
    }

    void OnLanguageSelectionMenuClosed()
    {
        Show(totalCoinsUI, true);
        // Not shown outright: the update switches the level counter back on only if some coins
        // have landed.
        OnPlayerLevelCoinsUpdated();
    }

    /// <summary>Shows the hint for the boss fight's final tap.</summary>
    public void ShowFinalTapTutorial() => Show(finalTapTutorial, true);

    void OfflineEarningsCheck()
    {
        // Without a delegate the check counts as not yet made. When it was already made, the offer
        // is hidden and the completion event is not raised again.
        if (hasOfflineEarningsCheckBeenDone?.Invoke() == true)
        {
            Show(offlineEarningsUI, false);
            return;
        }
        var show = false;
        if (SaveDataManager.HasLastAppQuitTime)
        {
            // The minutes field of the time away, as the offer has always counted it: whole hours do not add up.
            var away = Application.Now - SaveDataManager.LastAppQuitTime;
            // With a minimum of 10, 25 minutes away shows the offer, while 1 hour 5 minutes counts
            // as 5 and does not. Without settings the limit is int.MaxValue, so nothing is
            // offered.
            show = away.Minutes >= (AssetAccessor.Instance?.gameSettings.OfflineEarningsMinNumberOfMinutes ?? int.MaxValue);
        }
        Show(offlineEarningsUI, show);
        // Raised whether or not the offer shows, so listeners learn that the decision has been
        // made.
        GameSessionEvents.SceneInstance?.onOfflineEarningsCheckComplete.Invoke();
    }

    /// <summary>
    /// Both overloads skip an unassigned target, so a scene may leave out groups it does not have.
    /// </summary>
    static void Show(GameObject? target, bool visible) => target?.SetActive(visible);

    static void Show(RectTransform? target, bool visible) => target?.GameObject.SetActive(visible);
}
