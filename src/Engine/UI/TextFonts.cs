namespace ChompCourse.Engine.UI;

/// <summary>Font substitution for every text at once: a text that names a substituted font is drawn in its
/// replacement. A game switching to a language in another script points its default font at a font that has it.</summary>
public static class TextFonts
{
    static readonly Dictionary<string, string> substitutes = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change, so drawing code can tell its cached layouts are stale.</summary>
    public static int Version { get; private set; }

    /// <summary>Draws texts naming <paramref name="font"/> in <paramref name="replacement"/>; null puts the font back.</summary>
    public static void Substitute(string font, string? replacement)
    {
        if (replacement is null || replacement == font)
        {
            if (substitutes.Remove(font))
                Version++;
            return;
        }
        if (substitutes.TryGetValue(font, out var current) && current == replacement)
            return;
        substitutes[font] = replacement;
        Version++;
    }

    /// <summary>The font a text naming <paramref name="font"/> is drawn in.</summary>
    public static string Resolve(string font) => substitutes.TryGetValue(font, out var replacement) ? replacement : font;

    internal static void Reset()
    {
        substitutes.Clear();
        Version++;
    }
}
