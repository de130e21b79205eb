/*
 * Composes the game's interface icons from coloured shape parts and provides rounded rectangles
 * for panels. The icons and theme badges are static members, built together when the class is
 * initialised, while Rounded makes its sprites on demand and keeps them in a dictionary. Each icon
 * lists its parts through Part, which turns grid coordinates into fractions, and shared outlines
 * come from helpers such as Speaker and Phone. Parts are listed back to front, so their order
 * matters. Colours are taken from UiLook once and stay fixed in the sprite.
 */
using System.Numerics;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.Content.UI;

/// <summary>Icons drawn from circles, rounded boxes and round-capped strokes on a 96 grid, made once and shared.</summary>
/// <remarks>Each icon's parts carry their own colours; an image showing one is left white.</remarks>
public static class UiIcons
{
    /// <summary>
    /// Coordinates run from 0 to 96 with y pointing up, as Home shows with its roof at 46 to 86
    /// above walls at 12 to 52. The centre is 48, 48.
    /// </summary>
    const float Grid = 96f;
    /// <summary>
    /// Width of the bars in SoundOn and VibrationOn only. Other icons write their bars out as 43 to
    /// 53, so changing this value does not reach them.
    /// </summary>
    const float Stroke = 10f;

    /// <summary>
    /// Sprites made by Rounded, keyed by roundness in steps of a twentieth.
    /// </summary>
    static readonly Dictionary<float, Sprite> rounded = [];

    /// <summary>
    /// Roundness 1 means a corner radius of half the shorter side, which makes the ends full half
    /// circles.
    /// </summary>
    public static Sprite Pill { get; } = Sprite.RoundedRectangle("Pill", 1f);

    public static Sprite Circle { get; } = Sprite.Circle("UiCircle");

    /// <summary>A rounded rectangle whose corner radius is <paramref name="radius"/> canvas units at the given size.</summary>
    public static Sprite Rounded(Vector2 size, float radius)
    {
        // The radius becomes a share of half the shorter side, rounded to twentieths so that
        // similar sizes share a sprite. The drawn radius is therefore approximate: 48 on an 840 by
        // 830 panel is 48 / 415 = 0.116, rounded to 0.1, which draws 41.5. A radius too large for
        // the size is clamped to 1, a pill.
        var roundness = MathF.Round(Math.Clamp(radius / (MathF.Min(size.X, size.Y) * 0.5f), 0f, 1f) * 20f) / 20f;
        if (!rounded.TryGetValue(roundness, out var sprite))
            rounded[roundness] = sprite = Sprite.RoundedRectangle("Rounded" + roundness, roundness);
        return sprite;
    }

    public static Sprite Coin { get; } = Sprite.FromParts("IconCoin",
        Part(SpriteShape.Ellipse, 4, 4, 92, 92, UiLook.CoinEdge),
        Part(SpriteShape.Ellipse, 12, 14, 84, 92, UiLook.Coin),
        Part(SpriteShape.Ring, 24, 26, 72, 80, UiLook.Lighter(UiLook.Coin, 0.45f), thickness: 0.22f),
        Part(SpriteShape.RoundedRectangle, 43, 36, 53, 70, UiLook.CoinEdge, roundness: 1f));

    public static Sprite Gear { get; } = Sprite.FromParts("IconGear", GearParts(UiLook.Ink));

    public static Sprite Pause { get; } = Sprite.FromParts("IconPause",
        Part(SpriteShape.RoundedRectangle, 24, 18, 40, 78, UiLook.Ink, roundness: 1f),
        Part(SpriteShape.RoundedRectangle, 56, 18, 72, 78, UiLook.Ink, roundness: 1f));

    /// <summary>
    /// An unrotated triangle points up, and positive angles turn it anticlockwise, so -90 points it
    /// right.
    /// </summary>
    public static Sprite Play { get; } = Sprite.FromParts("IconPlay",
        Part(SpriteShape.Triangle, 22, 18, 82, 78, UiLook.White, rotation: -90f));

    /// <summary>
    /// Two identical bars centred on 48, 48 and turned in opposite directions make the cross.
    /// </summary>
    public static Sprite Close { get; } = Sprite.FromParts("IconClose",
        Part(SpriteShape.RoundedRectangle, 14, 43, 82, 53, UiLook.White, roundness: 1f, rotation: 45f),
        Part(SpriteShape.RoundedRectangle, 14, 43, 82, 53, UiLook.White, roundness: 1f, rotation: -45f));

