namespace ChompCourse.Engine.Rendering;

/// <summary>The scene-wide look: ambient light, fog and sky.</summary>
/// <remarks>
/// The sky is a material read for three colours: <see cref="SkyTop"/>, <see cref="SkyHorizon"/> and
/// <see cref="SkyBottom"/>; without one the default gradient is drawn.
/// </remarks>
public static class RenderSettings
{
    public const string SkyTop = "_SkyTop";
    public const string SkyHorizon = "_SkyHorizon";
    public const string SkyBottom = "_SkyBottom";

    /// <summary>Ambient light from above; lit faces pointing up get this much light in shadow.</summary>
    public static Color AmbientSky { get; set; }

    /// <summary>Ambient light from below.</summary>
    public static Color AmbientGround { get; set; }

    /// <summary>Sets both ambient colours.</summary>
    public static Color Ambient
    {
        set
        {
            AmbientSky = value;
            AmbientGround = value;
        }
    }

    public static bool Fog { get; set; }

    public static FogMode FogMode { get; set; }

    public static Color FogColor { get; set; }

    public static float FogDensity { get; set; }

    public static float FogStartDistance { get; set; }

    public static float FogEndDistance { get; set; }

    public static Material? SkyMaterial { get; set; }

    /// <summary>A sky material with the three gradient colours.</summary>
    public static Material CreateSky(string name, Color top, Color horizon, Color bottom)
    {
        var sky = new Material(name, top, SkyTop);
        sky.SetColor(SkyHorizon, horizon);
        sky.SetColor(SkyBottom, bottom);
        return sky;
    }

    internal static void Reset()
    {
        AmbientSky = Palette.AmbientSky;
        AmbientGround = Palette.AmbientGround;
        Fog = false;
        FogMode = FogMode.Linear;
        FogColor = Palette.Haze;
        FogDensity = 0.01f;
        FogStartDistance = 40f;
        FogEndDistance = 150f;
        SkyMaterial = null;
    }

    static RenderSettings() => Reset();
}
