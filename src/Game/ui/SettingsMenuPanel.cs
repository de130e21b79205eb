/*
 * Runs the settings pop-up as a small state machine: Show starts the intro tweener, Hide the outro
 * tweener, and isTweening blocks the buttons until the tweener's completion callback clears it.
 * There are two ways to close: Hide plays the animation and ends by raising onSettingsMenuClosed,
 * while HideInstantly cuts everything short and raises nothing. The sound and vibration buttons
 * only write to SaveDataManager; the icons are redrawn from the change events. The privacy entries
 * wait until the mediation SDK is initialized, since the region decides whether they show.
 */
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI;

/// <summary>The settings pop-up: sound, vibration, language and privacy, opened and closed with a short animation.</summary>
/// <remarks>While it opens or closes, the toggle and the language button do nothing. Opening a shop, the level-2
/// offer or the bonus offer closes it at once.</remarks>
public sealed class SettingsMenuPanel : Component
{
    public Button? settingsPanelButton;
    public RectTransform? settingsPanel;
    public PopupTweener? introTransformTweener;
    public PopupTweener? outroTransformTweener;
    public Button? languagesPanelButton;
    public Button? languagesPanelCloseButton;
    public GameObject? languageSelectionPanel;
    public Button? audioButton;
    public GameObject? audioEnabledIcon;
    public GameObject? audioDisabledIcon;
    public Button? hapticsButton;
    public GameObject? hapticsEnabledIcon;
    public GameObject? hapticsDisabledIcon;
    public Button? GDPRButton;
    public GameObject? withGDPRBg;
    public GameObject? withoutGDPRBg;
    public List<GameObject> GDPRUIs = [];
    /// <summary>Closes the pop-up (the X in its corner and the scrim around it).</summary>
    public Button? closeButton;
    /// <summary>
    /// True from Show or Hide until the matching tweener completes or HideInstantly cuts it off.
    /// </summary>
    bool isTweening;
    /// <summary>
    /// True while this panel still waits for the SDK; tells OnDestroy whether there is a listener
    /// to remove.
    /// </summary>
    bool privacyListenerAdded;

    public bool IsTweening => isTweening;

    /// <summary>
    /// Read from the panel object itself, so it stays true during the closing animation; without a
    /// panel it is false.
    /// </summary>
    public bool IsOpen => settingsPanel is { GameObject.ActiveSelf: true };

    protected override void Awake()
    {
        // A PopupTweener starts counting as soon as it is enabled, so both are kept off until Show
        // or Hide needs them.
        if (introTransformTweener is not null)
        {
            introTransformTweener.Enabled = false;
            introTransformTweener.onTweenComplete.AddListener(OnIntroTweenComplete);
        }
        if (outroTransformTweener is not null)
        {
            outroTransformTweener.Enabled = false;
            outroTransformTweener.onTweenComplete.AddListener(OnOutroTweenComplete);
        }
        settingsPanel?.GameObject.SetActive(false);
        languageSelectionPanel?.SetActive(false);
        settingsPanelButton?.OnClick.AddListener(OnButtonClicked);
        closeButton?.OnClick.AddListener(OnCloseClicked);
        languagesPanelButton?.OnClick.AddListener(OnLanguagesPanelButtonClicked);
        languagesPanelCloseButton?.OnClick.AddListener(OnLanguagesPanelCloseButtonClicked);
        GDPRButton?.OnClick.AddListener(OnGDPRButtonClicked);
        audioButton?.OnClick.AddListener(OnAudioButtonClicked);
        hapticsButton?.OnClick.AddListener(OnHapticsButtonClicked);

        if (MediationSdk.IsInitialized)
            ApplyPrivacyLayout();
        else
        {
            MediationSdk.AddInitializedListener(OnSdkInitialized);
            privacyListenerAdded = true;
        }

        if (GameEvents.SceneInstance is { } events)
        {
            events.onAudioEnabledChanged.AddListener(ApplyAudioIcons);
            events.onHapticsEnabledChanged.AddListener(ApplyHapticsIcons);
            events.onMainMenuLevel2RVClicked.AddListener(HideInstantly);
            events.onBonusRVButtonClicked.AddListener(HideInstantly);
            events.onFoodSelectionPanelOpened.AddListener(HideInstantly);
            events.onCharacterSelectionPanelOpened.AddListener(HideInstantly);
        }
        // The events only report later changes, so the stored values are drawn once here.
        ApplyAudioIcons();
        ApplyHapticsIcons();
    }

    /// <summary>
    /// MediationSdk is static and outlives the scene; a listener left on it would keep calling into
    /// a destroyed panel.
    /// </summary>
    protected override void OnDestroy()
    {
        if (privacyListenerAdded)
            MediationSdk.RemoveInitializedListener(OnSdkInitialized);
    }

    /// <summary>
    /// Needed once only: it takes itself off and clears the flag, so OnDestroy has nothing left to
    /// remove.
    /// </summary>
    void OnSdkInitialized()
    {
        if (privacyListenerAdded)
        {
            privacyListenerAdded = false;
            MediationSdk.RemoveInitializedListener(OnSdkInitialized);
        }
        ApplyPrivacyLayout();
    }

