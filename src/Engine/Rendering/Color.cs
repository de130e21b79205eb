/*
 * Holds colours as four floats that nothing here clamps, so arithmetic can leave 0..1. FromHex
 * unpacks its digits into bytes and passes them to FromBytes, which only divides by 255, with no
 * gamma conversion.
 */
using System.Numerics;

namespace ChompCourse.Engine.Rendering;

/// <summary>A linear RGBA colour, each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From 0..255 channels, as colours are written in data files.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA"; throws on anything else.</summary>
    public static Color FromHex(string hex)
    {
        // The leading # is optional.
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v))
            throw new FormatException($"'{hex}' is not a colour (#RRGGBB or #RRGGBBAA)");
        // Six digits get an opaque alpha byte appended, so both lengths unpack alike: FF8000
        // becomes FF8000FF, giving 255, 128, 0, 255.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Not clamped: t of 0 gives a, 1 gives b, and values outside that range extrapolate, alpha
    /// included.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    public Vector3 ToVector3() => new(R, G, B);
}
