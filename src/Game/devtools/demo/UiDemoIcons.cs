/*
 * Composes three icons from simple shapes placed in a unit square, where 0 and 1 are the edges.
 * Each is built once, when the class is initialised, and the same sprite is then handed to every
 * caller.
 */
using System.Numerics;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>Icons drawn from shapes, the way the game makes the ones it has no artist for.</summary>
public static class UiDemoIcons
{
    /// <summary>
    /// These colours must stay above the Coin property: static initialisers run in textual order,
    /// and below it the coin would be built with all-zero colours.
    /// </summary>
    static readonly Vector4 Gold = new(1f, 0.78f, 0.15f, 1f);
    static readonly Vector4 DarkGold = new(0.85f, 0.55f, 0.05f, 1f);

    public static Sprite Coin { get; } = Sprite.FromParts("Coin",
        new SpritePart(SpriteShape.Ellipse, Vector2.Zero, Vector2.One, DarkGold),
        new SpritePart(SpriteShape.Ellipse, new(0.08f, 0.08f), new(0.92f, 0.92f), Gold),
        new SpritePart(SpriteShape.Ring, new(0.22f, 0.22f), new(0.78f, 0.78f), DarkGold, Thickness: 0.18f),
        new SpritePart(SpriteShape.RoundedRectangle, new(0.44f, 0.34f), new(0.56f, 0.66f), DarkGold, 1f));

    public static Sprite Play { get; } = Sprite.FromParts("Play",
        new SpritePart(SpriteShape.Triangle, new(0.15f, 0.1f), new(0.95f, 0.9f), Vector4.One, Rotation: -90f));

    /// <summary>
    /// Three bars through the centre, turned by 0, 60 and 120 degrees, give six teeth, since each
    /// sticks out 0.15 at both ends beyond the disc. The hole is a light disc painted on top, not a
    /// transparent opening.
    /// </summary>
    public static Sprite Gear { get; } = Sprite.FromParts("Gear",
        new SpritePart(SpriteShape.RoundedRectangle, new(0.4f, 0f), new(0.6f, 1f), Vector4.One, 0.5f),
        new SpritePart(SpriteShape.RoundedRectangle, new(0.4f, 0f), new(0.6f, 1f), Vector4.One, 0.5f, Rotation: 60f),
        new SpritePart(SpriteShape.RoundedRectangle, new(0.4f, 0f), new(0.6f, 1f), Vector4.One, 0.5f, Rotation: 120f),
        new SpritePart(SpriteShape.Ellipse, new(0.15f, 0.15f), new(0.85f, 0.85f), Vector4.One),
        new SpritePart(SpriteShape.Ellipse, new(0.36f, 0.36f), new(0.64f, 0.64f), new(0.96f, 0.97f, 1f, 1f)));
}
