using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;

namespace ChompCourse.Bench;

/// <summary>The frame and start-up budgets in one run, under <c>xvfb-run</c>:
/// <c>xvfb-run -a -s "-screen 0 1280x2048x24" dotnet run -c Release --project bench -- budgets [frames] [sizes] [levels]</c>
/// (defaults 3000, 540x960,1080x1920, 1,5,10,30).</summary>
/// <remarks>
/// Each level is one fresh launch of the game as built for release (the app's own output, compiled ahead of time,
/// when it is there), autoplayed in the window: the frame's work (median, 99th percentile), triangles and draw calls per
/// frame (medians), the same frame figures from the first tap on (play, without the loading screen), the first
/// course's generation (cold: the first of a launch) and launch to an interactive level.
/// Warm generation is measured in this process, after a first course has been built. The machine's load average is
/// printed with each line: on a shared machine, compare figures taken at a similar load.
/// </remarks>
static class BudgetBench
{
    const double FrameMedianMs = 6.0;
    const double FrameP99Ms = 12.0;
    const double LargeFrameMedianMs = 10.0;
    const double GenerationMs = 20.0;
    const double LaunchSeconds = 1.0;
    const int WarmLevels = 40;
    const string SceneName = "BudgetBench";

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        var sizes = (args.Length > 1 ? args[1] : "540x960,1080x1920").Split(',');
        var levels = (args.Length > 2 ? args[2] : "1,5,10,30").Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.WriteLine("budgets: needs a display (run under xvfb-run)");
            return 1;
        }
        var game = GameLaunch.GamePath();
        Console.WriteLine($"budgets: {frames} frames per launch; game {game}");
        var failures = 0;
        var colds = new List<double>();
        var launches = new List<double>();
        foreach (var size in sizes)
        {
            var large = size != "540x960";
            var medianBudget = large ? LargeFrameMedianMs : FrameMedianMs;
            Console.WriteLine($"window {size} (budget: median {medianBudget} ms{(large ? "" : $", p99 {FrameP99Ms} ms")})");
            Console.WriteLine("  level  median ms  p99 ms  play median  play p99  triangles  draw calls  cold gen ms  launch s  load  reference ms");
            foreach (var level in levels)
            {
                var load = BenchFigures.LoadAverage();
                var reference = BenchFigures.ReferenceWorkMs();
                if (Launch(game, level, frames, size) is not { } r)
                {
                    failures++;
                    continue;
                }
                var median = BenchFigures.Number(r, "frameMs", "median");
                var p99 = BenchFigures.Number(r, "frameMs", "p99");
                var playMedian = BenchFigures.Number(r, "playFrameMs", "median");
                var playP99 = BenchFigures.Number(r, "playFrameMs", "p99");
                var cold = BenchFigures.Number(r, "levels", "0", "course", "generationMs");
                var launch = BenchFigures.Number(r, "launchToInteractiveSeconds");
                colds.Add(cold);
                launches.Add(launch);
                var over = median > medianBudget || (!large && p99 > FrameP99Ms) ? "  over" : "";
                Console.WriteLine($"  {level,5}  {median,9:F2}  {p99,6:F2}  {playMedian,11:F2}  {playP99,8:F2}  {BenchFigures.Number(r, "trianglesPerFrame", "median"),9:F0}  {BenchFigures.Number(r, "drawCallsPerFrame", "median"),10:F0}" +
                    $"  {cold,11:F1}  {launch,8:F3}  {load,4}  {reference,12:F1}{over}");
            }
        }
        var warm = WarmGeneration();
        Console.WriteLine($"cold generation ms: median {BenchFigures.Median(colds):F1} over {colds.Count} launches (budget {GenerationMs})");
        Console.WriteLine($"warm generation ms: median {warm.Median:F2}, max {warm.Max:F2} over levels 2..{WarmLevels + 1} (budget {GenerationMs})");
        Console.WriteLine($"launch to interactive s: median {BenchFigures.Median(launches):F3} over {launches.Count} launches (budget {LaunchSeconds})");
        return failures == 0 ? 0 : 1;
    }

    static JsonElement? Launch(string game, int level, int frames, string size) =>
        GameLaunch.Report(game, ["--autoplay", "--level", level.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", size], $"{level,5}");

    /// <summary>Course generation in this process once a first course is built: code compiled, shared meshes made.</summary>
    static (double Median, double Max) WarmGeneration()
    {
        using var host = GameHost.CreateHeadless();
        GameData.LoadAndRegister(Path.Combine(AppContext.BaseDirectory, "Assets"));
        SceneManager.Register(SceneName, 0, static _ =>
        {
            new GameObject("GameEvents").AddComponent<GameEvents>();
            CourseScene.CreateGenerator();
        });
        var times = new List<double>();
        for (var level = 1; level <= WarmLevels + 1; level++)
        {
            SaveDataManager.CurrentLevel = level;
            var old = LevelGenerator.SceneInstance;
            SceneManager.LoadSceneAsync(SceneName, LoadMode.Single);
            host.RunUntil(() => LevelGenerator.SceneInstance is { } g && g != old, 20);
            var generator = LevelGenerator.SceneInstance!;
            generator.StartLevelGeneration();
            if (host.RunUntil(() => generator.GenerationComplete, 20) && generator.Course is { } course && level > 1)
                times.Add(course.GenerationMs);
        }
        return (BenchFigures.Median(times), times.Count == 0 ? double.NaN : times.Max());
    }
}
