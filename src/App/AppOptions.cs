/*
 * Turns the argument list into a read-only set of options and picks the data folder. Parse walks
 * the arguments once; the helpers for options with a value move its index past that value and
 * report trouble by setting Error, which ends the walk. Names of views are checked after the walk,
 * against the lists the scenes themselves publish. A caller must look at Error before using
 * anything else, since options read before the bad one keep their values. ResolveDataDir is
 * separate and reads the environment only when called.
 */
using System.Globalization;
using ChompCourse.Game.DevTools.Demo;

namespace ChompCourse.App;

/// <summary>The command line, parsed. A bad option yields <see cref="Error"/> naming it.</summary>
public sealed class AppOptions
{
    /// <summary>
    /// Both minimums are inclusive, and half the default size of 540x960 on each side.
    /// </summary>
    public const int MinWindowWidth = 270;
    public const int MinWindowHeight = 480;
    /// <summary>Beyond this the window system or the GL driver fails outright (no texture that large).</summary>
    public const int MaxWindowSide = 8192;
    /// <summary>
    /// Bounds the count given to --levels as well as the level number given to --level.
    /// </summary>
    public const int MaxLevel = 1_000_000;
    // Ten years away: more changes nothing, the offline earnings are capped.
    public const int MaxAwayMinutes = 5_256_000;

    /// <summary>
    /// Written by hand, apart from the switch in Parse: an option added there needs its line here
    /// too, or the help and the text printed after an error will not mention it.
    /// </summary>
    public const string Usage = """
        usage: ChompCourse [options]
          --headless          run without a window (no rendering, fixed 1/60 s frames)
          --frames N          stop after N frames
          --level N           start at level N
          --levels N          stop after N finished levels (won or lost)
          --data-dir DIR      where preferences, logs and analytics go
                              (default: $XDG_CONFIG_HOME/chompcourse or ~/.config/chompcourse)
          --screenshot FILE   write a PNG of the last frame (window only)
          --screenshot-every N  also write FILE-<frame>.png every N frames (with --screenshot)
          --report FILE       write a JSON report of the run on exit
          --audio-out FILE    mix every sound the run plays into a WAV file (also headless)
          --language-list     open the language list over the main menu
          --no-ads            adverts are never available
          --offline           the internet is not reachable (offline pop-up, no interstitials)
          --away MINUTES      the app was last closed MINUTES ago (offline earnings)
          --demo              show the rendering demonstration scene
          --engine-demo       show the engine loop and lifecycle demonstration
          --flyover           show the course of --level N from a fly-over camera
          --ui-demo           show the UI widget screen
          --pickups VIEW      show course pickups: gate, chest or food
          --shop VIEW         open a shop on the main menu (monsters, food) or drop a ball on the level's island (island)
          --monsters [N]      show every level of three monsters side by side (page N, default 1)
          --autoplay          let the autopilot play: touch to start, drag to steer
          --window WxH        window size in pixels (default 540x960)
          --dev               developer tools: tap codes, debug menu, frame rate, time keys
          --replay FILE       watch a recorded run (a .ghost file from the data folder's ghosts/)
          --help              show this help
          --version           show the version
        """;

