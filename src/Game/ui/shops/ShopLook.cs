/*
 * Holds the shops' palette as RGBA vectors with channels from 0 to 1, nearly all built by Hex from
 * a 0xRRGGBB number.
 */
using System.Numerics;

namespace ChompCourse.Game.UI.Shops;

/// <summary>The shops' colours, by meaning, from the game's one visual language.</summary>
public static class ShopLook
{
    public static readonly Vector4 Ink = Hex(0x1E2A38);
    public static readonly Vector4 Paper = new(1f, 1f, 1f, 0.92f);
    /// <summary>
    /// The same red, green and blue as Ink at 0.4 opacity; written out because Hex makes only
    /// opaque colours, so a change to Ink has to be repeated here.
    /// </summary>
    public static readonly Vector4 Scrim = new(0x1E / 255f, 0x2A / 255f, 0x38 / 255f, 0.4f);
    public static readonly Vector4 Sky = Hex(0x67B5F0);
    public static readonly Vector4 Grass = Hex(0x5DB743);
    public static readonly Vector4 Coin = Hex(0xFFC83D);
    public static readonly Vector4 CoinEdge = Hex(0xC98A00);
    public static readonly Vector4 Coral = Hex(0xDB5F61);
    public static readonly Vector4 Violet = Hex(0x7C4DFF);
    public static readonly Vector4 Sand = Hex(0xFCFEDF);
    public static readonly Vector4 SelectedTile = Hex(0xD4F0C4);
    public static readonly Vector4 TabIdle = Hex(0xC9D6EA);
    public static readonly Vector4 Track = Hex(0xDDE3EE);
    public static readonly Vector4 Muted = Hex(0x8A94A6);

    /// <summary>
    /// Shifts out one byte per channel: 0xFFC83D gives 255, 200 and 61, each divided by 255, with
    /// alpha 1.
    /// </summary>
    static Vector4 Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
