namespace ChompCourse.Engine.UI;

/// <summary>How an image shows only part of itself for a fill amount below 1 (progress bars, timers).</summary>
public enum ImageFillMethod
{
    None,

    /// <summary>From the left (or from the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the bottom (or from the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A clockwise sweep from twelve o'clock (anticlockwise with <see cref="Image.FillFromEnd"/>).</summary>
    Radial360,
}