    /// <summary>
    /// The Sky box covers the upper right quarter of the ring to open a gap for the arrowhead. It
    /// is paint, not a hole, so the icon only works on a Sky background such as the pause menu's
    /// restart button.
    /// </summary>
    public static Sprite Restart { get; } = Sprite.FromParts("IconRestart",
        Part(SpriteShape.Ring, 14, 14, 82, 82, UiLook.White, thickness: 0.3f),
        Part(SpriteShape.Rectangle, 48, 48, 84, 84, UiLook.Sky),
        Part(SpriteShape.Triangle, 46, 56, 78, 84, UiLook.White, rotation: -90f));

    /// <summary>
    /// The door is painted Coral to look cut out of the house on a Coral button, as on the pause
    /// menu's quit button.
    /// </summary>
    public static Sprite Home { get; } = Sprite.FromParts("IconHome",
        Part(SpriteShape.Triangle, 10, 46, 86, 86, UiLook.White),
        Part(SpriteShape.RoundedRectangle, 22, 12, 74, 52, UiLook.White, roundness: 0.2f),
        Part(SpriteShape.RoundedRectangle, 40, 12, 56, 38, UiLook.Coral, roundness: 0.3f));

    public static Sprite SoundOn { get; } = Sprite.FromParts("IconSoundOn", Speaker(UiLook.Ink,
        Part(SpriteShape.RoundedRectangle, 64, 36, 64 + Stroke, 60, UiLook.Ink, roundness: 1f),
        Part(SpriteShape.RoundedRectangle, 80, 24, 80 + Stroke, 72, UiLook.Ink, roundness: 1f)));

    /// <summary>
    /// The cross is centred on x 74, where SoundOn has its waves, so the speaker stays in place
    /// when the two icons swap.
    /// </summary>
    public static Sprite SoundOff { get; } = Sprite.FromParts("IconSoundOff", Speaker(UiLook.Muted,
        Part(SpriteShape.RoundedRectangle, 56, 43, 92, 53, UiLook.Coral, roundness: 1f, rotation: 45f),
        Part(SpriteShape.RoundedRectangle, 56, 43, 92, 53, UiLook.Coral, roundness: 1f, rotation: -45f)));

    /// <summary>
    /// The bars end at 20 and start at 76, leaving 8 units on either side of the phone's body at 28
    /// to 68.
    /// </summary>
    public static Sprite VibrationOn { get; } = Sprite.FromParts("IconVibrationOn", Phone(UiLook.Ink,
        Part(SpriteShape.RoundedRectangle, 10, 30, 10 + Stroke, 66, UiLook.Ink, roundness: 1f),
        Part(SpriteShape.RoundedRectangle, 76, 30, 76 + Stroke, 66, UiLook.Ink, roundness: 1f)));

    public static Sprite VibrationOff { get; } = Sprite.FromParts("IconVibrationOff", Phone(UiLook.Muted,
        Part(SpriteShape.RoundedRectangle, 8, 43, 88, 53, UiLook.Coral, roundness: 1f, rotation: 45f)));

    public static Sprite Globe { get; } = Sprite.FromParts("IconGlobe",
        Part(SpriteShape.Ring, 8, 8, 88, 88, UiLook.Ink, thickness: 0.2f),
        Part(SpriteShape.RoundedRectangle, 43, 10, 53, 86, UiLook.Ink, roundness: 1f),
        Part(SpriteShape.RoundedRectangle, 10, 43, 86, 53, UiLook.Ink, roundness: 1f),
        Part(SpriteShape.RoundedRectangle, 20, 64, 76, 72, UiLook.Ink, roundness: 1f),
        Part(SpriteShape.RoundedRectangle, 20, 24, 76, 32, UiLook.Ink, roundness: 1f));

    /// <summary>
    /// The tip is a triangle turned upside down; it overlaps the upper block between 40 and 46 so
    /// no seam shows.
    /// </summary>
    public static Sprite Shield { get; } = Sprite.FromParts("IconShield",
        Part(SpriteShape.RoundedRectangle, 18, 40, 78, 88, UiLook.Ink, roundness: 0.3f),
        Part(SpriteShape.Triangle, 18, 6, 78, 46, UiLook.Ink, rotation: 180f),
        Part(SpriteShape.RoundedRectangle, 42, 30, 54, 70, UiLook.White, roundness: 1f));

