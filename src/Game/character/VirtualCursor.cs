using System.Numerics;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.Character;

/// <summary>A marker that follows the pointer on screen, so a recording of the screen shows where the finger is.</summary>
public class VirtualCursor : Component
{
    protected override void Update() => Follow(this);

    /// <summary>Moves <paramref name="marker"/> to the pointer (overlay canvases place in pixels from the bottom left).</summary>
    internal static void Follow(Component marker)
    {
        var p = Input.PointerPosition;
        var screen = new Vector3(p.X, Screen.Height - p.Y, 0f);
        if (marker.GetComponent<RectTransform>() is { } rect)
            rect.Position = screen;
        else
            marker.Transform.Position = screen;
    }
}
