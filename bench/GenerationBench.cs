/*
 * Loads a bare scene holding the course generator once per level, headless, and steps the host
 * until that course is complete. Each finished course supplies its own generation time and object
 * count, so scene loading shows up only in the wall clock. Levels that fail are counted and left
 * out of both lists. The sorted times give the percentiles, and any failure makes the exit code 1,
 * while times over the target are just reported.
 */
using System.Diagnostics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;

namespace ChompCourse.Bench;

/// <summary>Course generation time for levels 1..N (default 1,000), each in a freshly loaded course scene:
/// <c>dotnet run -c Release --project bench -- generation [N]</c>. Fails when a level does not generate.</summary>
static class GenerationBench
{
    const string SceneName = "GenerationBench";
    const double TargetMs = 20.0;

    public static int Run(string[] args)
    {
        // A missing, unparsable, zero or negative argument falls back to 1000.
        var levels = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 1000;
        using var host = GameHost.CreateHeadless();
        GameData.LoadAndRegister(Path.Combine(AppContext.BaseDirectory, "Assets"));
        SceneManager.Register(SceneName, 0, static _ =>
        {
            new GameObject("GameEvents").AddComponent<GameEvents>();
            CourseScene.CreateGenerator();
        });
        var times = new List<double>(levels);
        var objects = new List<int>(levels);
        var failures = 0;
        var total = Stopwatch.StartNew();
        for (var level = 1; level <= levels; level++)
        {
            SaveDataManager.CurrentLevel = level;
            var old = LevelGenerator.SceneInstance;
            SceneManager.LoadSceneAsync(SceneName, LoadMode.Single);
            // The load finishes during later frames. Until then the previous level's generator may
            // still be the current instance, so wait for a different one before starting it.
            host.RunUntil(() => LevelGenerator.SceneInstance is { } g && g != old, 20);
            var generator = LevelGenerator.SceneInstance!;
            generator.StartLevelGeneration();
            if (!host.RunUntil(() => generator.GenerationComplete, 20) || generator.Course is not { } course || course.Segments.Count < 3)
            {
                failures++;
                Console.WriteLine($"level {level}: did not generate a whole course");
                continue;
            }
            times.Add(course.GenerationMs);
            objects.Add(course.Objects);
        }
        total.Stop();
        times.Sort();
        // Needs the sorted list: the rank is truncated and capped at the last index, so with 1000
        // times P(0.5) reads times[500].
        double P(double q) => times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        var over = times.Count(t => t > TargetMs);
        Console.WriteLine($"generation: {levels} levels, {failures} failed, wall {total.Elapsed.TotalSeconds:F1} s (scene loads included)");
        Console.WriteLine($"  generation ms: median {P(0.5):F2}, p95 {P(0.95):F2}, p99 {P(0.99):F2}, max {times[^1]:F2}; over {TargetMs} ms: {over}");
        Console.WriteLine($"  first level (cold: meshes built, code compiled): see max; objects per course: {objects.Min()}..{objects.Max()}");
        return failures == 0 ? 0 : 1;
    }
}
