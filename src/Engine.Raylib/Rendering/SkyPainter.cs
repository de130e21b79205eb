using ChompCourse.Engine.Rendering;
using Raylib_cs;
using Material = ChompCourse.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>Paints the sky as a screen gradient whose horizon follows the camera's pitch.</summary>
static class SkyPainter
{
    public static void Paint(Material? sky, float horizonY, int width, int height)
    {
        var top = ToRaylib(sky?.GetColor(RenderSettings.SkyTop) ?? Palette.SkyTop);
        var horizon = ToRaylib(sky?.GetColor(RenderSettings.SkyHorizon) ?? Palette.SkyHorizon);
        var bottom = ToRaylib(sky?.GetColor(RenderSettings.SkyBottom) ?? Palette.SkyBottom);
        var split = (int)Math.Clamp(horizonY, 0f, height);
        RL.ClearBackground(horizon);
        // The sky is opaque: without blending the software rasteriser skips reading back every pixel it covers.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (split > 0)
            RL.DrawRectangleGradientV(0, 0, width, split, top, horizon);
        if (split < height)
            RL.DrawRectangleGradientV(0, split, width, height - split, horizon, bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
