/*
 * Builds three modal panels in code from one set of colours, sizes and sprites. Each public method
 * creates a scrim with a panel through Popup, fills it with the small label and button helpers,
 * wires the controls into the panel's own UI component, hides the root and returns that component.
 * Nothing here decides when a panel opens; the caller keeps the returned component for that. The
 * English texts are the labels' initial values, and the keys beside them go to LocalizedText.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.Offline;

namespace ChompCourse.Game.Content.Builders;

/// <summary>The main menu's pop-ups for offline earnings, the offline bonus and the rating prompt.</summary>
static class ServicesPanels
{
    static readonly Vector4 Ink = Hex(0x1E2A38);
    /// <summary>
    /// Scrim, Shadow and Muted repeat the Ink colour at lower alpha (0.4, 0.25 and 0.7), so a
    /// change to Ink has to be made in those lines too.
    /// </summary>
    static readonly Vector4 Scrim = Hex(0x1E2A38, 0.4f);
    static readonly Vector4 Paper = Hex(0xFFFFFF);
    static readonly Vector4 Sky = Hex(0x67B5F0);
    static readonly Vector4 Grass = Hex(0x5DB743);
    static readonly Vector4 Coin = Hex(0xFFC83D);
    static readonly Vector4 CoinEdge = Hex(0xC98A00);
    static readonly Vector4 Violet = Hex(0x7C4DFF);
    static readonly Vector4 Shadow = Hex(0x1E2A38, 0.25f);
    static readonly Vector4 White = Vector4.One;
    static readonly Vector4 Muted = Hex(0x1E2A38, 0.7f);

    const float Heading = 64f;
    const float ButtonText = 52f;
    const float Body = 44f;
    const float Caption = 36f;
    const float Big = 110f;
    const float PrimaryHeight = 150f;
    const float SecondaryHeight = 110f;
    const float PanelRadius = 48f;

    static readonly Vector2 Centre = new(0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// The sprites must stay below the colours they use. C# runs static field initialisers in the
    /// order they are written, so a sprite moved above Violet or White would be built with an
    /// all-zero, transparent colour. Part corners are given as fractions of the sprite, from 0 to
    /// 1.
    /// </summary>
    static readonly Sprite PlayBadge = Sprite.FromParts("PlayBadge",
        new SpritePart(SpriteShape.Ellipse, Vector2.Zero, Vector2.One, White),
        new SpritePart(SpriteShape.Triangle, new Vector2(0.3f, 0.25f), new Vector2(0.8f, 0.75f), Violet, Rotation: -90f));

    /// <summary>
    /// Parts are listed from back to front: the dark disc, a lighter disc inset by 9% that leaves
    /// the dark rim showing, the inner ring, and the highlight last.
    /// </summary>
    static readonly Sprite CoinIcon = Sprite.FromParts("CoinIcon",
        new SpritePart(SpriteShape.Ellipse, Vector2.Zero, Vector2.One, CoinEdge),
        new SpritePart(SpriteShape.Ellipse, new Vector2(0.09f), new Vector2(0.91f), Coin),
        new SpritePart(SpriteShape.Ring, new Vector2(0.22f), new Vector2(0.78f), CoinEdge, Thickness: 0.18f),
        new SpritePart(SpriteShape.Ellipse, new Vector2(0.3f, 0.6f), new Vector2(0.45f, 0.75f), Hex(0xFFFFFF, 0.7f)));

    /// <summary>
    /// Two overlapping triangles, one turned by 180 degrees, make a six-pointed star. The parts are
    /// plain white; the rating prompt passes the gold as the image colour.
    /// </summary>
    static readonly Sprite Star = Sprite.FromParts("Star",
        new SpritePart(SpriteShape.Triangle, new Vector2(0f, 0.2f), new Vector2(1f, 1f), White),
        new SpritePart(SpriteShape.Triangle, new Vector2(0f, 0f), new Vector2(1f, 0.8f), White, Rotation: 180f));

    static readonly Sprite Gift = Sprite.FromParts("Gift",
        new SpritePart(SpriteShape.RoundedRectangle, new Vector2(0.08f, 0f), new Vector2(0.92f, 0.62f), Coin, 0.2f),
        new SpritePart(SpriteShape.RoundedRectangle, new Vector2(0f, 0.55f), new Vector2(1f, 0.78f), CoinEdge, 0.3f),
        new SpritePart(SpriteShape.Rectangle, new Vector2(0.42f, 0f), new Vector2(0.58f, 0.78f), Hex(0xDB5F61)),
        new SpritePart(SpriteShape.Ring, new Vector2(0.2f, 0.7f), new Vector2(0.5f, 1f), Hex(0xDB5F61), Thickness: 0.4f),
        new SpritePart(SpriteShape.Ring, new Vector2(0.5f, 0.7f), new Vector2(0.8f, 1f), Hex(0xDB5F61), Thickness: 0.4f));

    /// <summary>
    /// The small dot sits off centre at the top of the ring, so a rotation of the sprite can be
    /// seen.
    /// </summary>
    static readonly Sprite Spinner = Sprite.FromParts("Loading",
        new SpritePart(SpriteShape.Ring, Vector2.Zero, Vector2.One, Hex(0xFFFFFF, 0.35f), Thickness: 0.3f),
        new SpritePart(SpriteShape.Ellipse, new Vector2(0.4f, 0.8f), new Vector2(0.6f, 1f), White));

    /// <summary>
    /// Offers the same reward in two ways: collect it plainly, or watch a video for the tripled
    /// amount. Both amounts start as "+0" and their labels go to OfflineEarningsUI, which has to
    /// receive them before it can show real numbers.
    /// </summary>
    public static OfflineEarningsUI BuildOfflineEarnings(Transform parent)
    {
        var root = Popup("OfflineEarningsPanel", parent, new Vector2(920f, 1120f), out var panel);
        Title(panel, "WELCOME_BACK", "WELCOME BACK!");
        Info(panel, "OFFLINE_EARNINGS_INFO", "YOUR MONSTER KEPT COLLECTING COINS WHILE YOU WERE AWAY", -210f);

        var coin = UiFactory.Image("Coin", panel, Centre, new Vector2(-200f, 110f), new Vector2(170f), White, CoinIcon);
        coin.RaycastTarget = false;
        var coins = Label(panel, "Coins", "+0", Big, Ink, Centre, new Vector2(110f, 110f), new Vector2(460f, 170f));
        coins.Alignment = TextAnchor.MiddleLeft;
        coins.OutlineWidth = 4f;
        coins.OutlineColor = CoinEdge;

        var video = VideoButton(panel, "TripleButton", "COLLECT_X3", "COLLECT x3", new Vector2(0f, -130f), requireInternet: true);
        // A child of the video button, so the tripled amount moves and hides with the button.
        var pill = UiFactory.Image("TripledPill", video.Transform, new Vector2(1f, 1f), new Vector2(30f, 40f), new Vector2(250f, 84f), Coin, UiFactory.Rounded);
        pill.RaycastTarget = false;
        var tripled = UiFactory.FillLabel(pill.Transform, "+0", Caption, Ink);
        var claim = UiFactory.Button("CollectButton", panel, Centre, new Vector2(0f, -380f), new Vector2(520f, SecondaryHeight), "COLLECT", Grass, ButtonText);
        Localize(claim.GetComponentInChildren<Text>(true), "COLLECT");
        Choice(claim, AutopilotChoiceKind.Collect);

        var ui = root.AddComponent<OfflineEarningsUI>();
        ui.claimButton = claim;
        ui.rewardVideoButton = video;
        ui.numberOfCoinsText = coins;
        ui.tripledCoinsText = tripled;
        root.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Offers the offline bonus against a video, with a quiet way to refuse.
    /// </summary>
    public static OfflinePopupUI BuildOfflinePopup(Transform parent)
    {
        var root = Popup("OfflinePopup", parent, new Vector2(900f, 1200f), out var panel);
        Title(panel, "OFFLINE_BONUS_TITLE", "OFFLINE BONUS");
        Info(panel, "OFFLINE_BONUS_INFO", "NO INTERNET? HERE IS A GIFT FOR YOUR NEXT RUN", -210f);

        var card = UiFactory.Image("BonusCard", panel, Centre, new Vector2(0f, -10f), new Vector2(440f, 440f), Violet, UiFactory.Rounded);
        card.RaycastTarget = false;
        var gift = UiFactory.Image("Gift", card.Transform, Centre, new Vector2(0f, 50f), new Vector2(230f), White, Gift);
        gift.RaycastTarget = false;
        var bonus = Label(card.Transform, "BonusText", "", Body, White, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(400f, 120f));
        bonus.Wrap = true;
        // Added without a key, unlike the other labels, because the bonus to describe is not known
        // while the panel is built; the label is empty until then and is passed on as bonusText.
        bonus.GameObject.AddComponent<LocalizedText>();

        // This pop-up is addressed to a player with no connection, so its button must not demand
        // one; the earnings panel asks for it.
        var video = VideoButton(panel, "GetBonusButton", "GET_BONUS", "GET IT", new Vector2(0f, -340f), requireInternet: false);
        var noThanks = TextButton(panel, "NoThanksButton", "NO_THANKS", "NO THANKS", new Vector2(0f, -495f));
        Choice(noThanks, AutopilotChoiceKind.Decline);

        var ui = root.AddComponent<OfflinePopupUI>();
        ui.bonusText = bonus;
        ui.rewardVideoButton = video;
        ui.noThanksButton = noThanks;
        root.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Only the two buttons take input here: one to rate, one to put it off. The stars above them
    /// are decoration.
    /// </summary>
    public static RatingsAppUIPanel BuildRatingPrompt(Transform parent)
    {
        var root = Popup("RatingsPanel", parent, new Vector2(900f, 920f), out var panel);
        Title(panel, "RATING_TITLE", "ENJOYING THE GAME?");
        for (var i = 0; i < 5; i++)
        {
            // Centres the row on the panel: i from 0 to 4 gives x of -300, -150, 0, 150 and 300.
            // At 130 wide, neighbouring stars are 20 apart.
            var star = UiFactory.Image("Star" + i, panel, Centre, new Vector2((i - 2) * 150f, 150f), new Vector2(130f), Coin, Star);
            star.RaycastTarget = false;
        }
        // Placed lower than in the other pop-ups to clear the stars, whose centres lie 310 below
        // the top edge (920 / 2 - 150).
        Info(panel, "RATING_INFO", "TELL US WITH A RATING!", -430f);

        var yes = UiFactory.Button("RateButton", panel, Centre, new Vector2(0f, -150f), new Vector2(600f, PrimaryHeight), "RATE NOW", Sky, ButtonText);
        Localize(yes.GetComponentInChildren<Text>(true), "RATE_NOW");
        Choice(yes, AutopilotChoiceKind.Continue);
        var later = TextButton(panel, "LaterButton", "LATER", "LATER", new Vector2(0f, -330f));
        Choice(later, AutopilotChoiceKind.Decline);

        var ui = root.AddComponent<RatingsAppUIPanel>();
        ui.yesButton = yes;
        ui.laterButton = later;
        root.SetActive(false);
        return ui;
    }

    /// <summary>A full-screen scrim that takes every touch, with a centred panel on it.</summary>
    static GameObject Popup(string name, Transform parent, Vector2 size, out Transform panel)
    {
        var scrim = UiFactory.Image(name, parent, Centre, Vector2.Zero, Vector2.Zero, Scrim);
        // Stretching fills the parent, which is why the image is created with a zero size.
        scrim.RectTransform.Stretch();
        // The corner is passed as a share of half the shorter side, which keeps it at 48 units on
        // panels of different sizes: for 920 by 1120 it is 48 / 460, about 0.104.
        var shape = Sprite.RoundedRectangle(name + "Shape", PanelRadius / (Math.Min(size.X, size.Y) * 0.5f));
        // The shadow is 12 units larger on each side and moved down by 12, so it is level with the
        // panel's top edge and shows 24 units below it. It is created before the panel in order to
        // lie behind it.
        var shadow = UiFactory.Image("Shadow", scrim.Transform, Centre, new Vector2(0f, -12f), size + new Vector2(24f), Shadow, shape);
        shadow.RaycastTarget = false;
        var body = UiFactory.Image("Panel", scrim.Transform, Centre, Vector2.Zero, size, Paper, shape);
        // Panel and shadow are siblings, so both need the fitting component; with it on one alone
        // they could end up at different sizes.
        body.GameObject.AddComponent<PopupFit>();
        shadow.GameObject.AddComponent<PopupFit>();
        panel = body.Transform;
        return scrim.GameObject;
    }

    /// <summary>
    /// Hangs from the top edge of the panel, so it keeps its place whatever the panel's height.
    /// </summary>
    static void Title(Transform panel, string key, string english)
    {
        var title = Label(panel, "Title", english, Heading, Ink, Top, new Vector2(0f, -80f), new Vector2(820f, 110f));
        Localize(title, key);
    }

    /// <summary>
    /// Here y is measured from the panel's top edge, so it is negative to go down. The text wraps,
    /// since translations can run longer than one line.
    /// </summary>
    static void Info(Transform panel, string key, string english, float y)
    {
        var info = Label(panel, "Info", english, Body, Muted, Top, new Vector2(0f, y), new Vector2(780f, 140f));
        info.Wrap = true;
        Localize(info, key);
    }

    /// <summary>
    /// Builds a button whose state is managed by ActivateIfRewardVideoAvailable, which receives the
    /// button, the badge for when a video is ready and the loading icon for when it is not.
    /// </summary>
    static Button VideoButton(Transform panel, string name, string key, string english, Vector2 position, bool requireInternet)
    {
        var button = UiFactory.Button(name, panel, Centre, position, new Vector2(640f, PrimaryHeight), english, Violet, ButtonText);
        var label = button.GetComponentInChildren<Text>(true)!;
        // Starts the label at 20% of the width, 128 of 640 units, to leave the left side to the
        // badge.
        label.RectTransform.AnchorMin = new Vector2(0.2f, 0f);
        Localize(label, key);
        var badge = UiFactory.Image("PlayBadge", button.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(96f), White, PlayBadge);
        badge.RaycastTarget = false;
        // Same anchor, offset and size as the badge, because the two icons take turns in one
        // place.
        var loading = UiFactory.Image("Loading", button.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(96f), White, Spinner);
        loading.RaycastTarget = false;
        var activator = button.GameObject.AddComponent<ActivateIfRewardVideoAvailable>();
        activator.buttons.Add(button);
        activator.rVAvailableUI = badge.GameObject;
        activator.loadingIcon = loading.GameObject;
        activator.requireInternet = requireInternet;
        Choice(button, AutopilotChoiceKind.WatchVideo);
        return button;
    }

    /// <summary>A quiet secondary choice: ink text on a pale pill.</summary>
    static Button TextButton(Transform panel, string name, string key, string english, Vector2 position)
    {
        var image = UiFactory.Image(name, panel, Centre, position, new Vector2(440f, SecondaryHeight), Hex(0x1E2A38, 0.08f), UiFactory.Rounded);
        var button = image.GameObject.AddComponent<Button>();
        // Set at 85% of the normal button text, about 44 units, to stay quieter than the main
        // choice.
        var label = UiFactory.FillLabel(image.Transform, english, ButtonText * 0.85f, Muted);
        Localize(label, key);
        return button;
    }

    static Text Label(Transform parent, string name, string value, float size, Vector4 colour, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = UiFactory.Label(name, parent, anchor, position, box, value, size, colour);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Accepts null because callers pass the result of a child search; a button without a label is
    /// then left untranslated instead of throwing.
    /// </summary>
    static void Localize(Text? text, string key)
    {
        if (text is not null)
            text.GameObject.AddComponent<LocalizedText>().key = key;
    }

    /// <summary>
    /// Tags the button with the kind of choice it stands for, so that the autopilot can tell
    /// collecting, declining, continuing and watching a video apart.
    /// </summary>
    static void Choice(Button button, AutopilotChoiceKind kind) =>
        button.GameObject.AddComponent<AutopilotChoice>().kind = kind;

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1 by shifting and masking: 0x67B5F0 gives 103, 181
    /// and 240, or about 0.40, 0.71 and 0.94. Alpha is separate and is not read from the number.
    /// </summary>
    static Vector4 Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
