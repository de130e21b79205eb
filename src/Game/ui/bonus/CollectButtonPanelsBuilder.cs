/*
 * Creates the collect layouts in code and returns each as a panel component whose fields point at
 * the finished buttons. The two layouts with a price share BuildCost and differ only in panel type
 * and object name, while BuildDefaultCollect makes two alternative arrangements under one root.
 * All start from Root, which fills the slot, and place their parts relative to its centre. No
 * click handler is attached and no price is set here, so a returned panel still needs both.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;

namespace ChompCourse.Game.UI.Bonus;

/// <summary>Builds the won screen's three collect layouts, each filling the slot it is given (about 1000 x 400
/// canvas units suits them). The screen holding a layout binds its buttons; a layout only prepares them.</summary>
public static class CollectButtonPanelsBuilder
{
    /// <summary>
    /// Two of these side by side, centred 215 units left and right of the middle, span 830 units
    /// with a gap of 30, so a narrower slot lets them stick out.
    /// </summary>
    static readonly Vector2 buttonSize = new(400f, 140f);
    static readonly Vector4 coinGold = new(1f, 0.78f, 0.2f, 1f);
    static readonly Vector4 videoOrange = new(1f, 0.55f, 0.16f, 1f);
    static readonly Vector4 collectGreen = new(0.25f, 0.75f, 0.38f, 1f);
    static readonly Vector4 coinFace = new(1f, 0.9f, 0.35f, 1f);
    static readonly Vector4 outline = new(0.1f, 0.08f, 0.25f, 0.8f);
    static readonly Vector4 declineText = new(1f, 1f, 1f, 0.85f);
    const float LabelSize = 54f;
    const float DeclineSize = 44f;

    static readonly Sprite playMark = Sprite.FromParts("CollectPlayMark",
        new SpritePart(SpriteShape.Triangle, Vector2.Zero, Vector2.One, Vector4.One, Rotation: -90f));

    public static CoinOrRVUnlockPanel BuildCoinOrRVUnlock(Transform slot) => BuildCost<CoinOrRVUnlockPanel>("CoinOrRVUnlockPanel", slot);

    public static DiscountCoinRVPanel BuildDiscountCoinRV(Transform slot) => BuildCost<DiscountCoinRVPanel>("DiscountCoinRVPanel", slot);

    /// <summary>
    /// Both arrangements are built up front and only the single-button one starts visible. They
    /// have separate collect buttons, onlyCollectButton and collectButton, with the same object
    /// name and text, so a handler bound to one does not serve the other.
    /// </summary>
    public static DefaultCollectButtonPanel BuildDefaultCollect(Transform slot)
    {
        var root = Root("DefaultCollectButtonPanel", slot);
        var panel = root.AddComponent<DefaultCollectButtonPanel>();

        var only = Layout("OnlyCollect", root.Transform);
        panel.onlyCollectButtonUI = only;
        panel.onlyCollectButton = Labelled("CollectButton", only.Transform, new Vector2(0.5f), Vector2.Zero, collectGreen, "COLLECT", "COLLECT", AutopilotChoiceKind.Collect);

        var withDecline = Layout("CollectOrDecline", root.Transform);
        panel.noThanksButtonUI = withDecline;
        // Raised by 60 to make room for the decline button: this one spans -10 to 130 and the
        // other -130 to -50, which leaves 40 units between them.
        panel.collectButton = Labelled("CollectButton", withDecline.Transform, new Vector2(0.5f), new Vector2(0f, 60f), collectGreen, "COLLECT", "COLLECT", AutopilotChoiceKind.Collect);
        panel.noThanksButton = Decline(withDecline.Transform);
        // Hidden so that it does not lie over the single-button arrangement; whoever shows it must
        // hide the other.
        withDecline.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The constraint to UnlockCostPanel is what lets this one method fill the button and text
    /// fields for each panel type; anything particular to a type, such as how PriceFor turns a cost
    /// into a price, stays in its own class.
    /// </summary>
    static T BuildCost<T>(string name, Transform slot) where T : UnlockCostPanel, new()
    {
        var root = Root(name, slot);
        var panel = root.AddComponent<T>();

        var coins = UiFactory.Image("CoinsButton", root.Transform, new Vector2(0.5f), new Vector2(-215f, 40f), buttonSize, coinGold, UiFactory.Rounded);
        panel.coinsButton = coins.GameObject.AddComponent<Button>();
        // Tells the autopilot what pressing this button means; the video button below gets its own
        // kind, so the two can be told apart.
        coins.GameObject.AddComponent<AutopilotChoice>().kind = AutopilotChoiceKind.Buy;
        panel.coinsButtonRoot = coins.RectTransform;
        var face = UiFactory.Image("Coin", coins.Transform, new Vector2(0.5f), new Vector2(-115f, 0f), new Vector2(80f, 80f), coinFace, UiFactory.Circle);
        // Coin, rim and play mark ignore raycasts, so taps on them reach the button underneath.
        face.RaycastTarget = false;
        // A child of the coin face with the same size, so it stays around the coin wherever the
        // face is moved.
        var ring = UiFactory.Image("CoinRim", face.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(80f, 80f), new Vector4(0.85f, 0.55f, 0.1f, 1f), Sprite.Ring("CoinRim", 0.2f));
        ring.RaycastTarget = false;
        // The "0" only fills the label until a price is written through costText. It has no
        // LocalizedText, unlike the other labels, because it holds a number and not a phrase.
        var cost = UiFactory.Label("Cost", coins.Transform, new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(240f, 110f), "0", LabelSize, Vector4.One);
        cost.OutlineWidth = 4f;
        cost.OutlineColor = outline;
        panel.costText = cost;

        var video = UiFactory.Image("VideoButton", root.Transform, new Vector2(0.5f), new Vector2(215f, 40f), buttonSize, videoOrange, UiFactory.Rounded);
        panel.videoButton = video.GameObject.AddComponent<Button>();
        video.GameObject.AddComponent<AutopilotChoice>().kind = AutopilotChoiceKind.WatchVideo;
        var mark = UiFactory.Image("PlayMark", video.Transform, new Vector2(0.5f), new Vector2(-125f, 0f), new Vector2(60f, 60f), Vector4.One, playMark);
        mark.RaycastTarget = false;
        Label(video.Transform, new Vector2(35f, 0f), new Vector2(280f, 110f), "UNLOCK", "UNLOCK", LabelSize);
        return panel;
    }

    /// <summary>
    /// The stretched root takes its size from the slot, but the buttons inside keep fixed sizes and
    /// offsets: a larger slot adds space around them and does not scale them.
    /// </summary>
    static GameObject Root(string name, Transform slot)
    {
        var root = new GameObject(name, slot);
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    static RectTransform Layout(string name, Transform parent)
    {
        var layout = new GameObject(name, parent).AddComponent<RectTransform>();
        layout.Stretch();
        return layout;
    }

    /// <summary>
    /// The label is given the full button size and no offset, so its text is centred on the button.
    /// The english argument is the initial text and key is the translation key, which may be the
    /// same word, as with "COLLECT".
    /// </summary>
    static Button Labelled(string name, Transform parent, Vector2 anchor, Vector2 position, Vector4 colour, string english, string key, AutopilotChoiceKind kind)
    {
        var image = UiFactory.Image(name, parent, anchor, position, buttonSize, colour, UiFactory.Rounded);
        var button = image.GameObject.AddComponent<Button>();
        image.GameObject.AddComponent<AutopilotChoice>().kind = kind;
        Label(image.Transform, Vector2.Zero, buttonSize, english, key, LabelSize);
        return button;
    }

    static Button Decline(Transform parent)
    {
        // Fully transparent, so only the text is seen, yet the image gives the button a tap area
        // of 360 by 80 units.
        var area = UiFactory.Image("NoThanksButton", parent, new Vector2(0.5f), new Vector2(0f, -90f), new Vector2(360f, 80f), new Vector4(0f, 0f, 0f, 0f));
        var button = area.GameObject.AddComponent<Button>();
        area.GameObject.AddComponent<AutopilotChoice>().kind = AutopilotChoiceKind.Decline;
        var text = Label(area.Transform, Vector2.Zero, new Vector2(360f, 80f), "NO THANKS", "NO_THANKS", DeclineSize);
        // Label makes white text, so the slightly faded colour is applied afterwards to make
        // declining less prominent than collecting.
        text.Color = declineText;
        return button;
    }

    /// <summary>
    /// Gives each translated label in these layouts the same outline and its key. The position is
    /// relative to the parent's centre, and the text is returned so that a caller can restyle it,
    /// as Decline does.
    /// </summary>
    static Text Label(Transform parent, Vector2 position, Vector2 size, string english, string key, float fontSize)
    {
        var text = UiFactory.Label("Label", parent, new Vector2(0.5f), position, size, english, fontSize, Vector4.One);
        text.OutlineWidth = 4f;
        text.OutlineColor = outline;
        text.GameObject.AddComponent<LocalizedText>().key = key;
        return text;
    }
}
