/*
 * Draws one food tile and handles its click. The FoodData setter, Start, the food event and a
 * purchase all lead to OnFoodChanged, which asks the save and the level schedule for one of three
 * states: owned, coming by progress, or for sale. It ends in OnPlayerCoinsUpdated, which also runs
 * alone when the coins change. The cost is one setting shared by the tiles, so Awake writes the
 * cost texts once and a new food does not change them.
 */
using System.Globalization;
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content.Shops;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI.Shops;

/// <summary>One food's tile in the food shop: owned and chosen, for sale at the one food price, or coming by level progress.</summary>
public sealed class FoodSelectionOption : Component
{
    static readonly Vector4 LockedTint = new(0f, 0f, 0f, 1f);

    public GameObject? themeSelectionIcon;
    public Image? foodIconImage;
    public Button? button;
    public GameObject? lockedUI;
    public GameObject? lockedCoinAvailableUI;
    public GameObject? lockedCoinNotAvailableUI;
    public GameObject? unlockedUI;
    public Image? bgImage;
    public Vector4 notSelectedBgColor = ShopLook.Sand;
    public Vector4 selectedBgColor = ShopLook.SelectedTile;
    public List<Text> costTexts = [];
    public GameObject? inProgressUI;
    public Image? foodProgressFillImage;
    public Text? progressPercentageText;
    public Text? nameText;
    FoodData? foodData;

    GameEvents? events;

    static GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    public Button? Button => button;

    public FoodData? FoodData
    {
        get => foodData;
        set
        {
            foodData = value;
            if (nameText is not null && value is not null)
                nameText.Value = ShopNames.Of(value);
            OnFoodChanged();
        }
    }

    /// <summary>
    /// The next unlock need not be a food: when it is something else, the type test fails and no
    /// food tile shows progress.
    /// </summary>
    bool IsNextProgressionUnlock =>
        foodData is not null && ProgressionSchedule.NextUnlock is ProgressionFoodUnlock next && next.FoodData.FoodID == foodData.FoodID;

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        button?.OnClick.AddListener(OnClicked);
        events?.onFoodChanged.AddListener(OnFoodChanged);
        events?.onPlayerCoinsUpdated.AddListener(OnPlayerCoinsUpdated);
        events?.onMainMenuFirstTouchReceived.AddListener(OnMainMenuFirstTouchReceived);
        var price = Settings.UnlockFoodCost.ToString(CultureInfo.InvariantCulture);
        foreach (var text in costTexts)
            text.Value = price;
    }

    protected override void Start() => OnFoodChanged();

    public void OnFoodChanged()
    {
        if (foodData is not { } food)
            return;
        if (foodIconImage is not null)
            foodIconImage.Sprite = ShopIcons.ForFood(food);
        // Tested first, so an owned food shows as owned even if it is also next on the schedule.
        // Each branch sets the same three objects, as nothing resets them beforehand.
        if (SaveDataManager.GetFoodUnlocked(food.FoodID))
        {
            Tint(Vector4.One);
            unlockedUI?.SetActive(true);
            lockedUI?.SetActive(false);
            inProgressUI?.SetActive(false);
        }
        else if (IsNextProgressionUnlock)
        {
            var fill = ProgressionSchedule.GetShopFill(SaveDataManager.CurrentLevel);
            if (foodProgressFillImage is not null)
                foodProgressFillImage.FillAmount = fill;
            // Read back from the bar when there is one, so the text agrees with it; without a bar
            // the computed fill is used.
            if (progressPercentageText is not null)
                progressPercentageText.Value = ProgressionSchedule.PercentText(foodProgressFillImage?.FillAmount ?? fill);
            Tint(LockedTint);
            unlockedUI?.SetActive(false);
            lockedUI?.SetActive(false);
            inProgressUI?.SetActive(true);
        }
        else
        {
            Tint(LockedTint);
            unlockedUI?.SetActive(false);
            inProgressUI?.SetActive(false);
            lockedUI?.SetActive(true);
        }
        var current = SaveDataManager.CurrentFoodID == food.FoodID;
        themeSelectionIcon?.SetActive(current);
        if (bgImage is not null)
            bgImage.Color = current ? selectedBgColor : notSelectedBgColor;
        OnPlayerCoinsUpdated();
    }

    void Tint(Vector4 colour)
    {
        if (foodIconImage is not null)
            foodIconImage.Color = colour;
    }

    /// <summary>
    /// Sets the two price badges from the coins without asking for the tile's state. At a cost of
    /// 300, 300 coins show the available badge and 299 the other.
    /// </summary>
    public void OnPlayerCoinsUpdated()
    {
        var affordable = SaveDataManager.NumberOfPlayerCoins >= Settings.UnlockFoodCost;
        lockedCoinAvailableUI?.SetActive(affordable);
        lockedCoinNotAvailableUI?.SetActive(!affordable);
    }

    public void OnMainMenuFirstTouchReceived() => Unsubscribe();

    public void OnClicked()
    {
        if (foodData is not { } food)
            return;
        if (SaveDataManager.GetFoodUnlocked(food.FoodID))
        {
            SaveDataManager.CurrentFoodID = food.FoodID;
            return;
        }
        // While a food is next on the schedule it cannot be bought, however many coins the player
        // has.
        if (IsNextProgressionUnlock)
            return;
        var coins = SaveDataManager.NumberOfPlayerCoins;
        var price = Settings.UnlockFoodCost;
        if (coins < price)
            return;
        // Reuses the amount read above: 450 coins at a cost of 300 become 150. Payment, unlock and
        // choice are saved before OnFoodChanged, which draws from the save.
        SaveDataManager.NumberOfPlayerCoins = coins - price;
        SaveDataManager.SetFoodUnlocked(food.FoodID, true);
        SaveDataManager.CurrentFoodID = food.FoodID;
        // A direct call, so the tile redraws even after Unsubscribe has dropped its event
        // listeners.
        OnFoodChanged();
    }

    /// <summary>
    /// Can run twice, at the first touch in the menu and again on destroy. A scene listener added
    /// in Awake needs its removal here.
    /// </summary>
    void Unsubscribe()
    {
        events?.onFoodChanged.RemoveListener(OnFoodChanged);
        events?.onPlayerCoinsUpdated.RemoveListener(OnPlayerCoinsUpdated);
        events?.onMainMenuFirstTouchReceived.RemoveListener(OnMainMenuFirstTouchReceived);
    }

    protected override void OnDestroy() => Unsubscribe();
}
