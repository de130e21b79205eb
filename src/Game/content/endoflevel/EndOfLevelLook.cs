/*
 * Supplies the palette, text sizes, sprites and widget factories from which the end-of-level
 * builders put their screens together. The factories are thin layers over UiFactory: they add
 * shadows, outlines, translation keys and autopilot marks, and they switch off raycasts on
 * decoration so that only real buttons take presses. Sprites are static and shared by all screens,
 * while each factory call creates new scene objects under the given parent. Creation order
 * matters, since later siblings are drawn over earlier ones.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content.EndOfLevel;

/// <summary>The colours, sprites and widgets of the end-of-level screens, in the game's one visual language.</summary>
static class EndOfLevelLook
{
    /// <summary>
    /// Also the outline colour of texts, and the base of Scrim and Shadow, which repeat its hex
    /// value with a lower alpha. Change all three together to keep the tone.
    /// </summary>
    public static readonly Vector4 Ink = Hex(0x1E2A38);
    public static readonly Vector4 Paper = Hex(0xFFFFFF, 0.92f);
    public static readonly Vector4 Scrim = Hex(0x1E2A38, 0.4f);
    public static readonly Vector4 Sky = Hex(0x67B5F0);
    public static readonly Vector4 Grass = Hex(0x5DB743);
    public static readonly Vector4 Coin = Hex(0xFFC83D);
    public static readonly Vector4 CoinEdge = Hex(0xC98A00);
    public static readonly Vector4 Coral = Hex(0xDB5F61);
    public static readonly Vector4 Violet = Hex(0x7C4DFF);
    public static readonly Vector4 Sand = Hex(0xFCFEDF);
    public static readonly Vector4 Shadow = Hex(0x1E2A38, 0.25f);
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Clear = Vector4.Zero;

    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float ButtonSize = 52f;
    public const float BodySize = 44f;
    public const float CaptionSize = 34f;
    public const float TextOutline = 4f;

    public static readonly Sprite Panel = Sprite.RoundedRectangle("EolPanel", 0.2f);
    public static readonly Sprite Pill = Sprite.RoundedRectangle("EolPill", 1f);
    /// <summary>
    /// The coin carries its own colours, so it is drawn with a White tint. Its parts are layered in
    /// order: the dark disc first, then a smaller one inset by 0.1 that leaves the dark rim, then
    /// the pale ring.
    /// </summary>
    public static readonly Sprite CoinIcon = Sprite.FromParts("EolCoin",
        new SpritePart(SpriteShape.Ellipse, Vector2.Zero, Vector2.One, Hex(0xC98A00)),
        new SpritePart(SpriteShape.Ellipse, new Vector2(0.1f), new Vector2(0.9f), Hex(0xFFC83D)),
        new SpritePart(SpriteShape.Ring, new Vector2(0.27f), new Vector2(0.73f), Hex(0xFFE08A), Thickness: 0.3f));
    /// <summary>
    /// A white disc with a violet triangle turned a quarter so that it points sideways. The violet
    /// repeats the hex value of Violet and does not follow a change there.
    /// </summary>
    public static readonly Sprite PlayBadge = Sprite.FromParts("EolPlayBadge",
        new SpritePart(SpriteShape.Ellipse, Vector2.Zero, Vector2.One, Vector4.One),
        new SpritePart(SpriteShape.Triangle, new Vector2(0.3f, 0.27f), new Vector2(0.76f, 0.73f), Hex(0x7C4DFF), Rotation: -90f));
    /// <summary>
    /// Two discs side by side form the lobes, and a triangle turned upside down forms the point.
    /// The parts overlap (the lobes between x 0.46 and 0.54, the triangle up to y 0.66) so that no
    /// gap shows. All are white, which leaves the shade to the colour given to the image.
    /// </summary>
    public static readonly Sprite Heart = Sprite.FromParts("EolHeart",
        new SpritePart(SpriteShape.Ellipse, new Vector2(0.02f, 0.42f), new Vector2(0.54f, 0.94f), Vector4.One),
        new SpritePart(SpriteShape.Ellipse, new Vector2(0.46f, 0.42f), new Vector2(0.98f, 0.94f), Vector4.One),
        new SpritePart(SpriteShape.Triangle, new Vector2(0.06f, 0.02f), new Vector2(0.94f, 0.66f), Vector4.One, Rotation: 180f));
    /// <summary>
    /// Two triangles, one turned by 180 degrees, overlap between y 0.3 and 0.7 and make a
    /// six-pointed star, white for tinting.
    /// </summary>
    public static readonly Sprite Star = Sprite.FromParts("EolStar",
        new SpritePart(SpriteShape.Triangle, new Vector2(0.05f, 0.3f), new Vector2(0.95f, 1f), Vector4.One),
        new SpritePart(SpriteShape.Triangle, new Vector2(0.05f, 0f), new Vector2(0.95f, 0.7f), Vector4.One, Rotation: 180f));
    public static readonly Sprite Glow = Sprite.FromParts("EolGlow",
        new SpritePart(SpriteShape.Ring, Vector2.Zero, Vector2.One, new Vector4(1f, 1f, 1f, 0.25f), Thickness: 0.16f),
        new SpritePart(SpriteShape.Ring, new Vector2(0.04f), new Vector2(0.96f), new Vector4(1f, 1f, 1f, 0.7f), Thickness: 0.03f));

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1: 0x67B5F0 gives 103/255, 181/255 and 240/255,
    /// about 0.40, 0.71 and 0.94. Bits above the lowest 24 are masked away, so alpha has to come in
    /// as its own argument.
    /// </summary>
    static Vector4 Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>An empty rectangle, to group and to place by.</summary>
    public static RectTransform Group(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Element(name, parent, anchor, position, size);

    /// <summary>A full-size group.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        // Unlike Group, which has a fixed size, this one stretches to its parent and follows it
        // when the parent's size changes.
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A rounded panel with its soft shadow and lighter top band.</summary>
    public static Image PanelWithShadow(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 colour)
    {
        // The shadow is made first so that the panel covers all of it but the 12 units that stick
        // out below. It is a sibling of the panel, not a child: moving or hiding the returned
        // image leaves the shadow where it is.
        var shadow = UiFactory.Image(name + "Shadow", parent, anchor, position + new Vector2(0f, -12f), size, Shadow, Panel);
        shadow.RaycastTarget = false;
        var panel = UiFactory.Image(name, parent, anchor, position, size, colour, Panel);
        panel.RaycastTarget = false;
        return panel;
    }

    /// <summary>A text in English with its key for the other languages.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string english, string key,
        float fontSize, Vector4 colour, bool outlined = false)
    {
        var text = UiFactory.Label(name, parent, anchor, position, size, english, fontSize, colour);
        // Text lying over a button must not catch the press meant for it.
        text.RaycastTarget = false;
        if (outlined)
            Outline(text);
        // An empty key means the text is not translated. Value relies on this: with no
        // LocalizedText attached, the number keeps whatever its screen writes into it.
        if (key.Length > 0)
            text.GameObject.AddComponent<LocalizedText>().key = key;
        return text;
    }

    /// <summary>A number or other text that is never translated.</summary>
    public static Text Value(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize,
        Vector4 colour, bool outlined = false) =>
        Label(name, parent, anchor, position, size, value, "", fontSize, colour, outlined);

    public static void Outline(Text text)
    {
        text.OutlineWidth = TextOutline;
        text.OutlineColor = Ink;
    }

    /// <summary>Vertical gap under a button's face where its shadow shows.</summary>
    const float ButtonDepth = 10f;

    /// <summary>A pill button with its shadow and label, marked for the autopilot with what pressing it means.</summary>
    /// <remarks>The button's own image is the shadow; its face is a child, so hiding the button hides both.</remarks>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string english, string key,
        Vector4 colour, AutopilotChoiceKind kind, float fontSize = ButtonSize)
    {
        // The root sits ButtonDepth lower and the face is raised by the same amount, so the face
        // lands exactly on the requested position: for y = 300 the root is at 290 and the face at
        // 290 + 10.
        var root = UiFactory.Image(name, parent, anchor, position + new Vector2(0f, -ButtonDepth), size, Shadow, Pill);
        var button = root.GameObject.AddComponent<Engine.UI.Button>();
        // The face must stay the first child of the button: the screen builders reach it through
        // Children[0] to put icons on it.
        var face = UiFactory.Image("Face", root.Transform, new Vector2(0.5f), new Vector2(0f, ButtonDepth), size, colour, Pill);
        face.RaycastTarget = false;
        // Press and hover feedback goes to the visible face, while the root image underneath
        // receives the press.
        button.TargetGraphic = face;
        var label = UiFactory.FillLabel(face.Transform, english, fontSize, White);
        label.OutlineWidth = 3f;
        label.OutlineColor = new Vector4(0f, 0f, 0f, 0.35f);
        if (key.Length > 0)
            label.GameObject.AddComponent<LocalizedText>().key = key;
        button.GameObject.AddComponent<AutopilotChoice>().kind = kind;
        return button;
    }

    /// <summary>A button that is only its text: for turning an offer down.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string english, string key,
        AutopilotChoiceKind kind)
    {
        // The fully transparent image gives the button a press area of the whole size, larger than
        // the letters alone. Its raycasts stay on for that reason.
        var hit = UiFactory.Image(name, parent, anchor, position, size, Clear, Pill);
        var button = hit.GameObject.AddComponent<Engine.UI.Button>();
        var label = UiFactory.FillLabel(hit.Transform, english, BodySize, White);
        Outline(label);
        // The key is attached without a check for an empty one, unlike in Button, so pass a real
        // key here.
        label.GameObject.AddComponent<LocalizedText>().key = key;
        // The text takes the press feedback, as the image behind it is invisible.
        button.TargetGraphic = label;
        button.GameObject.AddComponent<AutopilotChoice>().kind = kind;
        return button;
    }

    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite sprite, Vector4 colour)
    {
        var image = UiFactory.Image(name, parent, anchor, position, new Vector2(size), colour, sprite);
        image.RaycastTarget = false;
        return image;
    }
}
