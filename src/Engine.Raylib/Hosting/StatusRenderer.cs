using System.Numerics;
using ChompCourse.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>The simplest window renderer: a sky gradient and the overlays. Used until a scene renderer is plugged in.</summary>
public sealed class StatusRenderer : IRenderer
{
    readonly ScreenshotWriter screenshots = new();
    readonly List<IScreenOverlay> overlays = [];

    public void AddOverlay(IScreenOverlay overlay) => overlays.Add(overlay);

    public void Render()
    {
        RL.BeginDrawing();
        var w = RL.GetScreenWidth();
        var h = RL.GetScreenHeight();
        RL.DrawRectangleGradientV(0, 0, w, h, new Color(120, 200, 255, 255), new Color(255, 236, 200, 255));
        DrawPulse(w, h);
        for (var i = 0; i < overlays.Count; i++)
            overlays[i].Draw(w, h);
        screenshots.CaptureIfRequested();
        RL.EndDrawing();
    }

    static void DrawPulse(int w, int h)
    {
        // A moving disc shows at a glance that frames keep coming.
        var t = (float)RL.GetTime();
        var centre = new Vector2(w * 0.5f + MathF.Sin(t * 2f) * w * 0.3f, h * 0.6f);
        RL.DrawCircleV(centre, 40f, new Color(255, 120, 80, 255));
    }

    public bool RequestScreenshot(string path)
    {
        screenshots.Request(path);
        return true;
    }

    public void Flush() => screenshots.Flush();

    public void Dispose() => screenshots.Flush();
}
