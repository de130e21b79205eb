namespace ChompCourse.Engine.Hosting;

/// <summary>One level played during a run, as the exit report lists it.</summary>
/// <param name="Result">"won", "lost" or "unfinished".</param>
/// <param name="MonsterLevel">The monster's level when the level ended.</param>
/// <param name="Health">The monster's health when the level ended.</param>
/// <param name="Coins">Coins picked up in the level, before any end-of-level multiplier.</param>
public sealed record LevelRun(int Level, string Result, double Seconds, int Coins, int MonsterLevel = 0, int Health = 0)
{
    public const string Won = "won";
    public const string Lost = "lost";
    public const string Unfinished = "unfinished";
}

/// <summary>What the game tells the exit report about the levels it played.</summary>
public static class RunReport
{
    static readonly List<LevelRun> levels = [];

    public static IReadOnlyList<LevelRun> Levels => levels;

    public static void AddLevel(LevelRun run) => levels.Add(run);

    /// <summary>The level still being played, asked for when the report is written; none when no level is running.</summary>
    public static Func<LevelRun?>? InProgress { get; set; }

    internal static void Reset()
    {
        levels.Clear();
        InProgress = null;
    }
}
