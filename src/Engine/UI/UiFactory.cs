/*
 * Builds UI widgets entirely in code, as trees of game objects under a parent the caller supplies.
 * Image and Label go through Element for the placed rectangle, and the interactive widgets start
 * from an Image on the shared rounded sprite. Each of those then adds its behaviour component to
 * that same object, so the background is the widget's root, and hangs its visual parts below it as
 * children. Parts the behaviour drives are assigned to it before its display is refreshed. The
 * component is returned, leaving listeners and further styling to the caller.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.UI;

/// <summary>Builds common widgets with their parts wired (what an editor's "create button" would make).</summary>
/// <remarks>Every element is placed at a fixed point of its parent: <c>anchor</c> and pivot are the same
/// fraction of the parent (0.5,0.5 is the centre), <c>position</c> is the offset from there in canvas units.</remarks>
public static class UiFactory
{
    public static readonly Vector4 Ink = new(0.12f, 0.15f, 0.28f, 1f);
    public static readonly Vector4 White = Vector4.One;

    /// <summary>A rounded rectangle shared by the widgets built here.</summary>
    public static Sprite Rounded { get; } = Sprite.RoundedRectangle("Rounded", 0.45f);

    /// <summary>
    /// One instance serves each slider's handle, so a change made to it would show on them all.
    /// </summary>
    public static Sprite Circle { get; } = Sprite.Circle("Circle");

    /// <summary>
    /// The one builder whose parent is optional; the others need a transform to be placed in.
    /// </summary>
    public static Canvas CreateCanvas(string name, Transform? parent = null, int sortOrder = 0)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// The anchor also acts as the pivot: anchor (1, 0.5) with position (-40, 0) puts the element's
    /// right edge 40 units inside the parent's right edge, centred vertically.
    /// </summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.Place(anchor, position, size);
        return rect;
    }

    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color, Sprite? sprite = null)
    {
        var image = Element(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Alignment and wrapping keep the component's defaults, so callers that need others set them
    /// on the returned text.
    /// </summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Vector4 color)
    {
        var text = Element(name, parent, anchor, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>A label that fills its parent.</summary>
    public static Text FillLabel(Transform parent, string value, float fontSize, Vector4 color)
    {
        var go = new GameObject("Label", parent);
        go.AddComponent<RectTransform>().Stretch();
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// The button sits on the background's own object, and its label is a stretched child that
    /// follows the background's size. The faint dark outline keeps white text legible on light
    /// colours.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Vector4 color, float fontSize = 52f)
    {
        var image = Image(name, parent, anchor, position, size, color, Rounded);
        var button = image.GameObject.AddComponent<Button>();
        var text = FillLabel(image.Transform, label, fontSize, White);
        text.OutlineWidth = 3f;
        text.OutlineColor = new Vector4(0f, 0f, 0f, 0.35f);
        return button;
    }

    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 fillColor)
    {
        var track = Image(name, parent, anchor, position, size, new Vector4(0.85f, 0.87f, 0.93f, 1f), Rounded);
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = new GameObject("Fill", track.Transform).AddComponent<RectTransform>();
        // Both anchors lie on the left edge and span the full height, so with no extra size the
        // fill starts at zero width and widens only as its right anchor moves.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = fillColor;
        fillImage.Sprite = Rounded;
        // Fill, handle and ring ignore the pointer, so a press on them reaches the track, which
        // carries the slider.
        fillImage.RaycastTarget = false;
        var handle = new GameObject("Handle", track.Transform).AddComponent<RectTransform>();
        handle.SizeDelta = new Vector2(size.Y * 1.6f, size.Y * 0.6f);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = Circle;
        handleImage.Color = White;
        handleImage.RaycastTarget = false;
        // The ring's side equals the handle's width: a track 40 high gives 64 for both.
        var ring = Image("Ring", handle.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(size.Y * 1.6f), fillColor, Sprite.Ring("HandleRing", 0.22f));
        ring.RaycastTarget = false;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Setting the current value again, once both parts are assigned, places them to match it
        // without telling listeners.
        slider.SetValueWithoutNotify(slider.Value);
        return slider;
    }

    public static Toggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string label, Vector4 color)
    {
        var box = Image(name, parent, anchor, position, new Vector2(size), new Vector4(0.85f, 0.87f, 0.93f, 1f), Rounded);
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = Image("Checkmark", box.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.62f), color, Rounded);
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var text = Label("Label", box.Transform, new Vector2(1f, 0.5f), new Vector2(size * 0.3f, 0f), new Vector2(600f, size), label, size * 0.55f, Ink);
        // Moves the pivot from the label's right edge to its left, so the text starts beside the
        // box instead of lying over it: a box of 100 leaves a gap of 30.
        text.RectTransform.Pivot = new Vector2(0f, 0.5f);
        text.Alignment = TextAnchor.MiddleLeft;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    public static Dropdown Dropdown(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, IEnumerable<string> options)
    {
        var box = Image(name, parent, anchor, position, size, new Vector4(0.93f, 0.94f, 0.98f, 1f), Rounded);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.Options.AddRange(options);
        dropdown.ItemHeight = size.Y;
        dropdown.ItemSprite = Rounded;
        // Starts 40 in and ends 100 short of the right edge, leaving room for the arrow.
        var caption = Label("Caption", box.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(size.X - 140f, size.Y), "", size.Y * 0.45f, Ink);
        caption.Alignment = TextAnchor.MiddleLeft;
        var arrow = Image("Arrow", box.Transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(size.Y * 0.36f, size.Y * 0.28f), Ink,
            Sprite.FromParts("ArrowDown", new SpritePart(SpriteShape.Triangle, Vector2.Zero, Vector2.One, Vector4.One, Rotation: 180f)));
        arrow.RaycastTarget = false;
        dropdown.CaptionText = caption;
        // Needs the options and the caption text in place, since it shows one in the other.
        dropdown.RefreshCaption();
        return dropdown;
    }

    public static InputField InputField(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string placeholder)
    {
        var box = Image(name, parent, anchor, position, size, White, Rounded);
        var field = box.GameObject.AddComponent<InputField>();
        var hint = Label("Placeholder", box.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(size.X - 80f, size.Y), placeholder, size.Y * 0.42f, new Vector4(0.55f, 0.58f, 0.68f, 1f));
        hint.Alignment = TextAnchor.MiddleLeft;
        // Same rectangle and font size as the placeholder, so typed text begins exactly where the
        // hint stood; change the two together.
        var text = Label("Text", box.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(size.X - 80f, size.Y), "", size.Y * 0.42f, Ink);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }
}
