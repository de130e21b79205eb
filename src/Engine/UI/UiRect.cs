/*
 * Describes a rectangle as an immutable value and derives its corners, centre and hit test from
 * it.
 */
using System.Numerics;

namespace ChompCourse.Engine.UI;

/// <summary>An axis-aligned rectangle: its minimum corner and its size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges count as inside, so touching rectangles share their border points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    /// <summary>
    /// Corners are not sorted: a max below min gives a negative size, which contains no point.
    /// </summary>
    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
