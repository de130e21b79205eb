using System.Text;
using ChompCourse.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>Draws the status lines in the top-left corner, each wrapped at spaces to the window's width so that no
/// caption runs off a narrow window.</summary>
/// <remarks>Each line is wrapped and encoded once when it or the width changes: passing a string to the native text
/// call encodes it on every draw.</remarks>
public sealed class StatusOverlay : IScreenOverlay
{
    const int FontSize = 22;
    const int SmallestFontSize = 14;
    /// <summary>The window width at which the captions are drawn at full size; narrower windows get smaller type.</summary>
    const int FullSizeWidth = 540;
    const int LineGap = 6;
    const int Margin = 24;
    static readonly Color Ink = new(30, 40, 70, 255);
    readonly string?[] shown = new string?[StatusText.MaxLines];
    readonly int[] shownWidth = new int[StatusText.MaxLines];
    readonly List<byte[]>[] rows = new List<byte[]>[StatusText.MaxLines];
    readonly Func<string, int> measure;
    int fontSize = FontSize;

    public StatusOverlay() => measure = text => RL.MeasureText(text, fontSize);

    public unsafe void Draw(int screenWidth, int screenHeight)
    {
        var y = Margin;
        var width = Math.Max(FontSize, screenWidth - (2 * Margin));
        fontSize = Math.Clamp(FontSize * screenWidth / FullSizeWidth, SmallestFontSize, FontSize);
        for (var i = 0; i < StatusText.Count; i++)
        {
            var line = StatusText.Line(i);
            if (!ReferenceEquals(line, shown[i]) || shownWidth[i] != width)
            {
                shown[i] = line;
                shownWidth[i] = width;
                rows[i] ??= [];
                rows[i].Clear();
                foreach (var row in LineWrap.Wrap(line, width, measure))
                    rows[i].Add(Encoding.UTF8.GetBytes(row + "\0"));
            }
            foreach (var row in rows[i])
            {
                fixed (byte* text = row)
                    RL.DrawText((sbyte*)text, Margin, y, fontSize, Ink);
                y += fontSize + LineGap;
            }
        }
    }
}
