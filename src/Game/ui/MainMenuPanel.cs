/*
 * Wires the menu's buttons and scene events in OnEnable, sets which panels start visible, and
 * takes the wiring down in OnDisable. The two shops exclude each other: opening one hides the
 * other along with the menu's buttons, the touch catcher and the bonus panel, and closing it
 * brings the menu back. The bonus panel's visibility is carried across a shop visit in
 * previousBonusRVPanelActiveState. The level-2 offer runs separately: a press adds two listeners
 * to the ad manager and shows the video, and the reward and close callbacks remove them again.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI;

/// <summary>The main menu before the first touch: opens and closes the two shops, decides whether the bonus offer
/// and the rating prompt show, and offers the level-2 start for a rewarded video.</summary>
public sealed class MainMenuPanel : Component
{
    const string Level2UpgradeVideoName = "main_menu_level_2_upgrade";

    public GameObject? bonusRVPanel;
    /// <summary>
    /// Nothing in this class shows this object again once it is hidden, whereas
    /// openCharacterSelectionMenuButton comes back whenever a shop closes.
    /// </summary>
    public RectTransform? characterShopButtonUI;
    public RectTransform? mainMenuTutorial;
    public RectTransform? noThanksButton;
    public Button? openCharacterSelectionMenuButton;
    public Button? closeCharacterSelectionMenuButton;
    public Button? openFoodShopButton;
    public Button? closeFoodShopButton;
    public MainMenuFirstTouchController? mainMenuFirstTouchController;
    public GameObject? characterSelectionScreenController;
    public GameObject? foodSelectionPanel;
    public GameObject? ratingsAppUIPanel;
    public RectTransform? themeUIParent;
    /// <summary>The level-2 start button: pressable only while a rewarded video is ready.</summary>
    public Button? level2UpgradeButton;
    /// <summary>The level at which the rating prompt shows (kept by the session); none when unset.</summary>
    public static Func<int>? nextRatingPanelPopupLevel;
    /// <summary>
    /// Whether the bonus panel was up before a shop covered it; closing the shop restores the panel
    /// from this.
    /// </summary>
    public bool previousBonusRVPanelActiveState;

    /// <summary>
    /// Covers the GameEvents listeners only; it stays false when no GameEvents exists at enable
    /// time, so the next enable tries again.
    /// </summary>
    bool subscribed;

    /// <summary>Whether the pre-level bonus offer is due at <paramref name="level"/>.</summary>
    public static bool IsBonusOfferLevel(int level, bool enabled, int start, int interval) =>
        enabled && level >= start && (level - start) % (Math.Max(0, interval) + 1) == 0;

    protected override void OnEnable()
    {
        var settings = AssetAccessor.Instance?.gameSettings;
        var level = SaveDataManager.CurrentLevel;
        // With a start of 5 and an interval of 2 the divisor is 3, so levels 5, 8 and 11 get the
        // offer and 6 and 7 do not. An interval of 0 or less gives a divisor of 1, which means
        // every level from 5 on. Missing settings count as disabled.
        var offer = IsBonusOfferLevel(level, settings?.BonusRVsEnabled ?? false, DVR.RV_BONUS_START, DVR.RV_BONUS_INTERVAL);
        bonusRVPanel?.SetActive(offer);
        // Seeded here so that closing a shop which was not opened through this class still
        // restores the right state.
        previousBonusRVPanelActiveState = offer;
        mainMenuTutorial?.GameObject.SetActive(!offer);
        noThanksButton?.GameObject.SetActive(offer);

        if (GameEvents.SceneInstance is { } events && !subscribed)
        {
            subscribed = true;
            events.onBonusRVAppliedWithCharacterShopDisable.AddListener(HideCharacterShopButtons);
            events.onMainMenuFirstTouchReceived.AddListener(HideOpenCharacterShopButton);
            events.onBonusRVGrantedFlowStarted.AddListener(OnBonusRVGrantedFlowStarted);
            events.onBonusRVGrantedFlowComplete.AddListener(ShowHint);
            events.onSettingsMenuOpened.AddListener(OnSettingsMenuOpened);
            events.onSettingsMenuClosed.AddListener(ShowThemeRow);
        }
        openCharacterSelectionMenuButton?.GameObject.SetActive(true);
        mainMenuFirstTouchController?.GameObject.SetActive(true);
        foodSelectionPanel?.SetActive(false);
        // The button listeners have no flag of their own: OnDisable removes them, and that keeps a
        // second enable from adding them twice.
        openCharacterSelectionMenuButton?.OnClick.AddListener(OpenCharacterSelectionMenu);
        closeCharacterSelectionMenuButton?.OnClick.AddListener(CloseCharacterSelectionMenu);
        openFoodShopButton?.OnClick.AddListener(OpenFoodSelectionMenu);
        closeFoodShopButton?.OnClick.AddListener(CloseFoodSelectionMenu);
        level2UpgradeButton?.OnClick.AddListener(ShowLevel2UpgradeRV);

        // With no callback set, -1 stands for "no level", so the prompt stays hidden.
        var ratingLevel = nextRatingPanelPopupLevel?.Invoke() ?? -1;
        ratingsAppUIPanel?.SetActive(level == ratingLevel && !SaveDataManager.HasRatingBeenGiven);
        ShowThemeRow();

        if (AdManager.SceneInstance is { } ads)
        {
            ads.onRewardedVideoAdAvailabilityChanged.AddListener(OnVideoAvailabilityChanged);
            // The event reports changes only from here on, so the present state is applied by
            // hand; with no ad manager the button is simply not pressable.
            OnVideoAvailabilityChanged(ads.IsRewardVideoAvailable);
        }
        else
            OnVideoAvailabilityChanged(false);
    }

    /// <summary>
    /// Mirrors OnEnable line for line. A listener added there needs its removal here, or the
    /// disabled menu would go on reacting to it.
    /// </summary>
    protected override void OnDisable()
    {
        if (subscribed && GameEvents.SceneInstance is { } events)
        {
            subscribed = false;
            events.onBonusRVAppliedWithCharacterShopDisable.RemoveListener(HideCharacterShopButtons);
            events.onMainMenuFirstTouchReceived.RemoveListener(HideOpenCharacterShopButton);
            events.onBonusRVGrantedFlowStarted.RemoveListener(OnBonusRVGrantedFlowStarted);
            events.onBonusRVGrantedFlowComplete.RemoveListener(ShowHint);
            events.onSettingsMenuOpened.RemoveListener(OnSettingsMenuOpened);
            events.onSettingsMenuClosed.RemoveListener(ShowThemeRow);
        }
        openCharacterSelectionMenuButton?.OnClick.RemoveListener(OpenCharacterSelectionMenu);
        closeCharacterSelectionMenuButton?.OnClick.RemoveListener(CloseCharacterSelectionMenu);
        openFoodShopButton?.OnClick.RemoveListener(OpenFoodSelectionMenu);
        closeFoodShopButton?.OnClick.RemoveListener(CloseFoodSelectionMenu);
        level2UpgradeButton?.OnClick.RemoveListener(ShowLevel2UpgradeRV);
        AdManager.SceneInstance?.onRewardedVideoAdAvailabilityChanged.RemoveListener(OnVideoAvailabilityChanged);
    }

    void OnVideoAvailabilityChanged(bool available)
    {
        if (level2UpgradeButton is not null)
            level2UpgradeButton.Interactable = available;
    }

    void HideCharacterShopButtons() => characterShopButtonUI?.GameObject.SetActive(false);

    void HideOpenCharacterShopButton() => openCharacterSelectionMenuButton?.GameObject.SetActive(false);

    /// <summary>
    /// Clears the menu while the bonus is being granted; when the flow completes, ShowHint brings
    /// back the tutorial hint and nothing else.
    /// </summary>
    void OnBonusRVGrantedFlowStarted()
    {
        openFoodShopButton?.GameObject.SetActive(false);
        characterShopButtonUI?.GameObject.SetActive(false);
        mainMenuTutorial?.GameObject.SetActive(false);
        noThanksButton?.GameObject.SetActive(false);
    }

    void ShowHint() => mainMenuTutorial?.GameObject.SetActive(true);

    /// <summary>
    /// Raised by SettingsMenuPanel.Show. An open shop is closed through its normal Close method, so
    /// the menu's buttons and the bonus panel are restored behind the settings.
    /// </summary>
    void OnSettingsMenuOpened()
    {
        if (foodSelectionPanel is { ActiveSelf: true })
            CloseFoodSelectionMenu();
        if (characterSelectionScreenController is { ActiveSelf: true })
            CloseCharacterSelectionMenu();
        // Has to come last: both Close methods switch the theme row on again.
        themeUIParent?.GameObject.SetActive(false);
    }

    void ShowThemeRow() => themeUIParent?.GameObject.SetActive(true);

    public void OpenCharacterSelectionMenu()
    {
        // Read before the next line hides the panel; the other way round it would come out false
        // every time and the offer would be lost after the shop visit.
        previousBonusRVPanelActiveState = bonusRVPanel is { ActiveSelf: true };
        bonusRVPanel?.SetActive(false);
        openCharacterSelectionMenuButton?.GameObject.SetActive(false);
        openFoodShopButton?.GameObject.SetActive(false);
        // The touch catcher covers the full screen and its first touch starts the level, so it is
        // off while the player taps around in the shop.
        mainMenuFirstTouchController?.GameObject.SetActive(false);
        characterSelectionScreenController?.SetActive(true);
        foodSelectionPanel?.SetActive(false);
        mainMenuTutorial?.GameObject.SetActive(false);
        themeUIParent?.GameObject.SetActive(false);
        // SettingsMenuPanel answers this with HideInstantly, which does not raise
        // onSettingsMenuClosed, so ShowThemeRow does not run and the theme row stays hidden during
        // the shop.
        GameEvents.SceneInstance?.onCharacterSelectionPanelOpened.Invoke();
    }

    public void CloseCharacterSelectionMenu()
    {
        characterSelectionScreenController?.SetActive(false);
        openCharacterSelectionMenuButton?.GameObject.SetActive(true);
        openFoodShopButton?.GameObject.SetActive(true);
        mainMenuFirstTouchController?.GameObject.SetActive(true);
        foodSelectionPanel?.SetActive(false);
        mainMenuTutorial?.GameObject.SetActive(true);
        // Puts the panel back as it was rather than always showing it: an offer that was not up
        // before the shop does not appear after it.
        bonusRVPanel?.SetActive(previousBonusRVPanelActiveState);
        themeUIParent?.GameObject.SetActive(true);
        GameEvents.SceneInstance?.onCharacterSelectionPanelClosed.Invoke();
    }

    public void OpenFoodSelectionMenu()
    {
        // Same order as for the character shop: remember first, then hide.
        previousBonusRVPanelActiveState = bonusRVPanel is { ActiveSelf: true };
        bonusRVPanel?.SetActive(false);
        openCharacterSelectionMenuButton?.GameObject.SetActive(false);
        openFoodShopButton?.GameObject.SetActive(false);
        mainMenuFirstTouchController?.GameObject.SetActive(false);
        foodSelectionPanel?.SetActive(true);
        characterSelectionScreenController?.SetActive(false);
        mainMenuTutorial?.GameObject.SetActive(false);
        themeUIParent?.GameObject.SetActive(false);
        GameEvents.SceneInstance?.onFoodSelectionPanelOpened.Invoke();
    }

    public void CloseFoodSelectionMenu()
    {
        foodSelectionPanel?.SetActive(false);
        characterSelectionScreenController?.SetActive(false);
        openCharacterSelectionMenuButton?.GameObject.SetActive(true);
        openFoodShopButton?.GameObject.SetActive(true);
        mainMenuFirstTouchController?.GameObject.SetActive(true);
        mainMenuTutorial?.GameObject.SetActive(true);
        bonusRVPanel?.SetActive(previousBonusRVPanelActiveState);
        themeUIParent?.GameObject.SetActive(true);
    }

    /// <summary>
    /// The click event goes out even when no video is ready, and SettingsMenuPanel closes on it.
    /// The video itself needs an ad manager with a rewarded video available.
    /// </summary>
    public void ShowLevel2UpgradeRV()
    {
        GameEvents.SceneInstance?.onMainMenuLevel2RVClicked.Invoke();
        if (AdManager.SceneInstance is not { IsRewardVideoAvailable: true } ads)
            return;
        // Both listeners are added before the video is shown, so a callback raised during
        // ShowRewardVideo is not missed.
        ads.onRewardedVideoAdRewarded.AddListener(OnLevel2RVRewarded);
        ads.onRewardedVideoAdClosed.AddListener(OnLevel2RVClosed);
        ads.ShowRewardVideo(AdManager.RewardedVideoType.Level2Upgrade, Level2UpgradeVideoName);
    }

    void OnLevel2RVRewarded(AdManager.RVDatum datum)
    {
        // The reward event carries a type because other rewarded videos use it too; only the
        // level-2 one counts here.
        if (datum.rewardedVideoType != AdManager.RewardedVideoType.Level2Upgrade)
            return;
        // Removed at the first matching reward, so one showing cannot grant the upgrade twice; the
        // button then goes away.
        AdManager.SceneInstance?.onRewardedVideoAdRewarded.RemoveListener(OnLevel2RVRewarded);
        level2UpgradeButton?.GameObject.SetActive(false);
        GameEvents.SceneInstance?.onMainMenuLevel2RVRewarded.Invoke();
    }

    /// <summary>
    /// Ends the showing whether or not a reward came. Without this, a video closed early would
    /// leave the reward listener behind, and the next press would add another. A reward has to be
    /// reported before the close to be heard.
    /// </summary>
    void OnLevel2RVClosed(AdManager.RVDatum datum)
    {
        if (AdManager.SceneInstance is not { } ads)
            return;
        ads.onRewardedVideoAdRewarded.RemoveListener(OnLevel2RVRewarded);
        ads.onRewardedVideoAdClosed.RemoveListener(OnLevel2RVClosed);
    }
}
