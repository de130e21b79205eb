using System.Globalization;

namespace ChompCourse.App;

/// <summary>The command line, parsed. A bad option yields <see cref="Error"/> naming it.</summary>
public sealed class AppOptions
{
    public const string Usage = """
        usage: ChompCourse [options]
          --headless          run without a window (no rendering, fixed 1/60 s frames)
          --frames N          stop after N frames
          --level N           start at level N
          --levels N          stop after N finished levels (won or lost)
          --data-dir DIR      where preferences, logs and analytics go
                              (default: $XDG_CONFIG_HOME/chompcourse or ~/.config/chompcourse)
          --screenshot FILE   write a PNG of the last frame (window only)
          --report FILE       write a JSON report of the run on exit
          --no-ads            adverts are never available
          --demo              show the rendering demonstration scene
          --engine-demo       show the engine loop and lifecycle demonstration
          --flyover           show the course of --level N from a fly-over camera
          --ui-demo           show the UI widget screen
          --pickups VIEW      show course pickups: gate, chest or food
          --monsters [N]      show every level of three monsters side by side (page N, default 1)
          --autoplay          let the autopilot play: touch to start, drag to steer
          --window WxH        window size in pixels (default 540x960)
          --help              show this help
          --version           show the version
        """;

    public bool Headless { get; private set; }
    public int Frames { get; private set; }
    public int? Level { get; private set; }
    public int? Levels { get; private set; }
    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Report { get; private set; }
    public bool NoAds { get; private set; }
    public bool Demo { get; private set; }
    public bool EngineDemo { get; private set; }
    public bool Flyover { get; private set; }
    public bool UiDemo { get; private set; }
    public string? Pickups { get; private set; }
    public int? MonstersPage { get; private set; }
    public bool Autoplay { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    public string? Error { get; private set; }

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count && o.Error is null; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--no-ads": o.NoAds = true; break;
                case "--demo": o.Demo = true; break;
                case "--engine-demo": o.EngineDemo = true; break;
                case "--flyover": o.Flyover = true; break;
                case "--ui-demo": o.UiDemo = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--monsters": o.MonstersPage = o.OptionalPositiveInt(args, ref i, arg); break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--frames": o.Frames = o.PositiveInt(args, ref i, arg) ?? 0; break;
                case "--level": o.Level = o.PositiveInt(args, ref i, arg); break;
                case "--levels": o.Levels = o.PositiveInt(args, ref i, arg); break;
                case "--data-dir": o.DataDir = o.Value(args, ref i, arg); break;
                case "--screenshot": o.Screenshot = o.Value(args, ref i, arg); break;
                case "--report": o.Report = o.Value(args, ref i, arg); break;
                case "--window": o.WindowSize(o.Value(args, ref i, arg)); break;
                case "--pickups": o.Pickups = o.Value(args, ref i, arg); break;
                default: o.Error = $"unknown option '{arg}'"; break;
            }
        }
        if (o.Error is null && o.Pickups is { } view && Array.IndexOf(App.Demo.PickupsScene.Views, view) < 0)
            o.Error = $"option --pickups takes one of {string.Join(", ", App.Demo.PickupsScene.Views)}, not '{view}'";
        return o;
    }

    string? Value(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Error = $"option {name} needs a value";
            return null;
        }
        return args[++i];
    }

    void WindowSize(string? text)
    {
        if (text is null)
            return;
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 270 || h < 480)
        {
            Error = $"option --window needs WIDTHxHEIGHT of at least 270x480, not '{text}'";
            return;
        }
        WindowWidth = w;
        WindowHeight = h;
    }

    /// <summary>A following whole number if there is one (1 when the option stands alone).</summary>
    int? OptionalPositiveInt(IReadOnlyList<string> args, ref int i, string name) =>
        i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? PositiveInt(args, ref i, name) : 1;

    int? PositiveInt(IReadOnlyList<string> args, ref int i, string name)
    {
        var text = Value(args, ref i, name);
        if (text is null)
            return null;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
        {
            Error = $"option {name} needs a whole number of at least 1, not '{text}'";
            return null;
        }
        return n;
    }

    /// <summary>The data folder: the option, else the XDG config folder, else ~/.config.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(DataDir))
            return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "chompcourse");
    }
}
