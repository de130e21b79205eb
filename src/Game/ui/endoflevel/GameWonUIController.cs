/*
 * Runs the won screen as a one-way sequence driven by events. The camera and screen transitions
 * each set a flag, and once both are set a delayed coroutine activates the progress panel. That
 * panel's completion event then reveals either the collect buttons or the plain leave button. Both
 * public exits settle any unlock first and go through Leave, which hands over to the multiplier
 * screen or books the coins and completes the level itself. The boolean flags only ever go from
 * false to true, so repeated events and clicks fall through.
 */
using System.Collections;
using System.Globalization;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>The won screen: once both the screen and the won camera have arrived it shows the progress panel, then
/// the unlock offer or the leave button, and ends the level through the multiplier screen or by booking the coins
/// and loading the next level.</summary>
/// <remarks>The camera is not waited on forever: it counts as arrived when it is already the live camera, or a short
/// time after the screen came.</remarks>
public sealed class GameWonUIController : Component
{
    public RareCharacterUnlockUI? rareCharacterUnlockUI;
    public RectTransform? showCoinMultiplierScreenButton;
    public EndCoinsMultiplierUI? endCoinsMultiplierUI;
    public Text? totalCoinsUI;
    public RectTransform? characterCollectButtonsUI;
    public List<Text> currentCoinsTexts = [];
    bool cameraTransitionComplete;
    bool uiTransitionComplete;
    /// <summary>
    /// Set once the collect buttons are shown; ShowCoinMultiplierScreen reads it to know whether
    /// there is an offer to settle.
    /// </summary>
    bool unlockHappend;
    bool progressStarted;
    bool left;

    public RectTransform? ShowCoinMultiplierScreenButton => showCoinMultiplierScreenButton;

    /// <summary>The unlock offer is on screen.</summary>
    public bool UnlockHappend => unlockHappend;

    /// <summary>The player has left the progress panel (for the multiplier screen or the next level).</summary>
    public bool HasLeft => left;

    /// <summary>
    /// Everything that appears later starts hidden. The total is filled in by a direct call at the
    /// end, since the coin event only reports later changes.
    /// </summary>
    protected override void Awake()
    {
        rareCharacterUnlockUI?.GameObject.SetActive(false);
        showCoinMultiplierScreenButton?.GameObject.SetActive(false);
        endCoinsMultiplierUI?.GameObject.SetActive(false);
        characterCollectButtonsUI?.GameObject.SetActive(false);
        rareCharacterUnlockUI?.onUnlockLogicComplete.AddListener(OnNoUnlockShowTimeComplete);
        CameraManager.SceneInstance?.onTransitionComplete.AddListener(OnCameraTransitionComplete);
        UIManager.SceneInstance?.onTransitionComplete.AddListener(OnUITransitionComplete);
        GameEvents.SceneInstance?.onPlayerCoinsUpdated.AddListener(OnPlayerCoinsUpdated);
        endCoinsMultiplierUI?.onRVRewarded.AddListener(OnCoinMultiplierRVRewarded);
        OnPlayerCoinsUpdated();
    }

    /// <summary>
    /// Shows the gain before anything is booked and without a video multiplier: 40 coins with an
    /// end multiplier of 3 read "+120".
    /// </summary>
    protected override void OnEnable()
    {
        var gain = LevelEndPayout.LevelGain(LevelManager.SceneInstance?.PlayerCharacter?.CoinsCollectedInThisLevel ?? 0,
            LevelManager.SceneInstance?.EndMultiplier ?? 1);
        SetCurrentCoinsTexts(gain);
    }

    void SetCurrentCoinsTexts(int coins)
    {
        var text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        foreach (var t in currentCoinsTexts)
            t.Value = text;
    }

