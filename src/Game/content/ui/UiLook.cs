/*
 * Holds the shared colours, sizes and timings that UiKit, PopupBuilder and UiIcons read, with
 * small helpers for deriving colours and easing motion. Colours are red, green, blue and alpha
 * from 0 to 1, with alpha in W. Nothing here changes at run time.
 */
using System.Numerics;

namespace ChompCourse.Game.Content.UI;

/// <summary>The one visual language of the game's screens: colours by meaning, the type scale, shapes and motion.</summary>
/// <remarks>Change a value here, never per screen. Sizes are canvas units of the 1080x1920 portrait reference.</remarks>
public static class UiLook
{
    // Colours by meaning.
    public static readonly Vector4 Ink = Hex(0x1E2A38);
    public static readonly Vector4 Paper = Hex(0xFFFFFF, 0.96f);
    /// <summary>
    /// Repeats the value of Ink with its own alpha, as Shadow does, so a new Ink has to be entered
    /// in all three.
    /// </summary>
    public static readonly Vector4 Scrim = Hex(0x1E2A38, 0.4f);
    /// <summary>
    /// UiKit compares a button's colour with this value and gives a match an Ink focus ring, since
    /// a Sky ring would not stand out.
    /// </summary>
    public static readonly Vector4 Sky = Hex(0x67B5F0);
    public static readonly Vector4 Grass = Hex(0x5DB743);
    public static readonly Vector4 Coin = Hex(0xFFC83D);
    public static readonly Vector4 CoinEdge = Hex(0xC98A00);
    public static readonly Vector4 Coral = Hex(0xDB5F61);
    public static readonly Vector4 Violet = Hex(0x7C4DFF);
    public static readonly Vector4 Sand = Hex(0xFCFEDF);
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Shadow = Hex(0x1E2A38, 0.25f);
    public static readonly Vector4 Muted = Hex(0x8A96A8);
    public static readonly Vector4 Clear = Vector4.Zero;

    // Type scale.
    public const float Title = 96f;
    public const float Heading = 64f;
    public const float ButtonText = 52f;
    public const float Body = 44f;
    public const float Caption = 34f;

    // Shapes.
    public const float PanelRadius = 48f;
    public const float PanelBand = 12f;
    /// <summary>
    /// With ShadowSpread, a panel's shadow shows 6 units at each side and 18 below.
    /// </summary>
    public const float ShadowOffset = 12f;
    public const float ShadowSpread = 12f;
    public const float PrimaryHeight = 140f;
    public const float PrimaryWidth = 360f;
    public const float SecondaryHeight = 110f;
    public const float PressDepth = 6f;
    public const float FocusRing = 6f;
    public const float PressedDarken = 0.88f;
    public const float DisabledAlpha = 0.45f;
    public const float TextOutline = 4f;

    // Spacing.
    public const float Unit = 24f;
    public const float Margin = 48f;

    // Motion.
    public const float ScreenSlideTime = 0.25f;
    public const float PopupTime = 0.3f;
    public const float PopupStartScale = 0.85f;
    public const float CountPopScale = 1.15f;
    public const float CountPopTime = 0.15f;

    /// <summary>A colour made lighter towards white by <paramref name="amount"/> (0..1).</summary>
    public static Vector4 Lighter(Vector4 colour, float amount) =>
        new(Vector3.Lerp(new Vector3(colour.X, colour.Y, colour.Z), Vector3.One, amount), colour.W);

    /// <summary>
    /// The factor is the share that remains, so 0.7 keeps 70 percent and 1 changes nothing, the
    /// reverse of Lighter's amount. Alpha is kept.
    /// </summary>
    public static Vector4 Darker(Vector4 colour, float factor) => new(colour.X * factor, colour.Y * factor, colour.Z * factor, colour.W);

    public static Vector4 WithAlpha(Vector4 colour, float alpha) => colour with { W = alpha };

    static Vector4 Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>Back-out easing: overshoots a little past 1, then settles.</summary>
    public static float BackOut(float t)
    {
        const float c1 = 1.70158f;
        // Must be c1 + 1 so that the curve starts at 0: 1 - 2.70158 + 1.70158. The peak is about
        // 1.1 near t = 0.58.
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    /// <summary>
    /// Starts fast and slows into 1 without overshoot: 0.5 gives 0.875. The input is not clamped,
    /// so keep t within 0 to 1.
    /// </summary>
    public static float CubicOut(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u;
    }
}
