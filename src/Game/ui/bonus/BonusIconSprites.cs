using System.Numerics;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.UI.Bonus;

/// <summary>Flat card icons, drawn from shapes and tinted by name, for cards without a 3D icon.</summary>
public static class BonusIconSprites
{
    static readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);

    static readonly Vector4[] tints =
    [
        new(1f, 0.79f, 0.24f, 1f),
        new(0.32f, 0.82f, 0.45f, 1f),
        new(0.31f, 0.76f, 1f, 1f),
        new(1f, 0.37f, 0.64f, 1f),
        new(0.65f, 0.42f, 1f, 1f),
        new(1f, 0.54f, 0.24f, 1f),
    ];

    /// <summary>The sprite named <paramref name="name"/>; none for an empty name.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (!made.TryGetValue(name, out var sprite))
        {
            sprite = Sprite.FromParts(name,
                new SpritePart(SpriteShape.Ellipse, Vector2.Zero, Vector2.One, Vector4.One),
                new SpritePart(SpriteShape.Ring, new Vector2(0.12f), new Vector2(0.88f), new Vector4(1f, 1f, 1f, 0.55f), Thickness: 0.12f),
                new SpritePart(SpriteShape.Triangle, new Vector2(0.3f, 0.32f), new Vector2(0.7f, 0.7f), new Vector4(1f, 1f, 1f, 0.85f)));
            made[name] = sprite;
        }
        return sprite;
    }

    /// <summary>A stable colour per name, so the same bonus always looks the same.</summary>
    public static Vector4 Tint(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return Vector4.One;
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return tints[hash % (uint)tints.Length];
    }
}
