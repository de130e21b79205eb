using System.Numerics;

namespace ChompCourse.Engine.UI;

/// <summary>The pointer as a handler sees it. One instance is reused for every event: read it, do not keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top left, y down (as <see cref="Input.Input.PointerPosition"/>).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    /// <summary>The raycast target under the pointer, if any.</summary>
    public Graphic? Target => UiEvents.Hovered;
}