    void ApplyPrivacyLayout()
    {
        var protectedRegion = MediationSdk.IsPrivacyProtectedRegion;
        withGDPRBg?.SetActive(protectedRegion);
        withoutGDPRBg?.SetActive(!protectedRegion);
        foreach (var ui in GDPRUIs)
            ui.SetActive(protectedRegion);
    }

    void ApplyAudioIcons()
    {
        var on = SaveDataManager.AudioEnabled;
        audioEnabledIcon?.SetActive(on);
        audioDisabledIcon?.SetActive(!on);
    }

    void ApplyHapticsIcons()
    {
        var on = SaveDataManager.HapticsEnabled;
        hapticsEnabledIcon?.SetActive(on);
        hapticsDisabledIcon?.SetActive(!on);
    }

    public void OnButtonClicked()
    {
        if (isTweening)
            return;
        if (IsOpen)
            Hide();
        else
            Show();
    }

    /// <summary>
    /// A second press during the closing animation is ignored; Hide would otherwise reset the outro
    /// tweener and start the shrinking over.
    /// </summary>
    void OnCloseClicked()
    {
        if (!isTweening && IsOpen)
            Hide();
    }

    /// <summary>
    /// Has no guard of its own: OnButtonClicked and PauseMenu check IsOpen first, since a call on
    /// an open panel would replay the intro.
    /// </summary>
    public void Show()
    {
        if (introTransformTweener is not null)
        {
            // Sets the small starting scale before the panel becomes visible, so it does not flash
            // at its old size.
            introTransformTweener.ResetTweener();
            introTransformTweener.Enabled = true;
        }
        settingsPanel?.GameObject.SetActive(true);
        // Without an intro tweener no callback would ever clear the flag and the buttons would
        // stay blocked, so it is left false.
        isTweening = introTransformTweener is not null;
        // MainMenuPanel reacts by closing an open shop and hiding the theme row.
        GameEvents.SceneInstance?.onSettingsMenuOpened.Invoke();
    }

    void OnIntroTweenComplete()
    {
        if (introTransformTweener is not null)
            introTransformTweener.Enabled = false;
        isTweening = false;
    }

    /// <summary>
    /// The language list goes at once, but the panel stays active until the outro completes.
    /// Without an outro tweener the closing finishes within this call, event included.
    /// </summary>
    public void Hide()
    {
        languageSelectionPanel?.SetActive(false);
        if (outroTransformTweener is null)
        {
            OnOutroTweenComplete();
            return;
        }
        if (introTransformTweener is not null)
            introTransformTweener.Enabled = false;
        outroTransformTweener.ResetTweener();
        outroTransformTweener.Enabled = true;
        isTweening = true;
    }

    /// <summary>
    /// Reached from the outro tweener or straight from Hide. The event comes last, so listeners
    /// find the panel already hidden; MainMenuPanel shows its theme row on it.
    /// </summary>
    void OnOutroTweenComplete()
    {
        if (outroTransformTweener is not null)
            outroTransformTweener.Enabled = false;
        isTweening = false;
        settingsPanel?.GameObject.SetActive(false);
        languageSelectionPanel?.SetActive(false);
        GameEvents.SceneInstance?.onSettingsMenuClosed.Invoke();
    }

    /// <summary>
    /// Used when something else takes over the screen, such as a shop or resuming from pause.
    /// </summary>
    public void HideInstantly()
    {
        if (introTransformTweener is not null)
            introTransformTweener.Enabled = false;
        if (outroTransformTweener is not null)
            outroTransformTweener.Enabled = false;
        // A disabled tweener never reports completion, so the flag has to be cleared here or the
        // buttons would stay dead at the next opening.
        isTweening = false;
        settingsPanel?.GameObject.SetActive(false);
        languageSelectionPanel?.SetActive(false);
    }

    public void OnLanguagesPanelButtonClicked()
    {
        if (isTweening)
            return;
        languageSelectionPanel?.SetActive(true);
        GameEvents.SceneInstance?.onLanguageSelectionMenuOpened.Invoke();
    }

    /// <summary>
    /// Closes the whole pop-up with the list, not just the list, and without the animation.
    /// </summary>
    public void OnLanguagesPanelCloseButtonClicked()
    {
        HideInstantly();
        languageSelectionPanel?.SetActive(false);
        GameEvents.SceneInstance?.onLanguageSelectionMenuClosed.Invoke();
    }

    public void OnGDPRButtonClicked()
    {
        if (MediationSdk.IsPrivacyProtectedRegion)
            MediationSdk.ShowPrivacySettings();
    }

    /// <summary>
    /// Flips the stored value only. ApplyAudioIcons and PlayerSettingsApplier, which mutes the
    /// sound, both follow from onAudioEnabledChanged.
    /// </summary>
    public void OnAudioButtonClicked() => SaveDataManager.AudioEnabled = !SaveDataManager.AudioEnabled;

    public void OnHapticsButtonClicked() => SaveDataManager.HapticsEnabled = !SaveDataManager.HapticsEnabled;
}
