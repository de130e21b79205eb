using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content.UI;

/// <summary>Builds the pieces every screen is made of, in the game's one look: panels, buttons, labels, icons.</summary>
/// <remarks>Elements are placed at a point of their parent: <c>anchor</c> is both the anchor and the pivot,
/// <c>position</c> the offset from there in canvas units. Every text gets its language key.</remarks>
public static class UiKit
{
    /// <summary>A rounded panel with a lighter top band and a soft shadow; children go into the returned body.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4? colour = null)
    {
        var root = UiFactory.Element(name, parent, anchor, position, size);
        var sprite = UiIcons.Rounded(size, UiLook.PanelRadius);
        var shadow = UiFactory.Image("Shadow", root.Transform, new Vector2(0.5f), new Vector2(0f, -UiLook.ShadowOffset),
            size + new Vector2(UiLook.ShadowSpread), UiLook.Shadow, sprite);
        shadow.RaycastTarget = false;
        var fill = colour ?? UiLook.Paper;
        var body = UiFactory.Image("Body", root.Transform, new Vector2(0.5f), Vector2.Zero, size, fill, sprite);
        var band = UiFactory.Image("Band", body.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -UiLook.PanelBand * 0.5f),
            new Vector2(size.X - UiLook.PanelRadius * 2f, UiLook.PanelBand), UiLook.WithAlpha(UiLook.White, 0.7f), UiIcons.Pill);
        band.RaycastTarget = false;
        return body.RectTransform;
    }

    /// <summary>A pill button with a label: its face sinks when pressed, a ring shows the keyboard focus.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, string key, Vector4 colour, AutopilotChoiceKind kind, Sprite? icon = null)
    {
        var button = Pressable(name, parent, anchor, position, size, colour, UiIcons.Pill, kind, out var face);
        var left = 0f;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.5f;
            left = iconSize + UiLook.Unit;
            var image = UiFactory.Image("Icon", face, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.4f, 0f), new Vector2(iconSize), UiLook.White, icon);
            image.RaycastTarget = false;
        }
        var label = Label("Label", face, new Vector2(0.5f), new Vector2(left * 0.5f, 0f), new Vector2(size.X - left - UiLook.Unit * 2f, size.Y),
            text, key, size.Y >= UiLook.PrimaryHeight ? UiLook.ButtonText : UiLook.Body, UiLook.White);
        label.OutlineWidth = UiLook.TextOutline;
        label.OutlineColor = UiLook.WithAlpha(UiLook.Darker(colour, 0.55f), 0.8f);
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite icon,
        Vector4 colour, AutopilotChoiceKind kind)
    {
        var button = Pressable(name, parent, anchor, position, new Vector2(size), colour, UiIcons.Circle, kind, out var face);
        var image = UiFactory.Image("Icon", face, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.62f), UiLook.White, icon);
        image.RaycastTarget = false;
        return button;
    }

    static Button Pressable(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 colour,
        Sprite shape, AutopilotChoiceKind kind, out Transform faceTransform)
    {
        var root = UiFactory.Image(name, parent, anchor, position, size, UiLook.Darker(colour, 0.7f), shape);
        var ring = UiFactory.Image("Focus", root.Transform, new Vector2(0.5f), new Vector2(0f, UiLook.PressDepth * 0.5f),
            size + new Vector2(UiLook.FocusRing * 2f + UiLook.PressDepth), colour == UiLook.Sky ? UiLook.Ink : UiLook.Sky, shape);
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        var face = UiFactory.Image("Face", root.Transform, new Vector2(0.5f), new Vector2(0f, UiLook.PressDepth), size, colour, shape);
        face.RaycastTarget = false;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedTint = new Vector4(UiLook.PressedDarken, UiLook.PressedDarken, UiLook.PressedDarken, 1f);
        button.DisabledTint = new Vector4(1f, 1f, 1f, UiLook.DisabledAlpha);
        var look = root.GameObject.AddComponent<PressedLook>();
        look.selectable = button;
        look.face = face.RectTransform;
        look.focusRing = ring.GameObject;
        look.shadow = root;
        root.GameObject.AddComponent<AutopilotChoice>().kind = kind;
        faceTransform = face.Transform;
        return button;
    }

    /// <summary>A text in the game's font, with its language key.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, string key,
        float fontSize, Vector4 colour)
    {
        var label = UiFactory.Label(name, parent, anchor, position, size, text, fontSize, colour);
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        if (key.Length > 0)
            label.GameObject.AddComponent<LocalizedText>().key = key;
        return label;
    }

    /// <summary>A white text with an ink outline, for text over the world (sky, grass).</summary>
    public static Text WorldLabel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, string key, float fontSize)
    {
        var label = Label(name, parent, anchor, position, size, text, key, fontSize, UiLook.White);
        label.OutlineWidth = UiLook.TextOutline * 1.5f;
        label.OutlineColor = UiLook.Ink;
        return label;
    }

    /// <summary>A number that must not be translated (coins, levels): no language key.</summary>
    public static Text Number(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Label(name, parent, anchor, position, size, "0", "", fontSize, UiLook.White);
        label.OutlineWidth = UiLook.TextOutline * 1.5f;
        label.OutlineColor = UiLook.Ink;
        label.Wrap = false;
        return label;
    }

    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite icon)
    {
        var image = UiFactory.Image(name, parent, anchor, position, new Vector2(size), UiLook.White, icon);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen dimmer that also keeps the pointer from what lies below.</summary>
    public static Image Scrim(string name, Transform parent)
    {
        var scrim = UiFactory.Image(name, parent, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, UiLook.Scrim);
        scrim.RectTransform.Stretch();
        return scrim;
    }

    /// <summary>An empty rectangle filling its parent, to group and show or hide elements together.</summary>
    public static RectTransform Group(string name, Transform parent)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }
}