    public bool Headless { get; private set; }
    /// <summary>
    /// 0 means no limit. The option itself accepts only 1 and up, so 0 cannot be asked for.
    /// </summary>
    public int Frames { get; private set; }
    /// <summary>
    /// Null leaves the saved level as it is; the fly-over then takes level 1.
    /// </summary>
    public int? Level { get; private set; }
    public int? Levels { get; private set; }
    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public int? ScreenshotEvery { get; private set; }
    public string? Report { get; private set; }
    public string? AudioOut { get; private set; }
    public bool LanguageList { get; private set; }
    public bool NoAds { get; private set; }
    public bool Offline { get; private set; }
    public int? AwayMinutes { get; private set; }
    public bool Demo { get; private set; }
    public bool EngineDemo { get; private set; }
    public bool Flyover { get; private set; }
    public bool UiDemo { get; private set; }
    public string? Pickups { get; private set; }
    /// <summary>
    /// Also serves as the switch for the line-up scene: null means it was not asked for, and the
    /// bare option gives page 1.
    /// </summary>
    public int? MonstersPage { get; private set; }
    public string? Shop { get; private set; }
    public bool Autoplay { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    public bool Dev { get; private set; }
    public string? Replay { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    /// <summary>
    /// Holds the first problem only, as parsing stops there; null means the whole line was
    /// accepted.
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Options may come in any order, and a repeated one with a value overrides the earlier:
    /// "--level 3 --level 5" starts at 5.
    /// </summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        // The helpers advance i through ref, so a value is not read again as an option. For
        // "--level 5 --dev", Value moves i from 0 to 1 and the loop goes on at 2.
        for (var i = 0; i < args.Count && o.Error is null; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--no-ads": o.NoAds = true; break;
                case "--offline": o.Offline = true; break;
                case "--away": o.AwayMinutes = o.PositiveInt(args, ref i, arg, MaxAwayMinutes); break;
                case "--demo": o.Demo = true; break;
                case "--engine-demo": o.EngineDemo = true; break;
                case "--flyover": o.Flyover = true; break;
                case "--ui-demo": o.UiDemo = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--language-list": o.LanguageList = true; break;
                case "--monsters": o.MonstersPage = o.OptionalPositiveInt(args, ref i, arg, int.MaxValue); break;
                case "--dev": o.Dev = true; break;
                case "--replay": o.Replay = o.Value(args, ref i, arg); break;
                // Parsing goes on after this, so a bad option later on the line still sets Error,
                // which the program checks before Help.
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                // PositiveInt gives null only when it has set Error, so the 0 here never hides a
                // bad number.
                case "--frames": o.Frames = o.PositiveInt(args, ref i, arg, int.MaxValue) ?? 0; break;
                case "--level": o.Level = o.PositiveInt(args, ref i, arg, MaxLevel); break;
                case "--levels": o.Levels = o.PositiveInt(args, ref i, arg, MaxLevel); break;
                case "--data-dir": o.DataDir = o.PathValue(args, ref i, arg, "a folder"); break;
                case "--screenshot": o.Screenshot = o.PathValue(args, ref i, arg, "a file name"); break;
                case "--screenshot-every": o.ScreenshotEvery = o.PositiveInt(args, ref i, arg, int.MaxValue); break;
                case "--report": o.Report = o.PathValue(args, ref i, arg, "a file name"); break;
                case "--audio-out": o.AudioOut = o.PathValue(args, ref i, arg, "a file name"); break;
                // A missing value arrives as null with Error already set, which WindowSize leaves
                // alone.
                case "--window": o.WindowSize(o.Value(args, ref i, arg)); break;
                case "--pickups": o.Pickups = o.Value(args, ref i, arg); break;
                case "--shop": o.Shop = o.Value(args, ref i, arg); break;
                default: o.Error = $"unknown option '{arg}'"; break;
            }
        }
        // Matched exactly, case included. The test for Error comes first so that an earlier
        // message is not overwritten.
        if (o.Error is null && o.Pickups is { } view && Array.IndexOf(PickupsScene.Views, view) < 0)
            o.Error = $"option --pickups takes one of {string.Join(", ", PickupsScene.Views)}, not '{view}'";
        if (o.Error is null && o.Shop is { } shop && Array.IndexOf(ChompCourse.Game.Content.Shops.ShopShowcase.Views, shop) < 0)
            o.Error = $"option --shop takes one of {string.Join(", ", ChompCourse.Game.Content.Shops.ShopShowcase.Views)}, not '{shop}'";
        return o;
    }

    /// <summary>
    /// Takes the next argument and steps onto it. One starting with "--" counts as the next option,
    /// so "--report --dev" reports a missing value instead of writing to a file named --dev. A
    /// single dash passes: "-5" gets through here and is turned down by PositiveInt.
    /// </summary>
    string? Value(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Error = $"option {name} needs a value";
            return null;
        }
        return args[++i];
    }

    /// <summary>A value that names a path: an empty one would silently mean the working or the default folder.</summary>
    string? PathValue(IReadOnlyList<string> args, ref int i, string name, string what)
    {
        var text = Value(args, ref i, name);
        if (text is not null && text.Trim().Length == 0)
        {
            Error = $"option {name} needs {what}, not '{text}'";
            return null;
        }
        // Returned as typed: the trimming above only tests for blank text, and spaces around a
        // real path are kept.
        return text;
    }

    void WindowSize(string? text)
    {
        if (text is null)
            return;
        // Only a lower-case x separates the sides: "540X960" gives one part and "540x960x2" three,
        // and both are refused.
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < MinWindowWidth || h < MinWindowHeight || w > MaxWindowSide || h > MaxWindowSide)
        {
            Error = $"option --window needs WIDTHxHEIGHT from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide}, not '{text}'";
            return;
        }
        // Set only after both sides have passed, so a bad size never leaves one new side beside
        // one default.
        WindowWidth = w;
        WindowHeight = h;
    }

    /// <summary>A following whole number if there is one (1 when the option stands alone).</summary>
    int? OptionalPositiveInt(IReadOnlyList<string> args, ref int i, string name, int max) =>
        i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? PositiveInt(args, ref i, name, max) : 1;

    /// <summary>
    /// Null always comes with Error set, by Value for a missing argument or here for a bad one.
    /// </summary>
    int? PositiveInt(IReadOnlyList<string> args, ref int i, string name, int max)
    {
        var text = Value(args, ref i, name);
        if (text is null)
            return null;
        // NumberStyles.None admits digits alone, so "+5", " 5" and "1,000" fail. A number too
        // large for an int, such as 2147483648, fails to parse and gets the same message.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > max)
        {
            Error = $"option {name} needs a whole number from 1 to {max}, not '{text}'";
            return null;
        }
        return n;
    }

    /// <summary>The data folder: the option, else the XDG config folder, else ~/.config.</summary>
    public string ResolveDataDir()
    {
        // A folder named on the command line is used itself, without a chompcourse folder inside
        // it. A relative one is resolved against the working directory at the time of the call.
        if (!string.IsNullOrEmpty(DataDir))
            return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // A relative XDG_CONFIG_HOME is ignored: "/tmp/cfg" gives /tmp/cfg/chompcourse, while
        // "cfg" falls back to ~/.config/chompcourse.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "chompcourse");
    }
}
