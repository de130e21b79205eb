using System.Numerics;

namespace ChompCourse.Engine.UI;

/// <summary>A picture for an image: generated from flat primitives (we have no artist's bitmaps), or a texture
/// provided by the renderer (a 3D model rendered into a texture).</summary>
public sealed class Sprite
{
    readonly SpritePart[] parts;

    Sprite(string name, SpritePart[] parts, IUiTexture? texture)
    {
        Name = name;
        this.parts = parts;
        Texture = texture;
    }

    public string Name { get; }

    /// <summary>The primitives, drawn in order; empty for a texture sprite.</summary>
    public ReadOnlySpan<SpritePart> Parts => parts;

    public IUiTexture? Texture { get; }

    /// <summary>The shape a fill sweeps over: radial fills of round sprites follow the circle.</summary>
    public bool IsRound => parts.Length > 0 && parts[0].Shape is SpriteShape.Ellipse or SpriteShape.Ring;

    public static Sprite FromParts(string name, params SpritePart[] parts) => new(name, [.. parts], null);

    public static Sprite FromTexture(string name, IUiTexture texture) => new(name, [], texture);

    public static Sprite RoundedRectangle(string name, float roundness = 0.4f) =>
        FromParts(name, new SpritePart(SpriteShape.RoundedRectangle, Vector2.Zero, Vector2.One, Vector4.One, roundness));

    public static Sprite Circle(string name) =>
        FromParts(name, new SpritePart(SpriteShape.Ellipse, Vector2.Zero, Vector2.One, Vector4.One));

    public static Sprite Ring(string name, float thickness = 0.25f) =>
        FromParts(name, new SpritePart(SpriteShape.Ring, Vector2.Zero, Vector2.One, Vector4.One, Thickness: thickness));
}
