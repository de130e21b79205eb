/*
 * Checks the shipped translations against the English key set and against the fonts that draw
 * them. Settings are loaded once, and their language list supplies the theory rows, so a language
 * added there is tested without a change here. Entries reads and parses one language's file for
 * the tests. The glyph test also reads the font file's own character map, through CharacterMap and
 * one reader for each of two table formats, and the list of characters loaded with that font.
 */
using System.Buffers.Binary;
using ChompCourse.Game.Data;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.Tests.Services;

/// <summary>The shipped language files: each one complete, nothing extra, and drawable in its font.</summary>
public class LanguageFilesTests
{
    /// <summary>
    /// This file's keys are the measure for the others. Compared with itself, it can fail only on
    /// duplicate keys or empty values.
    /// </summary>
    const string Reference = "English";

    static readonly GameSettings settings = GameData.Load(Tests.Data.AssetPaths.Shipped);

    static string FontsFolder => Path.Combine(Tests.Data.AssetPaths.Shipped, "Fonts");

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in settings.LanguagesData)
            data.Add(language.LanguageName);
        return data;
    }

    /// <summary>
    /// Fails with the language and file name when the text is missing, so the parser is not handed
    /// null.
    /// </summary>
    static List<LocalizationManager.TextKeyValue> Entries(string language)
    {
        var data = settings.GetLanguageDatum(language)!;
        var xml = data.ReadLanguageText();
        Assert.True(xml is not null, $"{language}: its file {data.LanguageText} is missing");
        return LanguageFile.Parse(xml!, data.LanguageText!);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void LanguageFile_HoldsEveryKeyOnce_AndNoUnknownOne(string language)
    {
        // Kept as a list because a set would swallow the duplicates that are looked for below.
        // Except returns distinct keys, so a repeated unknown key is listed once.
        var keys = Entries(language).Select(static e => e.key).ToList();
        var reference = Entries(Reference).Select(static e => e.key).ToHashSet();
        var missing = reference.Except(keys).Order().ToList();
        var unknown = keys.Except(reference).Order().ToList();
        var twice = keys.GroupBy(static k => k).Where(static g => g.Count() > 1).Select(static g => g.Key).ToList();
        Assert.True(missing.Count == 0 && unknown.Count == 0 && twice.Count == 0,
            $"{language}: missing [{string.Join(", ", missing)}], unknown [{string.Join(", ", unknown)}], twice [{string.Join(", ", twice)}]");
        Assert.All(Entries(language), static e => Assert.False(string.IsNullOrWhiteSpace(e.value), e.key + " is empty"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCharacter_AsShown_HasAGlyphInTheLanguagesFont_AndIsLoadedWithIt(string language)
    {
        var data = settings.GetLanguageDatum(language)!;
        var font = data.LanguageFont!;
        // Takes the .ttf when both exist. First throws when there is neither, which fails the
        // test.
        var path = new[] { ".ttf", ".otf" }.Select(e => Path.Combine(FontsFolder, font + e)).First(File.Exists);
        var glyphs = CharacterMap(path);
        var loaded = File.ReadAllText(Path.Combine(FontsFolder, font + ".chars.txt"));
        var lacking = new SortedSet<string>();
        foreach (var entry in Entries(language))
        {
            // Covers the text as stored, as converted for display, and the language's own name,
            // since the converted form may need other glyphs.
            foreach (var text in (string[])[entry.value, LanguageFile.ToDisplayCase(entry.value), data.NativeName])
            {
                // Runes join surrogate pairs into one code point, which is what the font's map is
                // keyed by.
                foreach (var rune in text.EnumerateRunes())
                {
                    // Control characters such as line breaks are not drawn and need no glyph.
                    if (rune.Value < 0x20)
                        continue;
                    // Up to U+017F (383) a glyph in the font is enough. Above that the character
                    // must also be in the font's list: U+00E9 (233) needs the glyph alone, U+0416
                    // (1046) needs both.
                    if (!glyphs.Contains(rune.Value) || (rune.Value > 383 && !loaded.Contains(rune.ToString(), StringComparison.Ordinal)))
                        lacking.Add($"{rune} U+{rune.Value:X4} in {entry.key}");
                }
            }
        }
        Assert.True(lacking.Count == 0, $"{language} in {font}: {string.Join("; ", lacking.Take(12))}");
    }

    /// <summary>
    /// The range U+0300 to U+036F holds combining accents: U+00E9 passes, while the letter e
    /// followed by U+0301 fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void LanguageFile_IsStoredPrecomposed(string language)
    {
        // Accents stored as separate marks would be drawn after their letter, not on it.
        foreach (var entry in Entries(language))
            Assert.DoesNotContain(entry.value, static c => c is >= '\u0300' and <= '\u036F');
    }

    /// <summary>The code points a TrueType or OpenType font maps to glyphs (its cmap, formats 4 and 12).</summary>
    static HashSet<int> CharacterMap(string path)
    {
        var data = File.ReadAllBytes(path);
        // Font files are big-endian. The table count is at byte 4 and 16-byte records start at
        // byte 12, each with a four-letter tag and, 8 bytes in, the table's offset. The third
        // record starts at 12 + 32 = 44, its offset at 52.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var cmap = -1;
        for (var i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(data, 12 + 16 * i, 4) == "cmap")
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 16 * i + 8));
        Assert.True(cmap >= 0, path + " has no character map");
        var result = new HashSet<int>();
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        for (var s = 0; s < subtables; s++)
        {
            // The 8-byte subtable records follow a 4-byte header. Their offsets count from the
            // start of the cmap table, not of the file.
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(cmap + 4 + 8 * s + 4));
            var format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
            // Subtables in other formats are skipped, and the code points of those read are merged
            // into one set.
            if (format == 4)
                ReadFormat4(data, at, result);
            else if (format == 12)
                ReadFormat12(data, at, result);
        }
        return result;
    }

    static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));

    static void ReadFormat4(byte[] d, int at, HashSet<int> result)
    {
        // The file stores twice the segment count, hence the halving.
        var segments = U16(d, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips a padding field between the end codes and the start codes. With 2
        // segments the arrays begin at 14, 20, 24 and 28 bytes from the subtable's start.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            int end = U16(d, ends + i * 2), start = U16(d, starts + i * 2);
            var delta = (short)U16(d, deltas + i * 2);
            int rangeOffset = U16(d, offsets + i * 2);
            // 0xFFFF marks the closing segment and is no character. The counter is an int, so it
            // can step past an end of 0xFFFF without wrapping.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // With no range offset the glyph is the code plus delta, modulo 65536: code 65
                // with delta -36 gives glyph 29. Otherwise the offset counts bytes from its own
                // place in the array, plus 2 for each code after start, and delta is added only to
                // a non-zero entry.
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(d, offsets + i * 2 + rangeOffset + (c - start) * 2) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                // Glyph 0 is the font's missing-character shape, so such a code counts as not
                // covered.
                if (glyph != 0)
                    result.Add(c);
            }
        }
    }

    static void ReadFormat12(byte[] d, int at, HashSet<int> result)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at + 12));
        for (var i = 0; i < groups; i++)
        {
            // Groups of 12 bytes follow a 16-byte header: first code, last code, first glyph. The
            // glyph is not read, so the whole range, last code included, counts as covered.
            var g = at + 16 + i * 12;
            var start = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(g));
            var end = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(g + 4));
            for (var c = start; c <= end; c++)
                result.Add((int)c);
        }
    }
}
