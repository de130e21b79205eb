namespace ChompCourse.Engine.UI;

/// <summary>How a canvas is placed: flat over everything, or on a plane in front of a camera.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the world, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn on a plane <see cref="Canvas.PlaneDistance"/> in front of <see cref="Canvas.WorldCamera"/>; it
    /// fills the view just like an overlay, but world objects in front of the plane can cover it.</summary>
    ScreenSpaceCamera,
}
