using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace ChompCourse.Bench;

/// <summary>How fast whole levels simulate headless and what they allocate:
/// <c>dotnet run -c Release --project bench -- levels [runs] [levels]</c> (defaults 3, 1,5,10,30).</summary>
/// <remarks>
/// Every level is autoplayed from its tap to its result. "Cold" is the first level of a fresh launch, as the report's
/// <c>firstLevelPlay</c> gives it (the code it runs for the first time is compiled during it); the median of
/// <c>runs</c> launches. "Warm" is the same level played second in a launch (after the level before it, read from the
/// report's <c>levelPlays</c>): by then its code has run before; level 1 has none before it. Bytes per frame count
/// every frame after the tap's frame up to the result (the first eat, gate, chest and fight included).
/// </remarks>
static class LevelsBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var levels = (args.Length > 1 ? args[1] : "1,5,10,30").Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var game = GameLaunch.GamePath();
        Console.WriteLine($"levels: headless, autoplayed, {runs} cold launches per level; load average {BenchFigures.LoadAverage()} on {Environment.ProcessorCount} cores; reference work {BenchFigures.ReferenceWorkMs():F1} ms");
        Console.WriteLine("level  cold x real time  cold bytes/frame (allocating frames)  cold JIT ms  warm x real time  warm bytes/frame (allocating frames)  game s");
        var failures = 0;
        foreach (var level in levels)
        {
            var warm = level > 1 ? Launch(game, ["--level", (level - 1).ToString(CultureInfo.InvariantCulture), "--levels", "2"]) : null;
            var cold = new List<JsonElement>();
            var coldPlays = new List<JsonElement>();
            for (var r = 0; r < runs; r++)
                if (Launch(game, ["--level", level.ToString(CultureInfo.InvariantCulture), "--levels", "1"]) is { } report
                    && report.TryGetProperty("firstLevelPlay", out var play) && play.TryGetProperty("frames", out _))
                {
                    cold.Add(play);
                    if (PlayOf(report, level) is { } first)
                        coldPlays.Add(first);
                }
            var warmPlay = PlayOf(warm, level);
            if (cold.Count == 0)
                failures++;
            Console.WriteLine($"{level,5}  {BenchFigures.Median(cold, "realTimeFactor"),15:F0}x  {BenchFigures.Median(cold, "allocatedBytesPerFrame"),16:F0} ({BenchFigures.Median(cold, "allocatingFrames"),5:F0} of {BenchFigures.Median(cold, "frames"):F0})" +
                $"  {1000 * BenchFigures.Median(coldPlays, "mainThreadJitSeconds"),11:F0}" +
                $"  {BenchFigures.Number(warmPlay, "realTimeFactor"),15:F0}x  {BenchFigures.Number(warmPlay, "allocatedBytesPerFrame"),16:F0} ({BenchFigures.Number(warmPlay, "allocatingFrames"),5:F0} of {BenchFigures.Number(warmPlay, "frames"):F0})" +
                $"  {BenchFigures.Median(cold, "gameSeconds"),6:F1}");
        }
        return failures == 0 ? 0 : 1;
    }

    static JsonElement? PlayOf(JsonElement? report, int level)
    {
        if (report is not { } r || !r.TryGetProperty("levelPlays", out var plays))
            return null;
        foreach (var play in plays.EnumerateArray())
            if (play.GetProperty("level").GetInt32() == level)
                return play;
        return null;
    }

    static JsonElement? Launch(string game, string[] extra) =>
        GameLaunch.Report(game, ["--headless", "--autoplay", .. extra], string.Join(' ', extra));
}
