/*
 * Parses each named colour from hex once, when the type is initialised, for the rest of the engine
 * to read. RenderSettings.Reset takes its ambient and fog defaults from here, and Outline starts
 * with Ink as its rim colour. Static fields initialise from top to bottom, so Accents, which reads
 * eight of the colours, has to stay below them.
 */
namespace ChompCourse.Engine.Rendering;

/// <summary>The toy-box colours: saturated but soft, bright enough to read at phone size.</summary>
public static class Palette
{
    public static readonly Color SkyTop = Color.FromHex("#4FA8F0");
    public static readonly Color SkyHorizon = Color.FromHex("#BFE6FF");
    public static readonly Color SkyBottom = Color.FromHex("#FFF1D6");
    public static readonly Color Haze = Color.FromHex("#CDEBFF");
    /// <summary>
    /// Paired with AmbientGround as the default ambient light: red here is 0x9A (154) against 0x6E
    /// (110) there, so light from above starts out stronger.
    /// </summary>
    public static readonly Color AmbientSky = Color.FromHex("#9AB4D8");
    public static readonly Color AmbientGround = Color.FromHex("#6E6A7C");
    public static readonly Color Sun = Color.FromHex("#FFF4E0");

    public static readonly Color Grass = Color.FromHex("#7BD35A");
    public static readonly Color Sand = Color.FromHex("#F6D98B");
    public static readonly Color Water = Color.FromHex("#3FB6E8");
    public static readonly Color Coral = Color.FromHex("#FF6F61");
    public static readonly Color Tangerine = Color.FromHex("#FFA53A");
    public static readonly Color Lemon = Color.FromHex("#FFE14D");
    public static readonly Color Mint = Color.FromHex("#5EE0B5");
    public static readonly Color Sky = Color.FromHex("#5AA9FF");
    public static readonly Color Grape = Color.FromHex("#A77BF3");
    public static readonly Color Bubblegum = Color.FromHex("#FF8CC6");
    public static readonly Color Cloud = Color.FromHex("#F7F9FC");
    public static readonly Color Ink = Color.FromHex("#2B3350");

    /// <summary>The bright accents, for things that should read as distinct at a glance.</summary>
    public static readonly Color[] Accents = [Coral, Tangerine, Lemon, Mint, Sky, Grape, Bubblegum, Cloud];
}
