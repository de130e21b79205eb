/*
 * Builds the shop tiles in code and registers a factory for each under its template name. A tile
 * starts as a Frame, gets its option component, and then has its state groups (owned, locked, in
 * progress, selected) built and stored in that component's fields. Nothing is hidden here, and
 * several groups occupy the same spot, so which of them shows is left to the option component.
 * Monster and food tiles share the small builders in between.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.UI.Shops;
using W = ChompCourse.Game.Content.Shops.ShopWidgets;

namespace ChompCourse.Game.Content.Shops;

/// <summary>The shop tiles: one monster tile per shop tab (they differ in the colour of their frame) and the food tile.</summary>
static class ShopTileTemplates
{
    public const string CommonTile = "ShopCommonTile";
    public const string RareTile = "ShopRareTile";
    public const string EpicTile = "ShopEpicTile";
    public const string FoodTile = "ShopFoodTile";

    /// <summary>
    /// Root size of a tile; the background is 14 smaller both ways (218 by 256), and the difference
    /// is what shows of the coloured rim.
    /// </summary>
    public static readonly Vector2 TileSize = new(232f, 270f);
    const float IconSize = 172f;
    const float BadgeHeight = 54f;
    static readonly Vector2 BadgeSize = new(200f, BadgeHeight);
    /// <summary>
    /// Shared by the price, video and text badges, the owned name and the progress bar: they lie on
    /// top of one another, so moving one alone would make the tile jump between states.
    /// </summary>
    static readonly Vector2 BadgeAt = new(0f, 34f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Hands over factories instead of finished tiles. The same constant serves as template key and
    /// as name of the root object; the three monster tiles differ in nothing but that name and the
    /// rim colour.
    /// </summary>
    public static void Register()
    {
        Templates.Register(CommonTile, () => MonsterTile(CommonTile, ShopLook.Sky));
        Templates.Register(RareTile, () => MonsterTile(RareTile, ShopLook.Violet));
        Templates.Register(EpicTile, () => MonsterTile(EpicTile, ShopLook.Coral));
        Templates.Register(FoodTile, BuildFoodTile);
    }

    static (GameObject Root, Image Bg, Button Button) Frame(string name, Vector4 rim)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().SizeDelta = TileSize;
        // The rim is the root's own image and the background a smaller child on top of it, so the
        // rim colour is left as a border. The button targets the rim, not the background.
        var rimImage = root.AddComponent<Image>();
        rimImage.Sprite = W.Card;
        rimImage.Color = rim;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = rimImage;
        root.AddComponent<AutopilotChoice>().kind = AutopilotChoiceKind.Buy;
        var bg = W.Box("Background", root.Transform, new Vector2(0.5f), Vector2.Zero, TileSize - new Vector2(14f), ShopLook.Sand, W.Card);
        return (root, bg, button);
    }

    static Image Icon(Transform parent, string name) =>
        W.Box(name, parent, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(IconSize), Vector4.One, null);

    /// <summary>
    /// Stretched over its parent, so children anchored inside the group land where they would on
    /// the tile itself, and one switch of the group covers them all.
    /// </summary>
    static GameObject Group(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    static GameObject Badge(Transform parent, string name, Vector4 colour, string english, string key, Vector4 textColour)
    {
        var pill = W.Box(name, parent, Bottom, BadgeAt, BadgeSize, colour, W.Pill);
        W.Fill(pill.Transform, english, key, W.Caption, textColour);
        return pill.GameObject;
    }

    static GameObject PriceBadge(Transform parent, string name, Vector4 colour, Vector4 textColour, List<Text> costTexts)
    {
        // The amount's text joins the caller's list while the pill is returned. A tile's
        // affordable and too-dear badges both add to the same list, so one pass over it can write
        // the price into both.
        costTexts.Add(W.CoinPill(name, parent, Bottom, BadgeAt, BadgeSize, colour, textColour, out var pill));
        return pill;
    }

    static GameObject VideoBadge(Transform parent, string name, float alpha)
    {
        // The alpha fades the pill alone; the play sign and the word stay opaque. That is how the
        // "not ready" badge (0.45) differs from the ready one (1).
        var pill = W.Box(name, parent, Bottom, BadgeAt, BadgeSize, ShopLook.Violet with { W = alpha }, W.Pill);
        W.Box("Play", pill.Transform, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(42f), Vector4.One, W.PlayBadge).RectTransform.Pivot = new Vector2(0f, 0.5f);
        var text = W.Label("Free", pill.Transform, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(120f, BadgeHeight), "FREE", "FREE", W.Caption, Vector4.One);
        // With the pivots on the outer edges, the offsets are plain margins: in the 200 wide pill
        // the play sign covers 12 to 54 and the word 66 to 186, leaving 12 between them.
        text.RectTransform.Pivot = new Vector2(1f, 0.5f);
        return pill.GameObject;
    }

    static (GameObject Group, Image Fill, Text Percent) Progress(Transform parent)
    {
        var group = Group(parent, "InProgress");
        var fill = W.Bar("Bar", group.Transform, Bottom, BadgeAt, BadgeSize, ShopLook.Grass);
        // Bar returns the fill, so the percentage goes on its parent, the track, beside the fill
        // and centred on the whole bar whatever the fill amount. It has no text key because it is
        // a number.
        var percent = W.Label("Percent", fill.Transform.Parent!, new Vector2(0.5f), Vector2.Zero, BadgeSize, "0%", null, W.Caption, ShopLook.Ink);
        return (group, fill, percent);
    }

    static GameObject Tick(Transform parent)
    {
        var mark = W.Box("Selected", parent, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(64f), ShopLook.Grass, W.Round);
        mark.RectTransform.Pivot = new Vector2(1f, 1f);
        W.Fill(mark.Transform, "✓", null, 40f, Vector4.One);
        return mark.GameObject;
    }

    /// <summary>What an owned tile shows: its name on a badge.</summary>
    static (GameObject Group, Text Name) OwnedGroup(Transform root)
    {
        var owned = Group(root, "Unlocked");
        // Starts blank and without a text key, as the name arrives through the option's nameText.
        // At 224 it is wider than a badge (200) but still inside the 232 wide tile.
        return (owned, W.Label("Name", owned.Transform, Bottom, BadgeAt, new Vector2(224f, BadgeHeight), "", null, 30f, ShopLook.Ink));
    }

    /// <summary>What a locked tile shows whatever its price: a padlock in the corner.</summary>
    static GameObject LockedGroup(Transform root)
    {
        // Callers hang their price and video badges under the returned group, so hiding it takes
        // the padlock and those badges along.
        var locked = Group(root, "Locked");
        var padlock = W.Box("Padlock", locked.Transform, new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(46f, 54f), ShopLook.Ink, W.Padlock);
        padlock.RectTransform.Pivot = new Vector2(1f, 1f);
        return locked;
    }

    /// <summary>
    /// Fills every UI field of the option that this tile supports; a new state needs both its
    /// object here and its field on CharacterSelectionOption.
    /// </summary>
    static GameObject MonsterTile(string name, Vector4 rim)
    {
        var (root, bg, button) = Frame(name, rim);
        var option = root.AddComponent<CharacterSelectionOption>();
        option.button = button;
        option.bgImage = bg;
        option.monsterIconBgImage = Icon(root.Transform, "Icon");

        (option.unlockedUI, option.nameText) = OwnedGroup(root.Transform);

        var locked = LockedGroup(root.Transform);
        option.lockedUI = locked;
        option.lockedNonIslandCoinAvailableUI = PriceBadge(locked.Transform, "PriceAffordable", ShopLook.Coin, ShopLook.Ink, option.costTexts);
        option.lockedNonIslandCoinNotAvailableUI = PriceBadge(locked.Transform, "PriceTooDear", ShopLook.Track, ShopLook.Muted, option.costTexts);
        option.lockedNonIslandRVAvailableUI = VideoBadge(locked.Transform, "VideoReady", 1f);
        option.lockedNonIslandRVNotAvailableUI = VideoBadge(locked.Transform, "VideoNotReady", 0.45f);
        option.lockedNonIslandMysteryEggUI = Badge(locked.Transform, "MysteryEgg", ShopLook.Violet, "EGG", "MYSTERY_EGG", Vector4.One);
        option.lockedIslandUI = Badge(locked.Transform, "Island", ShopLook.Sky, "ISLAND", "ISLAND", Vector4.One);
        // Parented to the root, unlike the badges above, so it can show while the locked group is
        // off. The same goes for the progress group below.
        option.progressionOnlyUI = Badge(root.Transform, "ProgressionOnly", ShopLook.Grass, "BY LEVELS", "BY_LEVELS", Vector4.One);
        var (progress, fill, percent) = Progress(root.Transform);
        option.inProgressUI = progress;
        option.monsterProgressFillImage = fill;
        option.progressPercentageText = percent;

        // Shares the top right corner with the padlock, which it would overlap; the skin badge
        // therefore takes the top left one.
        option.themeSelectionIcon = Tick(root.Transform);
        var skin = W.Box("ChangeSkin", root.Transform, new Vector2(0f, 1f), new Vector2(6f, -6f), new Vector2(60f), ShopLook.Sky, W.SkinBadge);
        skin.RectTransform.Pivot = new Vector2(0f, 1f);
        option.changeSkinIcon = skin;
        return root;
    }

    /// <summary>
    /// Follows the same steps as MonsterTile, but its locked state has just the two price badges:
    /// no video, egg, island or levels badge, and no skin badge.
    /// </summary>
    static GameObject BuildFoodTile()
    {
        var (root, bg, button) = Frame(FoodTile, ShopLook.Grass);
        var option = root.AddComponent<FoodSelectionOption>();
        option.button = button;
        option.bgImage = bg;
        option.foodIconImage = Icon(root.Transform, "Icon");
        (option.unlockedUI, option.nameText) = OwnedGroup(root.Transform);
        var locked = LockedGroup(root.Transform);
        option.lockedUI = locked;
        option.lockedCoinAvailableUI = PriceBadge(locked.Transform, "PriceAffordable", ShopLook.Coin, ShopLook.Ink, option.costTexts);
        option.lockedCoinNotAvailableUI = PriceBadge(locked.Transform, "PriceTooDear", ShopLook.Track, ShopLook.Muted, option.costTexts);
        var (progress, fill, percent) = Progress(root.Transform);
        option.inProgressUI = progress;
        option.foodProgressFillImage = fill;
        option.progressPercentageText = percent;
        option.themeSelectionIcon = Tick(root.Transform);
        return root;
    }
}
