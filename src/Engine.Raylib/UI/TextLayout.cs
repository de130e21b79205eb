/*
 * Turns a text's UTF-16 string into code points and breaks them into lines, each kept as a start,
 * a length and a width at the same index of three lists. The drawing code asks IsCurrent first and
 * calls Build when the answer is no; Build records the inputs it used, which the next IsCurrent
 * compares. Starts and lengths count code points, not chars, and widths are in the units of the
 * draw size.
 */
using ChompCourse.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.UI;

/// <summary>A text's code points broken into lines for one width and atlas; rebuilt only when one of those changes.</summary>
sealed class TextLayout
{
    public int Version = -1;
    public float WrapWidth = -1f;
    public float FontSize;
    public float DrawSize;
    public uint FontTexture;
    /// <summary>A line holds a mark drawn over the letter before it (Thai vowels and tones): draw glyph by glyph.</summary>
    public bool HasMarks;
    /// <summary>
    /// Only the first Count entries are valid; the array grows to at least twice the text's length
    /// and is kept for later builds.
    /// </summary>
    public int[] Codepoints = [];
    public int Count;
    public readonly List<int> LineStart = [];
    public readonly List<int> LineLength = [];
    public readonly List<float> LineWidth = [];

    /// <summary>
    /// Without wrapping the width can't move a break, so it is ignored; with it, changes under half
    /// a unit are tolerated.
    /// </summary>
    public bool IsCurrent(Text text, float wrapWidth, Font font, float drawSize) =>
        Version == text.Version && FontTexture == font.Texture.Id && FontSize == text.FontSize && DrawSize == drawSize
        && (!text.Wrap || MathF.Abs(WrapWidth - wrapWidth) < 0.5f);

    public void Build(Text text, float wrapWidth, Font font, float drawSize)
    {
        Version = text.Version;
        WrapWidth = wrapWidth;
        FontSize = text.FontSize;
        DrawSize = drawSize;
        FontTexture = font.Texture.Id;
        var s = text.Value;
        if (Codepoints.Length < s.Length)
            Codepoints = new int[Math.Max(16, s.Length * 2)];
        Count = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length)
            {
                Codepoints[Count++] = char.ConvertToUtf32(s[i], s[i + 1]);
                i++;
            }
            else
            {
                Codepoints[Count++] = s[i];
            }
        }
        // Must precede the measuring below, as it swaps code points in place and the replacements
        // can have other widths.
        HasMarks = ThaiMarks.Place(font, Codepoints, Count);
        LineStart.Clear();
        LineLength.Clear();
        LineWidth.Clear();
        var scale = drawSize / font.BaseSize;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < Count; i++)
        {
            var cp = Codepoints[i];
            if (cp == '\n')
            {
                AddLine(start, i - start, width);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = Advance(font, cp) * scale;
            // With glyphs 10 wide and a limit of 40, "aa bb" overflows at the second b: the line
            // ends before the space at width 20, and the next starts at the first b. A word with
            // no space before it is cut at glyph i instead, and i > start keeps a glyph wider than
            // the limit from leaving an empty line before it.
            if (text.Wrap && width + advance > wrapWidth && i > start)
            {
                if (lastSpace > start)
                {
                    AddLine(start, lastSpace - start, widthAtSpace);
                    start = lastSpace + 1;
                    width = Measure(font, start, i, scale);
                }
                else
                {
                    AddLine(start, i - start, width);
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
        }
        // Runs even for empty text or after a final newline, so there is at least one line for the
        // caret to stand on.
        AddLine(start, Count - start, width);
    }

    /// <summary>Width from the start of a line to character <paramref name="index"/> (for the caret).</summary>
    public float WidthTo(Font font, int lineStart, int index) => Measure(font, lineStart, index, DrawSize / font.BaseSize);

    float Measure(Font font, int from, int to, float scale)
    {
        var w = 0f;
        for (var i = from; i < to; i++)
            w += Advance(font, Codepoints[i]) * scale;
        return w;
    }

    void AddLine(int start, int length, float width)
    {
        LineStart.Add(start);
        LineLength.Add(length);
        LineWidth.Add(width);
    }

    public static unsafe float Advance(Font font, int codepoint)
    {
        // The glyph's advance, or its box width when the font gives none; a combining mark sits on the letter before it.
        var index = RL.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        if (advance != 0 || ThaiMarks.IsMark(codepoint))
            return advance;
        return font.Recs[index].Width;
    }
}
