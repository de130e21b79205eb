namespace ChompCourse.Engine.Hosting;

/// <summary>The course a level was played on: what the generator placed and how long it took.</summary>
/// <param name="LayoutHash">A hash of every placed object's name, activity and pose, in hex.</param>
public sealed record CourseRun(int Level, string Theme, IReadOnlyList<string> Segments, int Objects, string LayoutHash, double GenerationMs);

/// <summary>One level played during a run, as the exit report lists it.</summary>
/// <param name="Result">"won", "lost", "reachedEnd" (alive at the end of the course, the level not yet won) or "unfinished".</param>
/// <param name="Coins">Coins picked up in the level, before any end-of-level multiplier.</param>
/// <param name="MonsterLevel">The monster's level when the level ended.</param>
/// <param name="Health">The monster's health when the level ended.</param>
/// <param name="BossHealthLeft">The boss's health when the level ended; none before a boss stood there.</param>
/// <param name="EndMultiplier">The coin multiplier of the block the boss landed on (1 until it lands).</param>
/// <param name="PlayerCoins">The player's coins once the level's coins were booked; -1 when not known.</param>
/// <param name="Cage">A monster cage stood in the row of walls: "standing" (not reached) or "burst" (its monster won).</param>
public sealed record LevelRun(int Level, string Result, double Seconds, int Coins, int MonsterLevel = 0, int Health = 0,
    CourseRun? Course = null, int? BossHealthLeft = null, int? EndMultiplier = null, int PlayerCoins = -1,
    string? EndVariant = null, int? WallsBroken = null, string? Cage = null)
{
    public const string Won = "won";
    public const string Lost = "lost";
    public const string ReachedEnd = "reachedEnd";
    public const string Unfinished = "unfinished";
}

/// <summary>What the game tells the exit report about the levels it played.</summary>
public static class RunReport
{
    static readonly List<LevelRun> levels = [];
    static CourseRun? pendingCourse;

    /// <summary>Why the run could not go on (a level that could not be built); none while all is well.</summary>
    public static string? Failure { get; private set; }

    public static IReadOnlyList<LevelRun> Levels => levels;

    /// <summary>A course generated but not yet played to an end; the next level of its number takes it.</summary>
    public static CourseRun? PendingCourse => pendingCourse;

    /// <summary>The level still being played, asked for when the report is written; none when no level is running.</summary>
    public static Func<LevelRun?>? InProgress { get; set; }

    public static void AddLevel(LevelRun run)
    {
        levels.Add(WithCourse(run));
        if (run.Course is null && pendingCourse is not null && pendingCourse.Level == run.Level)
            pendingCourse = null;
    }

    /// <summary>The level run with the pending course of its number attached, if it has none.</summary>
    public static LevelRun WithCourse(LevelRun run) =>
        run.Course is null && pendingCourse is not null && pendingCourse.Level == run.Level ? run with { Course = pendingCourse } : run;

    /// <summary>Replaces the last level run by <paramref name="amend"/> of it, when there is one.</summary>
    public static void AmendLast(Func<LevelRun, LevelRun> amend)
    {
        if (levels.Count > 0)
            levels[^1] = amend(levels[^1]);
    }

    /// <summary>Records the course just generated; the level run of the same number gets it.</summary>
    public static void AddCourse(CourseRun course) => pendingCourse = course;

    /// <summary>Records the first failure of the run and logs it as an error.</summary>
    public static void Fail(string message)
    {
        if (Failure is not null)
            return;
        Failure = message;
        Platform.Log.Error(message);
    }

    internal static void Reset()
    {
        Failure = null;
        levels.Clear();
        pendingCourse = null;
        InProgress = null;
    }
}