    /// <summary>
    /// The Coin strip at 50 to 58 comes after base and lid to cover the place where they overlap.
    /// </summary>
    public static Sprite Chest { get; } = Sprite.FromParts("IconChest",
        Part(SpriteShape.RoundedRectangle, 8, 12, 88, 62, UiLook.CoinEdge, roundness: 0.25f),
        Part(SpriteShape.RoundedRectangle, 8, 54, 88, 84, Hex(0xA86A1E), roundness: 0.5f),
        Part(SpriteShape.Rectangle, 8, 50, 88, 58, UiLook.Coin),
        Part(SpriteShape.RoundedRectangle, 40, 36, 56, 62, UiLook.Coin, roundness: 0.4f));

    /// <summary>
    /// The horns come first so the head hides their bases, and the pupils come after the whites of
    /// the eyes.
    /// </summary>
    public static Sprite Boss { get; } = Sprite.FromParts("IconBoss",
        Part(SpriteShape.Triangle, 10, 60, 34, 92, UiLook.Coral, rotation: 20f),
        Part(SpriteShape.Triangle, 62, 60, 86, 92, UiLook.Coral, rotation: -20f),
        Part(SpriteShape.Ellipse, 8, 6, 88, 82, UiLook.Coral),
        Part(SpriteShape.Ellipse, 24, 38, 42, 56, UiLook.White),
        Part(SpriteShape.Ellipse, 54, 38, 72, 56, UiLook.White),
        Part(SpriteShape.Ellipse, 30, 42, 38, 50, UiLook.Ink),
        Part(SpriteShape.Ellipse, 58, 42, 66, 50, UiLook.Ink),
        Part(SpriteShape.RoundedRectangle, 30, 18, 66, 28, UiLook.Ink, roundness: 1f));

    public static Sprite Star { get; } = Sprite.FromParts("IconStar", StarParts(UiLook.Violet));

    public static Sprite Video { get; } = Sprite.FromParts("IconVideo",
        Part(SpriteShape.RoundedRectangle, 4, 14, 92, 82, UiLook.Violet, roundness: 0.35f),
        Part(SpriteShape.Triangle, 34, 28, 70, 68, UiLook.White, rotation: -90f));

    public static Sprite Finger { get; } = Sprite.FromParts("IconFinger",
        Part(SpriteShape.Ring, 4, 52, 48, 96, UiLook.White, thickness: 0.18f),
        Part(SpriteShape.RoundedRectangle, 18, 20, 36, 78, UiLook.White, roundness: 1f),
        Part(SpriteShape.RoundedRectangle, 18, 0, 70, 44, UiLook.White, roundness: 0.6f),
        Part(SpriteShape.RoundedRectangle, 36, 30, 52, 56, UiLook.White, roundness: 1f),
        Part(SpriteShape.RoundedRectangle, 52, 26, 68, 50, UiLook.White, roundness: 1f));

    public static Sprite Swipe { get; } = Sprite.FromParts("IconSwipe",
        Part(SpriteShape.RoundedRectangle, 14, 43, 82, 53, UiLook.White, roundness: 1f),
        Part(SpriteShape.Triangle, 0, 30, 24, 66, UiLook.White, rotation: 90f),
        Part(SpriteShape.Triangle, 72, 30, 96, 66, UiLook.White, rotation: -90f));

    /// <summary>A theme's badge by its icon name: a landscape in the theme's colours.</summary>
    public static Sprite Theme(string? iconName) => iconName switch
    {
        "theme_candy" => themeCandy,
        "theme_frost" => themeFrost,
        _ => themeMeadow,
    };

    /// <summary>
    /// The meadow is also the badge for a null or unknown icon name. Its hills run from -10 to 106,
    /// past the grid on both sides, so Part yields fractions below 0 and above 1 here.
    /// </summary>
    static readonly Sprite themeMeadow = Sprite.FromParts("ThemeMeadow",
        Part(SpriteShape.Ellipse, 0, 0, 96, 96, Hex(0x8FD0FF)),
        Part(SpriteShape.Ellipse, 56, 56, 82, 82, UiLook.Coin),
        Part(SpriteShape.Ellipse, -10, 0, 70, 50, UiLook.Grass),
        Part(SpriteShape.Ellipse, 30, 0, 106, 40, UiLook.Darker(UiLook.Grass, 0.85f)));

