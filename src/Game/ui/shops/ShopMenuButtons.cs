/*
 * Switches between the game screen with its two shop buttons and one of two shop panels, keeping
 * at most one panel open through its own methods. Awake wires the buttons and the game events to
 * these methods and starts with both panels hidden. Opening a shop hides the other panel and both
 * buttons; closing it brings the buttons back. Whether a shop is open is read from its panel's
 * active state, so there is no separate flag to keep in step. The first touch, the settings menu
 * and the bonus video events also close shops or hide buttons.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.Shops;

/// <summary>The main menu's two shop buttons and the opening and closing of the two shops over the game screen.
/// The buttons are there only before the first touch of the level.</summary>
public sealed class ShopMenuButtons : Component
{
    public Button? openCharacterSelectionMenuButton;
    public Button? closeCharacterSelectionMenuButton;
    public Button? openFoodShopButton;
    public Button? closeFoodShopButton;
    public GameObject? characterSelectionScreen;
    public GameObject? foodSelectionPanel;

    /// <summary>
    /// Taken once in Awake and kept, so OnDestroy removes the listeners from the same object they
    /// were added to.
    /// </summary>
    GameEvents? events;

    public bool IsCharacterSelectionOpen => characterSelectionScreen is { ActiveSelf: true };

    public bool IsFoodSelectionOpen => foodSelectionPanel is { ActiveSelf: true };

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        openCharacterSelectionMenuButton?.OnClick.AddListener(OpenCharacterSelectionMenu);
        closeCharacterSelectionMenuButton?.OnClick.AddListener(CloseCharacterSelectionMenu);
        openFoodShopButton?.OnClick.AddListener(OpenFoodSelectionMenu);
        closeFoodShopButton?.OnClick.AddListener(CloseFoodSelectionMenu);
        events?.onMainMenuFirstTouchReceived.AddListener(OnMainMenuFirstTouchReceived);
        events?.onSettingsMenuOpened.AddListener(CloseShops);
        events?.onBonusRVAppliedWithCharacterShopDisable.AddListener(HideCharacterShopButton);
        events?.onBonusRVGrantedFlowStarted.AddListener(HideButtons);
        characterSelectionScreen?.SetActive(false);
        foodSelectionPanel?.SetActive(false);
    }

    public void OpenCharacterSelectionMenu()
    {
        if (characterSelectionScreen is null)
            return;
        // The other panel goes first, so the two shops are not shown together.
        foodSelectionPanel?.SetActive(false);
        SetButtonsShown(false);
        // Moved behind its siblings in child order before it is shown, so that it is the last of
        // them.
        characterSelectionScreen.Transform.SetAsLastSibling();
        characterSelectionScreen.SetActive(true);
        // Raised last, when the panel is already active and the buttons are hidden, so listeners
        // see the finished state.
        events?.onCharacterSelectionPanelOpened.Invoke();
    }

    public void CloseCharacterSelectionMenu()
    {
        // Without this check, closing a shop that is not open would show the menu buttons and
        // raise the closed event for nothing; CloseShops relies on it.
        if (!IsCharacterSelectionOpen)
            return;
        characterSelectionScreen!.SetActive(false);
        SetButtonsShown(true);
        events?.onCharacterSelectionPanelClosed.Invoke();
    }

    public void OpenFoodSelectionMenu()
    {
        if (foodSelectionPanel is null)
            return;
        characterSelectionScreen?.SetActive(false);
        SetButtonsShown(false);
        foodSelectionPanel.Transform.SetAsLastSibling();
        foodSelectionPanel.SetActive(true);
        events?.onFoodSelectionPanelOpened.Invoke();
    }

    public void CloseFoodSelectionMenu()
    {
        if (!IsFoodSelectionOpen)
            return;
        foodSelectionPanel!.SetActive(false);
        SetButtonsShown(true);
    }

    /// <summary>
    /// Calls both closers without asking which shop is open, since each returns at once when its
    /// own panel is hidden. With no shop open the buttons stay as they were.
    /// </summary>
    void CloseShops()
    {
        CloseCharacterSelectionMenu();
        CloseFoodSelectionMenu();
    }

    void SetButtonsShown(bool shown)
    {
        openCharacterSelectionMenuButton?.GameObject.SetActive(shown);
        openFoodShopButton?.GameObject.SetActive(shown);
    }

    void OnMainMenuFirstTouchReceived()
    {
        // The order matters: closing an open shop shows the buttons again, so they are hidden
        // afterwards.
        CloseShops();
        HideButtons();
    }

    void HideCharacterShopButton() => openCharacterSelectionMenuButton?.GameObject.SetActive(false);

    void HideButtons() => SetButtonsShown(false);

    protected override void OnDestroy()
    {
        events?.onMainMenuFirstTouchReceived.RemoveListener(OnMainMenuFirstTouchReceived);
        events?.onSettingsMenuOpened.RemoveListener(CloseShops);
        events?.onBonusRVAppliedWithCharacterShopDisable.RemoveListener(HideCharacterShopButton);
        events?.onBonusRVGrantedFlowStarted.RemoveListener(HideButtons);
    }
}
