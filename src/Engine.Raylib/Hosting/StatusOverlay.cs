using ChompCourse.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>Draws the status lines in the top-left corner.</summary>
public sealed class StatusOverlay : IScreenOverlay
{
    const int FontSize = 22;
    const int LineGap = 6;
    const int Margin = 24;
    static readonly Color Ink = new(30, 40, 70, 255);

    public void Draw(int screenWidth, int screenHeight)
    {
        var y = Margin;
        for (var i = 0; i < StatusText.Count; i++)
        {
            RL.DrawText(StatusText.Line(i), Margin, y, FontSize, Ink);
            y += FontSize + LineGap;
        }
    }
}