    void OnPlayerCoinsUpdated()
    {
        if (totalCoinsUI is not null)
            totalCoinsUI.Value = SaveDataManager.NumberOfPlayerCoins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Other cameras finishing their transitions are ignored; only the won camera counts, and only
    /// the first time.
    /// </summary>
    void OnCameraTransitionComplete(VirtualCamera camera)
    {
        if (cameraTransitionComplete || camera != CameraManager.SceneInstance?.CameraData.won)
            return;
        cameraTransitionComplete = true;
        if (uiTransitionComplete)
            StartProgressDisplay();
    }

    void OnUITransitionComplete(UIManager.ScreenType screen)
    {
        if (uiTransitionComplete || screen != UIManager.ScreenType.GameWon)
            return;
        uiTransitionComplete = true;
        // The won camera may already be in place with no further event to come, so its state is
        // checked here too. A missing won camera counts as arrived, while one still blending does
        // not.
        if (!cameraTransitionComplete && CameraManager.SceneInstance is { } cameras
            && (cameras.CameraData.won is null || (cameras.CurrentlyActiveCamera == cameras.CameraData.won && !cameras.IsTransitioning)))
            cameraTransitionComplete = true;
        if (cameraTransitionComplete)
            StartProgressDisplay();
        else
            StartCoroutine(StopWaitingForCamera());
    }

    /// <summary>
    /// Waits in real time, so the time scale cannot stretch it. If the camera arrives meanwhile,
    /// the progress display has already started and the late call here does nothing.
    /// </summary>
    IEnumerator StopWaitingForCamera()
    {
        yield return new WaitForSecondsRealtime(EndOfLevelTimeouts.WonCamera);
        cameraTransitionComplete = true;
        StartProgressDisplay();
    }

    /// <summary>
    /// Reached from the camera event, the screen event and the timeout, so the flag keeps the delay
    /// coroutine from starting twice.
    /// </summary>
    void StartProgressDisplay()
    {
        if (progressStarted)
            return;
        progressStarted = true;
        StartCoroutine(ShowProgressAfterDelay());
    }

    IEnumerator ShowProgressAfterDelay()
    {
        yield return new WaitForSeconds(AssetAccessor.Instance!.gameSettings.WaitTimeBeforeRareCharacterUnlockUI);
        rareCharacterUnlockUI?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Runs when the progress panel reports it is done. The offer is judged at this moment, not
    /// when the screen opened, and exactly one of the two button groups is activated.
    /// </summary>
    void OnNoUnlockShowTimeComplete()
    {
        if (left)
            return;
        if (UnlockOfferGrants.IsOfferDue(AssetAccessor.Instance!.gameSettings))
        {
            characterCollectButtonsUI?.GameObject.SetActive(true);
            showCoinMultiplierScreenButton?.GameObject.SetActive(false);
            rareCharacterUnlockUI?.Spawn3DRenderer();
            unlockHappend = true;
        }
        else
        {
            showCoinMultiplierScreenButton?.GameObject.SetActive(true);
        }
    }

    /// <summary>The collect buttons, after any payment: the item is the player's, then the level ends.</summary>
    public void CollectCharacterAndShowCoinMultiplierScreen()
    {
        if (left)
            return;
        // The grant comes before Leave, because Leave may complete the level and begin loading the
        // next one.
        UnlockOfferGrants.Collect(AssetAccessor.Instance!.gameSettings);
        Leave();
    }

    /// <summary>The leave buttons: <paramref name="shouldUnlock"/> grants an offered item without choosing it.</summary>
    public void ShowCoinMultiplierScreen(bool shouldUnlock)
    {
        if (left)
            return;
        // Without an offer on screen there is nothing to grant or refuse, so the unlock state is
        // left alone.
        if (unlockHappend)
            UnlockOfferGrants.Leave(AssetAccessor.Instance!.gameSettings, shouldUnlock);
        Leave();
    }

    public bool ShouldShowEndMultiplierScreen() =>
        LevelEndPayout.ShouldShowEndMultiplierScreen(AssetAccessor.Instance!.gameSettings, SaveDataManager.CurrentLevel);

    /// <summary>
    /// Setting the flag first closes both exits and the progress callback. When the multiplier
    /// screen is due, this returns without booking: that screen books its own amount, and since
    /// only the first booking of a level counts, booking here would make its multiplied payout be
    /// refused.
    /// </summary>
    void Leave()
    {
        left = true;
        characterCollectButtonsUI?.GameObject.SetActive(false);
        showCoinMultiplierScreenButton?.GameObject.SetActive(false);
        if (ShouldShowEndMultiplierScreen() && endCoinsMultiplierUI is not null)
        {
            rareCharacterUnlockUI?.GameObject.SetActive(false);
            endCoinsMultiplierUI.GameObject.SetActive(true);
            GameEvents.SceneInstance?.onEndCoinMultiplierScreenShown.Invoke();
            return;
        }
        if (EndOfLevelState.SceneInstance is not { } state)
            return;
        var gain = LevelEndPayout.LevelGain(LevelManager.SceneInstance?.PlayerCharacter?.CoinsCollectedInThisLevel ?? 0,
            LevelManager.SceneInstance?.EndMultiplier ?? 1);
        // Booking precedes completion, which stops time and starts the reload. It uses the same
        // formula as OnEnable, so the amount paid follows the label's calculation.
        LevelEndPayout.Book(state, gain);
        LevelEndPayout.CompleteLevel(state);
    }

    /// <summary>
    /// The argument is this level's multiplied gain, not the player's total, so it replaces the "+"
    /// labels; the total follows through the coin event.
    /// </summary>
    void OnCoinMultiplierRVRewarded(int numberOfCoinsAfterReward) => SetCurrentCoinsTexts(numberOfCoinsAfterReward);

    protected override void OnDestroy()
    {
        CameraManager.SceneInstance?.onTransitionComplete.RemoveListener(OnCameraTransitionComplete);
        UIManager.SceneInstance?.onTransitionComplete.RemoveListener(OnUITransitionComplete);
        GameEvents.SceneInstance?.onPlayerCoinsUpdated.RemoveListener(OnPlayerCoinsUpdated);
    }
}
