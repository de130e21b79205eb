using System.Globalization;

namespace ChompCourse.Bench;

/// <summary>This build against another one, headless, launch by launch in turn:
/// <c>dotnet run -c Release --project bench -- compare OTHER.dll [rounds] [level] [levels]</c> (defaults 8, 10, 5).</summary>
/// <remarks>
/// This machine's speed drifts by up to half within an hour, so figures taken minutes apart do not compare. Taken in
/// alternation, both builds meet the same drift. Each launch autoplays <c>levels</c> levels from <c>level</c>: the
/// first is cold, the mean of the rest warm. Build the other one from an older commit, e.g.
/// <c>git worktree add ../old REV &amp;&amp; dotnet build -c Release ../old/src/App</c>.
/// </remarks>
static class CompareBench
{
    public static int Run(string[] args)
    {
        if (args.Length == 0 || !File.Exists(args[0]))
        {
            Console.WriteLine("compare: give the other build's ChompCourse.dll first");
            return 1;
        }
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 8;
        var level = args.Length > 2 ? args[2] : "10";
        var count = args.Length > 3 ? args[3] : "5";
        (string Name, string Game)[] builds = [("this", GameLaunch.GamePath()), ("other", Path.GetFullPath(args[0]))];
        Console.WriteLine($"compare: {rounds} rounds of levels {level}+{count}, headless, autoplayed; load average {BenchFigures.LoadAverage()}; reference work {BenchFigures.ReferenceWorkMs():F1} ms");
        var cold = new Dictionary<string, List<double>> { ["this"] = [], ["other"] = [] };
        var warm = new Dictionary<string, List<double>> { ["this"] = [], ["other"] = [] };
        var same = true;
        string? firstCoins = null;
        for (var r = 0; r < rounds; r++)
            foreach (var (name, game) in builds)
            {
                if (GameLaunch.Report(game, ["--headless", "--autoplay", "--level", level, "--levels", count], name) is not { } report)
                    return 1;
                var plays = report.GetProperty("levelPlays").EnumerateArray().Select(p => p.GetProperty("realTimeFactor").GetDouble()).ToArray();
                if (plays.Length == 0)
                    return 1;
                cold[name].Add(plays[0]);
                if (plays.Length > 1)
                    warm[name].Add(plays.Skip(1).Average());
                var coins = string.Join(',', report.GetProperty("levels").EnumerateArray().Select(l => l.GetProperty("coins").GetInt32()));
                firstCoins ??= coins;
                same &= coins == firstCoins;
            }
        Console.WriteLine("build   cold x real time (median)  warm x real time (median)  cold runs");
        foreach (var (name, _) in builds)
            Console.WriteLine($"{name,-6}  {BenchFigures.Median(cold[name]),25:F0}x  {BenchFigures.Median(warm[name]),24:F0}x  {string.Join(' ', cold[name].Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))}");
        Console.WriteLine(same ? "both builds played the same coins level by level" : "the builds played differently (coins differ)");
        return 0;
    }
}
