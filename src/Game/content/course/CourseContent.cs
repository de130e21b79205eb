/*
 * Loads the course content file and turns it into registered templates and materials.
 * EnsureRegistered drives the work: it returns at once if the marker template exists; otherwise
 * Read deserializes the file, Check and CourseContentLimits validate it, and each theme is
 * combined with every start section, runner track and end area. Validation finishes before the
 * first registration, so a rejected file registers nothing. The theme names and start layouts are
 * kept in static properties that each load replaces.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>Registers every course template, and the water and sky materials, from the course content file.</summary>
/// <remarks>Templates live in the engine's registry, which a new host clears; <see cref="EnsureRegistered"/> registers
/// again whenever they are missing.</remarks>
public static class CourseContent
{
    public const string ContentFile = "level-content.json";

    /// <summary>Registered last, so its presence means everything else is too.</summary>
    const string Marker = "Course.ContentRegistered";

    /// <summary>The shipped assets folder next to the game.</summary>
    public static string DefaultAssetsDir => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>The theme names, in file order.</summary>
    public static IReadOnlyList<string> Themes { get; private set; } = [];

    /// <summary>Each start section's name and food maps, in file order, for the load-time check that they can be won.</summary>
    public static IReadOnlyList<(string Name, IReadOnlyList<string[]> Layouts)> StartLayouts { get; private set; } = [];

    /// <summary>
    /// Null selects the shipped assets folder. The folder counts only while the marker is missing:
    /// once content is registered, a call with another folder returns without reading it.
    /// </summary>
    public static void EnsureRegistered(string? assetsDir = null)
    {
        if (Templates.Exists(Marker))
            return;
        var data = Read(Path.Combine(assetsDir ?? DefaultAssetsDir, ContentFile));
        var themes = new List<string>();
        // The sections are multiplied by the themes. With 2 themes, 3 start sections, 4 tracks and
        // 2 end areas, this loop makes 2 x (3 + 4 + 2) = 18 section registrations.
        foreach (var theme in data.themes)
        {
            var look = new ThemeLook(theme);
            themes.Add(look.Name);
            CourseMaterials.Register(look.Water);
            CourseMaterials.Register(look.Sky);
            DecorationCells.Register(look);
            foreach (var start in data.startSections)
                StartSectionTemplates.Register(look, start, data.decorations);
            foreach (var track in data.runnerTracks)
                RunnerTrackTemplates.Register(look, track);
            foreach (var end in data.endAreas)
                EndAreaTemplates.Register(look, end, data.decorations);
        }
        // These pieces take no theme, so they are registered once, outside the loop.
        CourseExtrasTemplates.Register();
        Themes = themes;
        var layouts = new List<(string, IReadOnlyList<string[]>)>();
        foreach (var start in data.startSections)
            layouts.Add((start.name, start.layouts));
        StartLayouts = layouts;
        // Must stay the last step. An exception anywhere above leaves the marker absent, so the
        // next call starts again from reading the file.
        Templates.Register(Marker, static () => new GameObject(Marker));
    }

    static CourseContentData Read(string path)
    {
        var file = Path.GetFileName(path);
        CourseContentData data;
        try
        {
            using var stream = File.OpenRead(path);
            // IncludeFields is needed because the data classes expose public fields, which the
            // serializer otherwise ignores. An unknown key is an error, so a misspelt setting
            // stops loading instead of silently leaving its default in place.
            data = JsonSerializer.Deserialize<CourseContentData>(stream, new JsonSerializerOptions
            {
                IncludeFields = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            }) ?? throw new DataAssetException(file, "$", "the content is empty (null)");
        }
        catch (JsonException e)
        {
            throw new DataAssetException(file, e.Path ?? "$", e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder also ends up here, because both of those exceptions derive
            // from IOException.
            throw new DataAssetException(file, "file", "cannot be read: " + e.Message, e);
        }
        Check(file, data);
        return data;
    }

    /// <summary>
    /// Checks shapes and references, and throws at the first problem. It runs before the numeric
    /// limits, so an empty list gets a message about what is needed rather than a bare range error.
    /// </summary>
    static void Check(string file, CourseContentData data)
    {
        if (data.themes.Count == 0)
            throw new DataAssetException(file, "themes", "needs at least one theme");
        for (var i = 0; i < data.themes.Count; i++)
        {
            var t = data.themes[i];
            if (t.sky.Length != 3)
                throw new DataAssetException(file, $"themes[{i}].sky", "needs three colours: top, horizon, bottom");
            if (t.props.Count == 0)
                throw new DataAssetException(file, $"themes[{i}].props", "needs at least one prop (decoration grids start from them)");
            if (t.accents.Length == 0)
                throw new DataAssetException(file, $"themes[{i}].accents", "needs at least one colour");
            // All names are gathered before any neighbour is checked, so a prop may refer to one
            // listed after it, or to itself. The comparison is case-sensitive, and the empty-cell
            // name is allowed without being a prop.
            var names = new HashSet<string>(StringComparer.Ordinal) { DecorationCells.Empty };
            foreach (var p in t.props)
                names.Add(p.name);
            for (var p = 0; p < t.props.Count; p++)
                foreach (var (neighbour, _) in t.props[p].neighbours)
                    if (!names.Contains(neighbour))
                        throw new DataAssetException(file, $"themes[{i}].props[{p}].neighbours.{neighbour}", "is not a prop of the theme");
        }
        for (var i = 0; i < data.startSections.Count; i++)
            if (data.startSections[i].layouts.Count == 0)
                throw new DataAssetException(file, $"startSections[{i}].layouts", "needs at least one layout");
        // A track needs a start and an end: [[0, 0], [0, 40]] passes, while [[0, 0]] or a point
        // with three values is rejected.
        for (var i = 0; i < data.runnerTracks.Count; i++)
            if (data.runnerTracks[i].points.Length < 2 || Array.Exists(data.runnerTracks[i].points, p => p.Length != 2))
                throw new DataAssetException(file, $"runnerTracks[{i}].points", "needs at least two points, each [x, z]");
        // CourseParts.Decorations reads these arrays by fixed index, so the lengths have to be
        // settled here.
        if (data.decorations.cellSize.Length != 3 || data.decorations.grid.Length != 3)
            throw new DataAssetException(file, "decorations", "cellSize and grid need three values each");
        CourseContentLimits.Check(file, data);
    }
}
