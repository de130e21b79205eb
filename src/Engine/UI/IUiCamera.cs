using System.Numerics;

namespace ChompCourse.Engine.UI;

/// <summary>The camera a camera-space canvas stands in front of: the conversions the canvas needs, no more.</summary>
public interface IUiCamera
{
    /// <summary>The world point at <paramref name="distance"/> in front of the camera under the screen pixel
    /// <paramref name="screenPixel"/> (origin top left, y down).</summary>
    Vector3 ScreenToWorld(Vector2 screenPixel, float distance);

    /// <summary>The screen pixel (origin top left, y down) a world point projects to.</summary>
    Vector2 WorldToScreen(Vector3 world);
}
