using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace ChompCourse.Bench;

/// <summary>The game as shipped, autoplayed level by level in the window and headless, a few launches each:
/// <c>xvfb-run -a dotnet run -c Release --project bench -- play [runs] [frames] [levels] [WxH]</c>
/// (defaults 3, 3600, 1,5,10,30, 540x960).</summary>
/// <remarks>
/// Every launch is a fresh process with its own data folder, so each one pays the cold start a player pays. Per
/// level it prints the medians over the launches: the frame's work (median and 99th percentile), managed bytes
/// allocated per frame, triangles and draw calls per frame, the first course's generation time (cold: the first of
/// a launch), launch to an interactive level, and the headless real-time factor of the level's play.
/// </remarks>
static class PlayBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3600;
        var levels = (args.Length > 2 ? args[2] : "1,5,10,30").Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var window = args.Length > 3 ? args[3] : "540x960";
        var game = GameLaunch.GamePath();
        var windowed = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        if (!windowed)
            Console.WriteLine("no DISPLAY: headless figures only (run under xvfb-run for the window's)");
        Console.WriteLine($"play: {runs} launches per level, {frames} frames, window {window}; load average {BenchFigures.LoadAverage()} on {Environment.ProcessorCount} cores; reference work {BenchFigures.ReferenceWorkMs():F1} ms");
        var failures = 0;
        foreach (var level in levels)
        {
            var shown = new List<JsonElement>();
            var headless = new List<JsonElement>();
            for (var r = 0; r < runs; r++)
            {
                if (windowed && Launch(game, level, frames, ["--window", window]) is { } w)
                    shown.Add(w);
                if (Launch(game, level, frames, ["--headless"]) is { } h)
                    headless.Add(h);
            }
            if (headless.Count == 0 || (windowed && shown.Count == 0))
            {
                failures++;
                Console.WriteLine($"level {level}: no run finished");
                continue;
            }
            Console.WriteLine($"level {level}:");
            if (shown.Count > 0)
            {
                Console.WriteLine($"  window frame ms: median {BenchFigures.Median(shown, "frameMs", "median"):F2}, p99 {BenchFigures.Median(shown, "frameMs", "p99"):F2}" +
                    $"; bytes/frame {BenchFigures.Median(shown, "allocatedBytesPerFrame"):F0}");
                Console.WriteLine($"  triangles/frame: median {BenchFigures.Median(shown, "trianglesPerFrame", "median"):F0}, max {BenchFigures.Median(shown, "trianglesPerFrame", "max"):F0}" +
                    $"; draw calls/frame: median {BenchFigures.Median(shown, "drawCallsPerFrame", "median"):F0}, max {BenchFigures.Median(shown, "drawCallsPerFrame", "max"):F0}");
                Console.WriteLine($"  launch to interactive s: {BenchFigures.Median(shown, "launchToInteractiveSeconds"):F3} (window)");
            }
            Console.WriteLine($"  headless: real-time factor {BenchFigures.Median(headless, "firstLevelPlay", "realTimeFactor"):F0}x" +
                $" over {BenchFigures.Median(headless, "firstLevelPlay", "gameSeconds"):F1} game s; bytes/frame {BenchFigures.Median(headless, "allocatedBytesPerFrame"):F0}" +
                $"; launch to interactive s {BenchFigures.Median(headless, "launchToInteractiveSeconds"):F3}");
            Console.WriteLine($"  first course (cold) generation ms: {BenchFigures.Median(shown.Concat(headless), "levels", "0", "course", "generationMs"):F1}");
        }
        Console.WriteLine("warm generation: dotnet run -c Release --project bench -- generation");
        return failures == 0 ? 0 : 1;
    }

    static JsonElement? Launch(string game, int level, int frames, string[] extra) =>
        GameLaunch.Report(game, ["--autoplay", "--level", level.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), .. extra], $"level {level} {string.Join(' ', extra)}");
}
