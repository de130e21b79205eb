/*
 * Assembles the shop interface in code under one screen transform and wires the widgets into the
 * components that run it. Build makes the menu buttons first, then both shops, and gives
 * ShopMenuButtons the root and close button that each shop builder returns; the island panel is
 * only added to the screen. The shop builders fetch tile templates by name, so ShopContent must
 * have registered them before Build is called. Small helpers make the parts both shops share, such
 * as the header, the grid and the video button.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Save;
using ChompCourse.Game.UI.Shops;
using W = ChompCourse.Game.Content.Shops.ShopWidgets;

namespace ChompCourse.Game.Content.Shops;

/// <summary>Builds the shops on the game screen: the two menu buttons in the bottom corners, the monster shop, the
/// food shop, and the panel that offers a monster won on an island.</summary>
static class ShopScreensBuilder
{
    static readonly Vector2 MenuButtonSize = new(240f);
    /// <summary>
    /// Distance from the side edge; Build passes it positive for the left corner and negative for
    /// the right, so that both buttons move inward.
    /// </summary>
    const float MenuButtonSide = 40f;
    const float MenuButtonBottom = 300f;
    // The shops are bottom sheets: the top of the screen keeps showing the monster, which the shop camera frames there.
    static readonly Vector2 SheetSize = new(1020f, 1000f);
    static readonly Vector2 FoodSheetSize = new(1020f, 1240f);
    const float SheetBottom = 30f;
    /// <summary>
    /// These offsets run down from the top of the sheet and depend on each other. The title is 100
    /// tall and centred on -66, so it ends at -116, where the tabs centred on -166 begin. The tabs
    /// end at -216, which leaves 24 before the grid at -240.
    /// </summary>
    const float HeaderY = -66f;
    const float TabsY = -166f;
    const float GridTop = -240f;
    /// <summary>
    /// The food shop has no tabs, so its grid starts 100 higher.
    /// </summary>
    const float FoodGridTop = -140f;
    static readonly Vector2 TabSize = new(300f, 100f);
    static readonly Vector2 BottomButtonSize = new(440f, 120f);
    const float BottomButtonY = 80f;
    const int MonsterColumns = 4;
    const int FoodColumns = 3;

    public static ShopMenuButtons Build(Transform screen)
    {
        var menu = new GameObject("ShopMenu", screen);
        menu.AddComponent<RectTransform>().Stretch();
        var buttons = menu.AddComponent<ShopMenuButtons>();
        buttons.openCharacterSelectionMenuButton = MenuButton(menu.Transform, "MonsterShopButton", new Vector2(0f, 0f), MenuButtonSide,
            ShopLook.Sky, "MONSTERS", "MONSTERS", true);
        buttons.openFoodShopButton = MenuButton(menu.Transform, "FoodShopButton", new Vector2(1f, 0f), -MenuButtonSide,
            ShopLook.Grass, "FOOD", "FOOD", false);
        var (monsters, closeMonsters) = BuildMonsterShop(screen);
        var (foods, closeFoods) = BuildFoodShop(screen);
        buttons.characterSelectionScreen = monsters;
        buttons.closeCharacterSelectionMenuButton = closeMonsters;
        buttons.foodSelectionPanel = foods;
        buttons.closeFoodShopButton = closeFoods;
        // Nothing is returned from here, because the menu buttons do not open this panel.
        BuildIslandPanel(screen);
        return buttons;
    }

    /// <summary>A square button showing the current monster or food, with its shop's name under it.</summary>
    static Button MenuButton(Transform parent, string name, Vector2 corner, float side, Vector4 colour, string english, string key, bool monster)
    {
        var button = W.Button(name, parent, corner, new Vector2(side, MenuButtonBottom), MenuButtonSize, colour, W.Card, AutopilotChoiceKind.Continue);
        var icon = W.Box("Icon", button.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(176f), Vector4.One, null);
        icon.GameObject.AddComponent<CurrentItemIcon>().monster = monster;
        var caption = W.Label("Caption", button.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(230f, 60f), english, key, W.Caption, Vector4.One);
        // With the pivot on the lower edge, the caption stands 8 above the bottom of the button
        // whatever its height.
        caption.RectTransform.Pivot = new Vector2(0.5f, 0f);
        caption.OutlineWidth = 3f;
        // Copies the ink colour and changes only its alpha, so the shared colour stays as it is.
        caption.OutlineColor = ShopLook.Ink with { W = 0.6f };
        return button;
    }

    /// <summary>The coins on the left, the close button on the right and, for the food shop, its title between.</summary>
    static void Header(RectTransform panel, string? english, string? key)
    {
        // The monster shop passes null and gets no title. The close button is made by the callers,
        // which have to return it.
        if (english is not null)
            W.Label("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, HeaderY), new Vector2(500f, 100f), english, key, W.Title, ShopLook.Ink)
                .RectTransform.Pivot = new Vector2(0.5f);
        var coins = W.CoinPill("Coins", panel.Transform, new Vector2(0f, 1f), new Vector2(40f, HeaderY), new Vector2(250f, 96f), ShopLook.Sand, ShopLook.Ink, out var pill);
        // The pivot on the left middle keeps the pill's left edge 40 from the sheet's edge and its
        // centre on the header line.
        pill.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        pill.AddComponent<ShopCoinsLabel>().text = coins;
    }

    /// <summary>
    /// The pivot at the top centre makes the position mean the grid's upper edge, so the food shop
    /// can move the whole grid by changing that alone. The width is 980: four columns with gaps of
    /// 14 leave 938 for tiles, three with gaps of 40 leave 900.
    /// </summary>
    static RectTransform Grid(Transform parent, string name, int columns)
    {
        var grid = UiFactory.Element(name, parent, new Vector2(0.5f, 1f), new Vector2(0f, GridTop), new Vector2(SheetSize.X - 40f, 860f));
        grid.Pivot = new Vector2(0.5f, 1f);
        var layout = grid.GameObject.AddComponent<ShopGrid>();
        layout.columns = columns;
        layout.cellSize = ShopTileTemplates.TileSize;
        layout.spacing = new Vector2(columns > 3 ? 14f : 40f, 16f);
        return grid;
    }

    /// <summary>
    /// Stretched over the whole sheet, so children of a tab panel can use the same offsets as
    /// children of the sheet itself.
    /// </summary>
    static RectTransform TabPanel(Transform sheet, string name)
    {
        var panel = new GameObject(name, sheet).AddComponent<RectTransform>();
        panel.Stretch();
        return panel;
    }

    /// <summary>
    /// Returns the background image along with the button, because the shop controller holds both.
    /// The middle pivot makes x the tab's centre: at -320, 0 and 320 with a width of 300, the tabs
    /// stand 20 apart.
    /// </summary>
    static (Button Button, Image Bg) Tab(Transform panel, string name, float x, string english, string key)
    {
        var button = W.Button(name, panel, new Vector2(0.5f, 1f), new Vector2(x, TabsY), TabSize, ShopLook.TabIdle, W.Pill, AutopilotChoiceKind.Continue);
        button.RectTransform.Pivot = new Vector2(0.5f);
        W.Fill(button.Transform, english, key, 40f, ShopLook.Ink);
        return (button, button.GameObject.GetComponent<Image>()!);
    }

    /// <summary>
    /// Used by both shops. The coin amount comes back through the out parameter, which the callers
    /// point straight at their controller's field, so the text is wired as soon as the button is
    /// made.
    /// </summary>
    static Button VideoButton(Transform panel, Vector2 anchor, Vector2 at, out Text amount)
    {
        var button = W.Button("ExtraCoinsVideo", panel, anchor, at, BottomButtonSize, ShopLook.Violet, W.Pill, AutopilotChoiceKind.WatchVideo);
        W.Box("Play", button.Transform, new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(84f), Vector4.One, W.PlayBadge).RectTransform.Pivot = new Vector2(0f, 0.5f);
        amount = W.CoinPill("Amount", button.Transform, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(290f, 96f), ShopLook.Violet, Vector4.One, out var pill);
        pill.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        return button;
    }

    /// <summary>
    /// What belongs to one rarity hangs from that rarity's panel: its grid and its random button or
    /// hint. The coins, close button, tabs and video button hang from the sheet, so they do not
    /// depend on which panel is showing. A new rarity needs a template, panel, grid, tab and
    /// background handed to the controller.
    /// </summary>
    static (GameObject Root, Button Close) BuildMonsterShop(Transform screen)
    {
        var (root, panel) = W.Sheet("CharacterSelectionScreen", screen, SheetSize, SheetBottom);
        Header(panel, null, null);
        var close = W.Close(panel.Transform);
        var controller = root.AddComponent<CharacterSelectionScreenController>();
        controller.closePanelButton = close;
        controller.commonOptionTemplate = Templates.Get(ShopTileTemplates.CommonTile);
        controller.rareOptionTemplate = Templates.Get(ShopTileTemplates.RareTile);
        controller.epicOptionTemplate = Templates.Get(ShopTileTemplates.EpicTile);

        var common = TabPanel(panel.Transform, "CommonPanel");
        var rare = TabPanel(panel.Transform, "RarePanel");
        var epic = TabPanel(panel.Transform, "EpicPanel");
        controller.commonPanel = common;
        controller.rarePanel = rare;
        controller.epicPanel = epic;
        controller.commonCharacterOptionsParent = Grid(common.Transform, "CommonOptions", MonsterColumns);
        controller.rareCharacterOptionsParent = Grid(rare.Transform, "RareOptions", MonsterColumns);
        controller.epicCharacterOptionsParent = Grid(epic.Transform, "EpicOptions", MonsterColumns);

        var (commonTab, commonBg) = Tab(panel.Transform, "CommonTab", -320f, "COMMON", "COMMON");
        var (rareTab, rareBg) = Tab(panel.Transform, "RareTab", 0f, "RARE", "RARE");
        var (epicTab, epicBg) = Tab(panel.Transform, "EpicTab", 320f, "SPECIAL", "SPECIAL");
        controller.commonButtons.Add(commonTab);
        controller.rareButtons.Add(rareTab);
        controller.epicButtons.Add(epicTab);
        controller.commonPanelButtonBgImage = commonBg;
        controller.rarePanelButtonBgImage = rareBg;
        controller.epicPanelButtonBgImage = epicBg;

        // The two bottom buttons are 440 wide and sit at -240 and 240 from the middle, which
        // leaves a gap of 40 between them.
        var bottomLeft = new Vector2(-BottomButtonSize.X * 0.5f - 20f, BottomButtonY);
        var randomCommon = RandomButton(common.Transform, bottomLeft, controller.randomCommonCostTexts);
        randomCommon.OnClick.AddListener(controller.UnlockRandomCommonCharacter);
        var randomRare = RandomButton(rare.Transform, bottomLeft, controller.randomRareCostTexts);
        randomRare.OnClick.AddListener(controller.UnlockRandomRareCharacter);
        // Special monsters have no random unlock, so this text takes the place that the random
        // button has on the other two panels.
        W.Label("Hint", epic.Transform, new Vector2(0.5f, 0f), new Vector2(bottomLeft.X, BottomButtonY), new Vector2(440f, 140f),
            "WIN THEM ON ISLANDS AND FROM EGGS", "SPECIAL_MONSTERS_HINT", W.Caption, ShopLook.Muted).Wrap = true;
        controller.rewardVideoButton = VideoButton(panel.Transform, new Vector2(0.5f, 0f), new Vector2(BottomButtonSize.X * 0.5f + 20f, BottomButtonY),
            out controller.coinsPerRVText);
        return (root, close);
    }

    /// <summary>
    /// Adds its price text to the list the caller passes, which is the controller's own, so the
    /// controller can write the cost. The caller attaches the click handler, since that differs by
    /// rarity.
    /// </summary>
    static Button RandomButton(Transform panel, Vector2 at, List<Text> costTexts)
    {
        var button = W.Button("RandomUnlock", panel, new Vector2(0.5f, 0f), at, BottomButtonSize, ShopLook.Sky, W.Pill, AutopilotChoiceKind.Buy);
        var label = W.Label("Label", button.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(200f, 100f), "RANDOM", "RANDOM", 40f, Vector4.One);
        label.RectTransform.Pivot = new Vector2(0f, 0.5f);
        costTexts.Add(W.CoinPill("Price", button.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(200f, 90f), ShopLook.Coin, ShopLook.Ink, out var pill));
        pill.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        return button;
    }

    static (GameObject Root, Button Close) BuildFoodShop(Transform screen)
    {
        var (root, panel) = W.Sheet("FoodSelectionPanel", screen, FoodSheetSize, SheetBottom);
        Header(panel, "FOOD", "FOOD");
        var close = W.Close(panel.Transform);
        root.AddComponent<FoodShopPanel>();
        var shop = root.AddComponent<FoodSelectionPanel>();
        shop.closePanelButton = close;
        shop.foodOptionTemplate = Templates.Get(ShopTileTemplates.FoodTile);
        var grid = Grid(panel.Transform, "FoodOptions", FoodColumns);
        // Replaces the position Grid has just set, which leaves room for tabs.
        grid.AnchoredPosition = new Vector2(0f, FoodGridTop);
        shop.foodOptionsParent = grid;
        shop.rewardVideoButton = VideoButton(panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, BottomButtonY), out shop.coinsPerRVText);
        return (root, close);
    }

    /// <summary>
    /// The card is anchored 18 percent of the way up the screen, which keeps the upper part free
    /// for the monster that was won.
    /// </summary>
    static void BuildIslandPanel(Transform screen)
    {
        var root = new GameObject("IslandUnlockCollectPanel", screen);
        root.AddComponent<RectTransform>().Stretch();
        var card = W.Box("Card", root.Transform, new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(900f, 540f), ShopLook.Paper, W.Panel, raycast: true);
        W.Label("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(840f, 100f), "NEW MONSTER!", "NEW_MONSTER", W.Title, ShopLook.Violet);
        // Starts empty and without a text key, because the name depends on the monster won; the
        // panel component receives this label to fill in.
        var name = W.Label("Name", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -184f), new Vector2(840f, 80f), "", null, W.Body, ShopLook.Ink);
        var collect = W.Button("CollectButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(480f, 140f), ShopLook.Grass, W.Pill,
            AutopilotChoiceKind.Collect);
        collect.RectTransform.Pivot = new Vector2(0.5f, 0f);
        W.Fill(collect.Transform, "COLLECT", "COLLECT", W.ButtonText, Vector4.One).OutlineWidth = 0f;
        var panel = root.AddComponent<IslandUnlockCollectPanel>();
        panel.collectButton = collect.RectTransform;
        panel.monsterName = name;
    }
}
