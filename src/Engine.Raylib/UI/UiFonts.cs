using System.Buffers.Binary;
using ChompCourse.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.UI;

/// <summary>The game's TTF and OTF fonts, each rasterised at a ladder of pixel sizes on first use, so text is drawn
/// from an atlas within a small step of its screen size and stays crisp from phone to desktop sizes.</summary>
/// <remarks>A font may ship a "NAME.chars.txt" beside it listing the characters it was cut down to; those join the
/// Latin set every atlas holds. Fonts differ in how much of their line height the em takes, so each is drawn at the
/// scale that gives it the default font's em size (<see cref="SizeScale"/>).</remarks>
public sealed class UiFonts : IDisposable
{
    static readonly int[] Sizes = [16, 22, 30, 40, 54, 72, 96, 128, 170];
    static readonly int[] BaseCodepoints = BuildCodepoints();
    readonly Dictionary<string, Entry> fonts = new(StringComparer.Ordinal);
    readonly string folder;

    sealed class Entry(int sizes)
    {
        public readonly Font?[] Ladder = new Font?[sizes];
        public string? Path;
        public int[] Codepoints = BaseCodepoints;
        public float Scale = 1f;
    }

    public UiFonts(string folder) => this.folder = folder;

    /// <summary>The fonts folder next to the executable.</summary>
    public static string DefaultFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>The atlas to draw <paramref name="name"/> (after substitution, unless <paramref name="exact"/>) at
    /// <paramref name="pixelSize"/>: the smallest one at least as big.</summary>
    public Font Get(string name, float pixelSize, bool exact = false)
    {
        var entry = EntryOf(exact ? name : TextFonts.Resolve(name));
        pixelSize *= entry.Scale;
        var index = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize * 0.92f)
            {
                index = i;
                break;
            }
        }
        return entry.Ladder[index] ??= Load(entry, Sizes[index]);
    }

    /// <summary>How much larger than asked <paramref name="name"/> is drawn, so its letters match the default font's.</summary>
    public float SizeScale(string name, bool exact = false) => EntryOf(exact ? name : TextFonts.Resolve(name)).Scale;

    Entry EntryOf(string name)
    {
        if (fonts.TryGetValue(name, out var entry))
            return entry;
        entry = new Entry(Sizes.Length);
        fonts[name] = entry;
        foreach (var extension in (ReadOnlySpan<string>)[".ttf", ".otf"])
        {
            var path = System.IO.Path.Combine(folder, name + extension);
            if (File.Exists(path))
            {
                entry.Path = path;
                break;
            }
        }
        if (entry.Path is null)
        {
            Platform.Log.Error($"font {name} is missing from {folder}; text uses the built-in font");
            return entry;
        }
        entry.Codepoints = WithListedCharacters(System.IO.Path.Combine(folder, name + ".chars.txt"));
        var reference = System.IO.Path.Combine(folder, Text.DefaultFont + ".ttf");
        if (name != Text.DefaultFont && EmFraction(entry.Path) is { } own && File.Exists(reference) && EmFraction(reference) is { } wanted)
            entry.Scale = wanted / own;
        return entry;
    }

    static Font Load(Entry entry, int size)
    {
        if (entry.Path is null)
            return RL.GetFontDefault();
        var font = RL.LoadFontEx(entry.Path, size, entry.Codepoints, entry.Codepoints.Length);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    static int[] WithListedCharacters(string charsFile)
    {
        if (!File.Exists(charsFile))
            return BaseCodepoints;
        var set = new SortedSet<int>(BaseCodepoints);
        var text = File.ReadAllText(charsFile);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length)
                set.Add(char.ConvertToUtf32(c, text[++i]));
            else if (!char.IsControl(c))
                set.Add(c);
        }
        return [.. set];
    }

    /// <summary>The em as a fraction of ascender-to-descender height, which is what the rasteriser scales to.</summary>
    static float? EmFraction(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
            int? head = null, hhea = null;
            for (var i = 0; i < tables; i++)
            {
                var record = data.AsSpan(12 + 16 * i);
                var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                if (tag == "head")
                    head = offset;
                else if (tag == "hhea")
                    hhea = offset;
            }
            if (head is not { } h || hhea is not { } v)
                return null;
            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(h + 18));
            var ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(v + 4));
            var descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(v + 6));
            var height = ascender - descender;
            return height > 0 ? unitsPerEm / (float)height : null;
        }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    static int[] BuildCodepoints()
    {
        // Latin, Latin-1 and Latin Extended-A cover the game's European languages; a few typographic marks besides.
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 384; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2713, 0x2715]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var entry in fonts.Values)
            foreach (var f in entry.Ladder)
                if (f is { } font && font.Texture.Id != RL.GetFontDefault().Texture.Id)
                    RL.UnloadFont(font);
        fonts.Clear();
    }
}
