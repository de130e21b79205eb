/*
 * Holds fixed UI colours as red, green, blue and alpha from 0 to 1, which GameScenes and
 * LoadingScreenBuilder pass to UiFactory and to the title's outline.
 */
using System.Numerics;

namespace ChompCourse.Game.Content;

/// <summary>The colours of the game's own screens (loading, menus), as UI colours.</summary>
static class GamePalette
{
    public static readonly Vector4 LoadingTop = new(0.33f, 0.62f, 0.98f, 1f);
    public static readonly Vector4 LoadingBottom = new(0.55f, 0.85f, 0.45f, 1f);
    public static readonly Vector4 Title = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 TitleOutline = new(0.1f, 0.16f, 0.36f, 0.9f);
    public static readonly Vector4 BarFill = new(1f, 0.62f, 0.2f, 1f);
    public static readonly Vector4 Hint = new(1f, 1f, 1f, 0.9f);
    /// <summary>
    /// Alpha 0 keeps the full-screen first-touch area of GameScenes invisible.
    /// </summary>
    public static readonly Vector4 Clear = new(0f, 0f, 0f, 0f);
}