    static readonly Sprite themeCandy = Sprite.FromParts("ThemeCandy",
        Part(SpriteShape.Ellipse, 0, 0, 96, 96, Hex(0xFFC9E3)),
        Part(SpriteShape.Ring, 26, 36, 70, 80, Hex(0xF25C9A), thickness: 0.35f),
        Part(SpriteShape.RoundedRectangle, 44, 8, 52, 40, UiLook.White, roundness: 1f));

    static readonly Sprite themeFrost = Sprite.FromParts("ThemeFrost",
        Part(SpriteShape.Ellipse, 0, 0, 96, 96, Hex(0xCFE6FF)),
        Part(SpriteShape.Triangle, 10, 16, 62, 70, UiLook.White),
        Part(SpriteShape.Triangle, 40, 16, 88, 60, Hex(0xE9F4FF)),
        Part(SpriteShape.Rectangle, 0, 0, 96, 18, UiLook.White));

    /// <summary>
    /// Puts the extra parts after the speaker, so waves or a cross lie on top of it. The triangle
    /// points left into the small box, leaving the wide end of the cone on the right.
    /// </summary>
    static SpritePart[] Speaker(Vector4 colour, params SpritePart[] extra) =>
    [
        Part(SpriteShape.RoundedRectangle, 10, 34, 32, 62, colour, roundness: 0.3f),
        Part(SpriteShape.Triangle, 12, 24, 60, 72, colour, rotation: 90f),
        .. extra,
    ];

    /// <summary>
    /// The screen is painted white over the body, and the extra parts follow, so the slash of
    /// VibrationOff crosses both.
    /// </summary>
    static SpritePart[] Phone(Vector4 colour, params SpritePart[] extra) =>
    [
        Part(SpriteShape.RoundedRectangle, 28, 8, 68, 88, colour, roundness: 0.35f),
        Part(SpriteShape.RoundedRectangle, 34, 20, 62, 76, UiLook.White, roundness: 0.2f),
        .. extra,
    ];

    static SpritePart[] GearParts(Vector4 colour)
    {
        var parts = new List<SpritePart>();
        // Each bar runs through the centre and shows at both ends, so four bars at 0, 45, 90 and
        // 135 degrees give eight teeth. They reach 12 units beyond the disc added next.
        for (var i = 0; i < 4; i++)
            parts.Add(Part(SpriteShape.RoundedRectangle, 40, 4, 56, 92, colour, roundness: 0.4f, rotation: i * 45f));
        parts.Add(Part(SpriteShape.Ellipse, 16, 16, 80, 80, colour));
        // The hub is white paint, not a hole, and has to come last to stay visible.
        parts.Add(Part(SpriteShape.Ellipse, 34, 34, 62, 62, UiLook.White));
        return [.. parts];
    }

    /// <summary>
    /// Two opposed triangles make a six-pointed star. Their boxes mirror each other around y 48 (30
    /// to 88 and 8 to 66), which keeps it centred.
    /// </summary>
    static SpritePart[] StarParts(Vector4 colour) =>
    [
        Part(SpriteShape.Triangle, 10, 30, 86, 88, colour),
        Part(SpriteShape.Triangle, 10, 8, 86, 66, colour, rotation: 180f),
    ];

    /// <summary>
    /// Takes the lower left corner, then the upper right one, and divides by the grid: 24, 18
    /// becomes 0.25, 0.1875. The rotation is in degrees.
    /// </summary>
    static SpritePart Part(SpriteShape shape, float x0, float y0, float x1, float y1, Vector4 colour,
        float roundness = 0.5f, float thickness = 0.25f, float rotation = 0f) =>
        new(shape, new Vector2(x0, y0) / Grid, new Vector2(x1, y1) / Grid, colour, roundness, thickness, rotation);

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1, fully opaque: 0xF25C9A gives about 0.95, 0.36,
    /// 0.60.
    /// </summary>
    static Vector4 Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
