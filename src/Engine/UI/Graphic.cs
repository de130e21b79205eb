using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.UI;

/// <summary>Something drawn in a rectangle (image, text, raw image); it can catch the pointer.</summary>
public abstract class Graphic : Component
{
    RectTransform? rect;

    /// <summary>Colour, linear 0..1 per channel, alpha in W.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Multiplied into <see cref="Color"/> by a widget's pressed or disabled look; not for game code.</summary>
    public Vector4 Tint { get; internal set; } = Vector4.One;

    /// <summary>Whether it catches the pointer; off, the pointer passes through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour actually drawn.</summary>
    public Vector4 DrawColor => Color * Tint;

    protected internal override void Awake() => _ = RectTransform;
}
