/*
 * Supplies the widgets the shop screens are put together from: shared sprites, text sizes and
 * static builder methods over UiFactory. Box and Label are the base, and the buttons, coin pills,
 * sheets and bars are composed of them. Boxes and labels let touches through unless a caller asks
 * otherwise, so decoration does not block a button below it. Text given a key gets a LocalizedText
 * component; text without one is left for the caller to write.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.Shops;

namespace ChompCourse.Game.Content.Shops;

/// <summary>The shops' building blocks in the game's one look: panels, pills, labels with their text keys, buttons
/// marked for the autopilot.</summary>
static class ShopWidgets
{
    public const float Title = 64f;
    public const float ButtonText = 52f;
    public const float Body = 44f;
    public const float Caption = 34f;

    public static readonly Sprite Pill = Sprite.RoundedRectangle("ShopPill", 1f);
    public static readonly Sprite Card = Sprite.RoundedRectangle("ShopCard", 0.2f);
    public static readonly Sprite Panel = Sprite.RoundedRectangle("ShopPanel", 0.1f);
    public static readonly Sprite Round = Sprite.Circle("ShopRound");
    /// <summary>
    /// Part corners are fractions of the sprite. The disc covers the whole area, so it has to come
    /// before the triangle or it would hide it.
    /// </summary>
    public static readonly Sprite PlayBadge = Sprite.FromParts("ShopPlay",
        new SpritePart(SpriteShape.Ellipse, Vector2.Zero, Vector2.One, Vector4.One),
        new SpritePart(SpriteShape.Triangle, new Vector2(0.32f, 0.27f), new Vector2(0.78f, 0.73f), ShopLook.Violet, Rotation: -90f));
    /// <summary>
    /// The body reaches up to 0.62 and the ring down to 0.42, so the body covers the ring's lower
    /// part and the rest looks like a shackle.
    /// </summary>
    public static readonly Sprite Padlock = Sprite.FromParts("ShopPadlock",
        new SpritePart(SpriteShape.Ring, new Vector2(0.22f, 0.42f), new Vector2(0.78f, 0.98f), Vector4.One, Thickness: 0.3f),
        new SpritePart(SpriteShape.RoundedRectangle, new Vector2(0.08f, 0f), new Vector2(0.92f, 0.62f), Vector4.One, 0.3f));
    // Two paint drops: another look for the same monster.
    public static readonly Sprite SkinBadge = Sprite.FromParts("ShopSkin",
        new SpritePart(SpriteShape.Ellipse, Vector2.Zero, Vector2.One, Vector4.One),
        new SpritePart(SpriteShape.Ellipse, new Vector2(0.2f, 0.3f), new Vector2(0.55f, 0.65f), ShopLook.Coral),
        new SpritePart(SpriteShape.Ellipse, new Vector2(0.45f, 0.3f), new Vector2(0.8f, 0.65f), ShopLook.Grass));
    /// <summary>
    /// The inner disc is inset by 0.12, which leaves the darker edge colour as a rim. The colours
    /// are in the sprite itself, so it is drawn with a white tint.
    /// </summary>
    public static readonly Sprite CoinIcon = Sprite.FromParts("ShopCoin",
        new SpritePart(SpriteShape.Ellipse, Vector2.Zero, Vector2.One, ShopLook.CoinEdge),
        new SpritePart(SpriteShape.Ellipse, new Vector2(0.12f), new Vector2(0.88f), ShopLook.Coin));

    /// <summary>
    /// Anything meant to be pressed, or to stop touches, must pass raycast: true, as Button and
    /// Sheet do.
    /// </summary>
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Vector4 colour, Sprite? sprite, bool raycast = false)
    {
        var image = UiFactory.Image(name, parent, anchor, at, size, colour, sprite);
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// The english text is shown as given; a null key means no LocalizedText is added, which suits
    /// numbers, names and symbols that code writes itself.
    /// </summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string english, string? key, float fontSize, Vector4 colour)
    {
        var text = UiFactory.Label(name, parent, anchor, at, size, english, fontSize, colour);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        if (key is not null)
            text.GameObject.AddComponent<LocalizedText>().key = key;
        return text;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Fill(Transform parent, string english, string? key, float fontSize, Vector4 colour)
    {
        var text = UiFactory.FillLabel(parent, english, fontSize, colour);
        text.Alignment = TextAnchor.MiddleCenter;
        if (key is not null)
            text.GameObject.AddComponent<LocalizedText>().key = key;
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Vector4 colour, Sprite sprite,
        AutopilotChoiceKind kind)
    {
        // Raycasts are switched on here because Box leaves them off, and the button is pressed
        // through this image. The kind tells the autopilot what sort of choice the button is.
        var image = Box(name, parent, anchor, at, size, colour, sprite, raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.GameObject.AddComponent<AutopilotChoice>().kind = kind;
        return button;
    }

    /// <summary>A coin and a number side by side in a pill.</summary>
    public static Text CoinPill(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Vector4 pillColour, Vector4 textColour, out GameObject pill)
    {
        var back = Box(name, parent, anchor, at, size, pillColour, Pill);
        pill = back.GameObject;
        // Sizes follow the height, so pills of different sizes keep their proportions. The text
        // gets the width minus the icon and half the height: two margins of 0.2 and a gap of 0.1.
        // For a 200 by 54 pill the icon is 38.9 wide, the margins 10.8, the text 134.1 and the gap
        // 5.4.
        var icon = size.Y * 0.72f;
        Box("Coin", back.Transform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.2f, 0f), new Vector2(icon), Vector4.One, CoinIcon)
            .RectTransform.Pivot = new Vector2(0f, 0.5f);
        var text = Label("Amount", back.Transform, new Vector2(1f, 0.5f), new Vector2(-size.Y * 0.2f, 0f), new Vector2(size.X - icon - (size.Y * 0.5f), size.Y),
            "0", null, size.Y * 0.55f, textColour);
        // Pivot on the right edge, so the offset above is the margin at the pill's right end.
        text.RectTransform.Pivot = new Vector2(1f, 0.5f);
        return text;
    }

    /// <summary>The close button of a panel: a coral circle with a cross.</summary>
    public static Button Close(Transform panel)
    {
        var button = Button("CloseButton", panel, new Vector2(1f, 1f), new Vector2(-40f, -70f), new Vector2(110f), ShopLook.Coral, Round,
            AutopilotChoiceKind.Continue);
        // The pivot is at mid-height on the right edge, so the 110 wide circle sits 40 in from the
        // panel's side and spans 15 to 125 below its top.
        button.RectTransform.Pivot = new Vector2(1f, 0.5f);
        var cross = Label("Cross", button.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(110f), "×", null, 80f, Vector4.One);
        cross.OutlineWidth = 0f;
        return button;
    }

    /// <summary>A screen-wide dim layer and a panel standing on the bottom edge, the scrim catching every touch behind it.</summary>
    public static (GameObject Root, RectTransform Panel) Sheet(string name, Transform parent, Vector2 size, float bottom)
    {
        var root = new GameObject(name, parent);
        root.AddComponent<RectTransform>().Stretch();
        var scrim = root.AddComponent<Image>();
        scrim.Color = ShopLook.Scrim;
        // The panel takes raycasts itself, so a touch on it has the panel as its target and not
        // the scrim on the root. A ClickCatcher on the root relies on that difference to close
        // only on clicks outside.
        var panel = Box("Panel", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, bottom), size, ShopLook.Paper, Panel, raycast: true);
        Box("TopBand", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(size.X - 60f, 12f), new Vector4(1f, 1f, 1f, 0.8f), Pill);
        return (root, panel.RectTransform);
    }

    /// <summary>A horizontal bar with a fill image; returns the fill.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Vector4 fillColour)
    {
        var track = Box(name, parent, anchor, at, size, ShopLook.Track, Pill);
        // The fill is as large as the track and is revealed from the side by FillAmount, starting
        // empty; set that from 0 to 1 instead of resizing it. Callers may reach the track as the
        // fill's parent.
        var fill = Box("Fill", track.Transform, new Vector2(0.5f), Vector2.Zero, size, fillColour, Pill);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
