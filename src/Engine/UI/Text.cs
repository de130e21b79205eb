using System.Numerics;

namespace ChompCourse.Engine.UI;

/// <summary>A run of text in a rectangle: font, size in canvas units, alignment, wrapping, colour, outline.</summary>
/// <remarks>The window backend measures and lays out lines only when <see cref="Version"/> changes.</remarks>
public sealed class Text : Graphic
{
    string value = "";
    string font = DefaultFont;
    float fontSize = 48f;
    bool wrap = true;
    bool substituteFont = true;

    /// <summary>The font shipped with the game, by file name without extension.</summary>
    public const string DefaultFont = "DejaVuSans-Bold";

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (ReferenceEquals(this.value, value) || this.value == value)
                return;
            this.value = value;
            Version++;
        }
    }

    /// <summary>Font file name (without extension) under the fonts folder.</summary>
    public string Font
    {
        get => font;
        set
        {
            if (font == value)
                return;
            font = value;
            Version++;
        }
    }

    /// <summary>Follows the font substitutions of <see cref="TextFonts"/> (on by default); off, the text is always
    /// drawn in exactly <see cref="Font"/>, as a language's own name in a list of languages must be.</summary>
    public bool SubstituteFont
    {
        get => substituteFont;
        set
        {
            if (substituteFont == value)
                return;
            substituteFont = value;
            Version++;
        }
    }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value)
                return;
            fontSize = Math.Max(1f, value);
            Version++;
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width; off, only newlines break.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            if (wrap == value)
                return;
            wrap = value;
            Version++;
        }
    }

    public Vector4 OutlineColor { get; set; } = new(0, 0, 0, 1);

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Extra space between lines, as a fraction of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Where an input field's caret sits (a character index), or -1 for no caret.</summary>
    public int CaretIndex { get; internal set; } = -1;

    /// <summary>Bumped on every change that needs a new layout.</summary>
    public int Version { get; private set; }

    /// <summary>The drawing backend's cached layout; the engine never reads it.</summary>
    internal object? LayoutCache { get; set; }
}
