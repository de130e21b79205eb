using System.Text;
using ChompCourse.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>Draws the status lines in the top-left corner.</summary>
/// <remarks>Each line is encoded once when it changes: passing a string to the native text call encodes it on every draw.</remarks>
public sealed class StatusOverlay : IScreenOverlay
{
    const int FontSize = 22;
    const int LineGap = 6;
    const int Margin = 24;
    static readonly Color Ink = new(30, 40, 70, 255);
    readonly string?[] shown = new string?[StatusText.MaxLines];
    readonly byte[][] encoded = new byte[StatusText.MaxLines][];

    public unsafe void Draw(int screenWidth, int screenHeight)
    {
        var y = Margin;
        for (var i = 0; i < StatusText.Count; i++)
        {
            var line = StatusText.Line(i);
            if (!ReferenceEquals(line, shown[i]))
            {
                shown[i] = line;
                encoded[i] = Encoding.UTF8.GetBytes(line + "\0");
            }
            fixed (byte* text = encoded[i])
                RL.DrawText((sbyte*)text, Margin, y, FontSize, Ink);
            y += FontSize + LineGap;
        }
    }
}
