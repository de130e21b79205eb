/*
 * Creates the bonus offer's object tree in code and hands its parts to the components that run it.
 * Build makes a stretched root that stays active and carries BonusRVPanel, and under it a band
 * that starts inactive and holds both cards. Card makes the background, icons and title, then lets
 * Rare, VideoButton and FreeButton add the parts whose visibility changes, storing every result in
 * a field of BonusRVUI. Nothing here picks a bonus or handles a tap: BonusRVUI later fills, shows
 * and hides what was built. The starting state is that of a video card, which matches BonusRVUI's
 * own initial type.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using RenderTextureCameras = ChompCourse.Game.Camera.CameraManager.RenderTextureCameras;

namespace ChompCourse.Game.UI.Bonus;

/// <summary>Builds the bonus offer: two cards side by side in the middle band of the menu (35 % to 62 % of the
/// screen's height), each with its own render-texture camera for its 3D icon.</summary>
public static class BonusRVPanelBuilder
{
    /// <summary>
    /// Fractions of the parent's height, whereas card sizes are in canvas units. On a canvas 1920
    /// units high the band runs from 672 to about 1190, so a 500-unit card fits with some 18 units
    /// to spare; narrowing the band or enlarging the card makes it stick out.
    /// </summary>
    const float BandBottom = 0.35f;
    const float BandTop = 0.62f;
    /// <summary>
    /// Fractions of the band's width, mirrored about 0.5. On a canvas 1080 units wide the centres
    /// lie about 497 units apart, which leaves a gap of about 47 between two 450-unit cards.
    /// </summary>
    const float CardCentreLeft = 0.27f;
    const float CardCentreRight = 0.73f;
    static readonly Vector2 cardSize = new(450f, 500f);
    static readonly Vector2 iconSize = new(310f, 310f);
    /// <summary>
    /// Smaller than the well behind it, so a flat icon keeps a 45-unit margin on each side, while
    /// the 3D image fills the whole well.
    /// </summary>
    static readonly Vector2 flatIconSize = new(220f, 220f);
    static readonly Vector2 buttonSize = new(330f, 104f);
    const float TitleSize = 42f;
    const float ButtonTextSize = 50f;

    static readonly Vector4 videoCard = new(0.42f, 0.29f, 0.85f, 1f);
    static readonly Vector4 freeCard = new(0.2f, 0.66f, 0.4f, 1f);
    /// <summary>
    /// White at 16 % opacity: it lightens whatever is behind it, so the one colour serves both the
    /// video and the free card.
    /// </summary>
    static readonly Vector4 iconWell = new(1f, 1f, 1f, 0.16f);
    static readonly Vector4 videoButton = new(1f, 0.6f, 0.16f, 1f);
    static readonly Vector4 freeButton = new(1f, 0.82f, 0.2f, 1f);
    static readonly Vector4 rareGold = new(1f, 0.76f, 0.15f, 1f);
    static readonly Vector4 outline = new(0.1f, 0.08f, 0.25f, 0.8f);

    /// <summary>A play-button triangle on its side: the mark for "watch a video".</summary>
    static readonly Sprite playMark = Sprite.FromParts("BonusPlayMark",
        new SpritePart(SpriteShape.Triangle, Vector2.Zero, Vector2.One, Vector4.One, Rotation: -90f));

    static readonly Sprite spinner = Sprite.Ring("BonusLoading", 0.3f);

    /// <summary>
    /// The panel's fields are filled only after AddComponent returns, so code that runs inside that
    /// call cannot rely on them.
    /// </summary>
    public static BonusRVPanel Build(Transform screen, BonusRVSequence sequence)
    {
        var offer = new GameObject("BonusRVOffer", screen);
        offer.AddComponent<RectTransform>().Stretch();
        var band = new GameObject("BonusRVCards", offer.Transform).AddComponent<RectTransform>();
        band.AnchorMin = new Vector2(0f, BandBottom);
        band.AnchorMax = new Vector2(1f, BandTop);
        // With no extra size the band's rectangle is exactly the area between its anchors.
        band.SizeDelta = Vector2.Zero;
        // Switched off before the cards are added: while it is off the cards are not active in the
        // hierarchy, so BonusRVUI only stores a bonus it is given and draws it once the band is
        // shown.
        band.GameObject.SetActive(false);

        var panel = offer.AddComponent<BonusRVPanel>();
        panel.bonusRVPanel = band;
        panel.sequence = sequence;
        panel.bonusRVUI1 = Card("BonusRVCard1", band.Transform, CardCentreLeft, RenderTextureCameras.RenderTextureCamera1);
        panel.bonusRVUI2 = Card("BonusRVCard2", band.Transform, CardCentreRight, RenderTextureCameras.RenderTextureCamera2);
        return panel;
    }

    /// <summary>
    /// The x argument is an anchor fraction of the band's width, and the pivot is centred, so it
    /// places the card's middle. Each card needs its own camera, because the 3D icon is spawned for
    /// that camera and shown through its texture.
    /// </summary>
    static BonusRVUI Card(string name, Transform band, float x, RenderTextureCameras camera)
    {
        var bg = UiFactory.Image(name, band, new Vector2(x, 0.5f), Vector2.Zero, cardSize, videoCard, UiFactory.Rounded);
        bg.RectTransform.Pivot = new Vector2(0.5f);
        var button = bg.GameObject.AddComponent<Button>();
        bg.GameObject.AddComponent<AutopilotChoice>().kind = AutopilotChoiceKind.WatchVideo;
        var card = bg.GameObject.AddComponent<BonusRVUI>();
        // BonusRVUI.Awake attaches its click handler through this field, so the field must be set
        // before Awake runs; otherwise taps on the card would go unreported.
        card.button = button;
        card.bgImage = bg;
        // Both colours are stored so that SetType can swap them. No background sprites are given,
        // so SetType keeps the rounded one.
        card.adBonusRVBColor = videoCard;
        card.freeBonusRVBColor = freeCard;
        card.renderTextureCamera = camera;

        var well = UiFactory.Image("IconWell", bg.Transform, new Vector2(0.5f), new Vector2(0f, 30f), iconSize, iconWell, UiFactory.Rounded);
        // The decorations do not take raycasts, so a tap on them reaches the card's background,
        // which carries the Button.
        well.RaycastTarget = false;
        var icon3D = new GameObject("BonusIcon3D", bg.Transform).AddComponent<RawImage>();
        icon3D.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 30f), iconSize);
        icon3D.RaycastTarget = false;
        // The 3D and the flat icon share one position and both start disabled; BonusRVUI.Present
        // enables at most one of them.
        icon3D.Enabled = false;
        card.bonusIcon3D = icon3D;
        var icon = UiFactory.Image("BonusIcon", bg.Transform, new Vector2(0.5f), new Vector2(0f, 30f), flatIconSize, Vector4.One);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.Enabled = false;
        card.bonusIcon = icon;
        // A 90-unit picture over the lower right corner of the well: it spans 75 to 165 across,
        // while the well ends at 155.
        var icon2 = UiFactory.Image("BonusIcon2", bg.Transform, new Vector2(0.5f), new Vector2(120f, -60f), new Vector2(90f, 90f), Vector4.One);
        icon2.RaycastTarget = false;
        icon2.Enabled = false;
        card.bonusIcon2 = icon2;

        var title = UiFactory.Label("BonusText", bg.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(420f, 96f), "", TitleSize, Vector4.One);
        title.RectTransform.Pivot = new Vector2(0.5f, 1f);
        title.Wrap = true;
        title.OutlineWidth = 4f;
        title.OutlineColor = outline;
        // No key is set yet: BonusRVUI.SetText writes it along with the text of each bonus.
        title.GameObject.AddComponent<LocalizedText>();
        card.bonusText = title;

        card.rareUI = Rare(bg.Transform);
        card.adBonusRVUI = VideoButton(bg.Transform, card);
        card.freeBonusRVUI = FreeButton(bg.Transform);
        return card;
    }

    /// <summary>
    /// The pivot is the badge's top right corner, so the offset of 20 pushes it 20 units past the
    /// card's corner on both sides. The 350 degrees amount to a 10-degree clockwise tilt. It stays
    /// hidden until a bonus reports itself as rare.
    /// </summary>
    static RectTransform Rare(Transform card)
    {
        var badge = UiFactory.Image("Rare", card, new Vector2(1f, 1f), new Vector2(20f, 20f), new Vector2(150f, 60f), rareGold, UiFactory.Rounded);
        badge.RectTransform.Pivot = new Vector2(1f, 1f);
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        badge.RaycastTarget = false;
        var text = UiFactory.FillLabel(badge.Transform, "RARE", 34f, Vector4.One);
        text.OutlineWidth = 3f;
        text.OutlineColor = outline;
        text.GameObject.AddComponent<LocalizedText>().key = "BONUS_RARE";
        badge.GameObject.SetActive(false);
        return badge.RectTransform;
    }

    /// <summary>
    /// Holds two alternatives in one area: the "ready" group with mark and label, and the loading
    /// ring. Both start active; BonusRVUI.Update then leaves just one showing, which is why they
    /// are stored on the owner here while the area itself is returned.
    /// </summary>
    static RectTransform VideoButton(Transform card, BonusRVUI owner)
    {
        var area = ButtonArea("VideoButton", card, videoButton);
        var ready = new GameObject("VideoReady", area.Transform).AddComponent<RectTransform>();
        ready.Stretch();
        var mark = UiFactory.Image("PlayMark", ready.Transform, new Vector2(0.5f), new Vector2(-95f, 0f), new Vector2(56f, 56f), Vector4.One, playMark);
        mark.RaycastTarget = false;
        var text = UiFactory.Label("Label", ready.Transform, new Vector2(0.5f), new Vector2(35f, 0f), new Vector2(220f, 90f), "GET IT", ButtonTextSize, Vector4.One);
        text.OutlineWidth = 3f;
        text.OutlineColor = outline;
        text.GameObject.AddComponent<LocalizedText>().key = "BONUS_GET_IT";
        var loading = UiFactory.Image("Loading", area.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 64f), Vector4.One, spinner);
        loading.RaycastTarget = false;
        loading.GameObject.AddComponent<BonusSpinner>();
        owner.rVAvailableUI = ready;
        owner.loadingIcon = loading.RectTransform;
        return area;
    }

    /// <summary>
    /// Occupies the same place as the video button, so it starts hidden; SetType shows one and
    /// hides the other.
    /// </summary>
    static RectTransform FreeButton(Transform card)
    {
        var area = ButtonArea("FreeButton", card, freeButton);
        var text = UiFactory.FillLabel(area.Transform, "FREE", ButtonTextSize, Vector4.One);
        text.OutlineWidth = 3f;
        text.OutlineColor = outline;
        text.GameObject.AddComponent<LocalizedText>().key = "BONUS_FREE";
        area.GameObject.SetActive(false);
        return area;
    }

    /// <summary>
    /// Only looks like a button: it has no Button component and ignores raycasts, because the whole
    /// card is the tap target. With its pivot at the bottom it covers 22 to 126 units above the
    /// card's lower edge, reaching up to about where the icon well starts.
    /// </summary>
    static RectTransform ButtonArea(string name, Transform card, Vector4 colour)
    {
        var image = UiFactory.Image(name, card, new Vector2(0.5f, 0f), new Vector2(0f, 22f), buttonSize, colour, UiFactory.Rounded);
        image.RectTransform.Pivot = new Vector2(0.5f, 0f);
        image.RaycastTarget = false;
        return image.RectTransform;
    }
}
