using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.UI;

/// <summary>The game's TTF fonts, each rasterised at a ladder of pixel sizes on first use, so text is drawn from
/// an atlas within a small step of its screen size and stays crisp from phone to desktop sizes.</summary>
public sealed class UiFonts : IDisposable
{
    static readonly int[] Sizes = [16, 22, 30, 40, 54, 72, 96, 128, 170];
    static readonly int[] Codepoints = BuildCodepoints();
    readonly Dictionary<string, Font?[]> fonts = new(StringComparer.Ordinal);
    readonly string folder;

    public UiFonts(string folder) => this.folder = folder;

    /// <summary>The fonts folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>The atlas to draw <paramref name="name"/> at <paramref name="pixelSize"/>: the smallest one at least as big.</summary>
    public Font Get(string name, float pixelSize)
    {
        if (!fonts.TryGetValue(name, out var ladder))
        {
            ladder = new Font?[Sizes.Length];
            fonts[name] = ladder;
        }
        var index = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize * 0.92f)
            {
                index = i;
                break;
            }
        }
        return ladder[index] ??= Load(name, Sizes[index]);
    }

    Font Load(string name, int size)
    {
        var path = Path.Combine(folder, name + ".ttf");
        if (!File.Exists(path))
        {
            Platform.Log.Error($"font {path} is missing; text uses the built-in font");
            return RL.GetFontDefault();
        }
        var font = RL.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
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
        foreach (var ladder in fonts.Values)
            foreach (var f in ladder)
                if (f is { } font && font.Texture.Id != RL.GetFontDefault().Texture.Id)
                    RL.UnloadFont(font);
        fonts.Clear();
    }
}
