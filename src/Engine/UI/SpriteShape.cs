namespace ChompCourse.Engine.UI;

/// <summary>The flat primitives generated sprites are drawn from.</summary>
public enum SpriteShape
{
    Rectangle,

    /// <summary>A rectangle with rounded corners; <see cref="SpritePart.Roundness"/> is the corner radius over
    /// half the shorter side.</summary>
    RoundedRectangle,

    /// <summary>An ellipse filling the part's box.</summary>
    Ellipse,

    /// <summary>A ring; <see cref="SpritePart.Thickness"/> is its width over the radius.</summary>
    Ring,

    /// <summary>A triangle pointing up, its base along the bottom of the box.</summary>
    Triangle,
}
