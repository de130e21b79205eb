using System.Numerics;

namespace ChompCourse.Engine.UI;

/// <summary>One primitive of a generated sprite, placed in the sprite's unit box ((0,0) bottom left).</summary>
/// <param name="Rotation">Degrees, anticlockwise, about the part's centre.</param>
/// <param name="Color">Multiplied with the image's colour; white keeps it.</param>
public readonly record struct SpritePart(
    SpriteShape Shape,
    Vector2 Min,
    Vector2 Max,
    Vector4 Color,
    float Roundness = 0.5f,
    float Thickness = 0.25f,
    float Rotation = 0f);
