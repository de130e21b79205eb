/*
 * Fills the food shop with tiles and offers a video for coins. OnEnable builds the tiles anew from
 * the settings, so anything kept on a tile alone is lost when the panel is next shown. The video
 * goes from the button through ShopVideoRequest to PayExtraCoins and leaves the tiles as they are.
 */
using System.Globalization;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Shops;

/// <summary>The food shop: every food of the catalogue as a tile, rebuilt each time the shop opens, and a video for
/// extra coins.</summary>
public sealed class FoodSelectionPanel : Component
{
    public Template? foodOptionTemplate;
    public RectTransform? foodOptionsParent;
    public Text? coinsPerRVText;
    public Button? rewardVideoButton;
    public Button? closePanelButton;
    public List<FoodSelectionOption> curentFoodSelectionOptions = [];

    ShopVideoRequest? video;

    static GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    protected override void Awake()
    {
        video = GameObject.AddComponent<ShopVideoRequest>();
        if (coinsPerRVText is not null)
            coinsPerRVText.Value = "+" + Settings.CoinsPerRewardVideo.ToString(CultureInfo.InvariantCulture);
        rewardVideoButton?.OnClick.AddListener(ShowGainExtraCoinsRewardVideo);
    }

    protected override void OnEnable() => SetupFoodSelectionOptions();

    public void SetupFoodSelectionOptions()
    {
        curentFoodSelectionOptions.Clear();
        if (foodOptionsParent is null || foodOptionTemplate is null)
            return;
        for (var i = foodOptionsParent.Transform.ChildCount - 1; i >= 0; i--)
        {
            // The loop counts down because SetParent(null) takes the child out of the parent,
            // which would make an upward loop skip children.
            var child = foodOptionsParent.Transform.GetChild(i).GameObject;
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            Destroy(child);
        }
        foreach (var food in Settings.AllFoodData)
        {
            var tile = foodOptionTemplate.Instantiate<FoodSelectionOption>(foodOptionsParent.Transform);
            tile.FoodData = food;
            curentFoodSelectionOptions.Add(tile);
        }
        // Runs after the loop, so the grid lays out the full set of new tiles.
        foodOptionsParent.GameObject.GetComponent<ShopGrid>()?.Arrange();
    }

    public void ShowGainExtraCoinsRewardVideo()
    {
        if (rewardVideoButton is not { } button)
            return;
        // The button goes off just while the request waits. Had it ended inside Show, the enabling
        // callback would already have run, and the button would stay off.
        if (video?.Show(AdManager.RewardedVideoType.FoodSelectExtraCoins, PayExtraCoins, () => button.Interactable = true) == true
            && video.IsWaiting)
            button.Interactable = false;
    }

    void PayExtraCoins() => ShopCoins.Pay(rewardVideoButton?.RectTransform, Settings.CoinsPerRewardVideo);
}
