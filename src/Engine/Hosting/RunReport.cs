namespace ChompCourse.Engine.Hosting;

/// <summary>One level played during a run, as the exit report lists it.</summary>
public sealed record LevelRun(int Level, string Outcome, double Seconds, int Coins);

/// <summary>What the game tells the exit report about the levels it played.</summary>
public static class RunReport
{
    static readonly List<LevelRun> levels = [];

    public static IReadOnlyList<LevelRun> Levels => levels;

    public static void AddLevel(LevelRun run) => levels.Add(run);

    internal static void Reset() => levels.Clear();
}
