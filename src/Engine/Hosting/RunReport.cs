namespace ChompCourse.Engine.Hosting;

/// <summary>The course a level was played on: what the generator placed and how long it took.</summary>
/// <param name="LayoutHash">A hash of every placed object's name, activity and pose, in hex.</param>
public sealed record CourseRun(int Level, string Theme, IReadOnlyList<string> Segments, int Objects, string LayoutHash, double GenerationMs);

/// <summary>One level played during a run, as the exit report lists it.</summary>
public sealed record LevelRun(int Level, string Outcome, double Seconds, int Coins, CourseRun? Course = null);

/// <summary>What the game tells the exit report about the levels it played.</summary>
public static class RunReport
{
    static readonly List<LevelRun> levels = [];
    static CourseRun? pendingCourse;

    public static IReadOnlyList<LevelRun> Levels => levels;

    /// <summary>A course generated but not yet played to an end; the next level of its number takes it.</summary>
    public static CourseRun? PendingCourse => pendingCourse;

    public static void AddLevel(LevelRun run)
    {
        if (run.Course is null && pendingCourse is not null && pendingCourse.Level == run.Level)
            run = run with { Course = pendingCourse };
        if (run.Course is not null)
            pendingCourse = null;
        levels.Add(run);
    }

    /// <summary>Records the course just generated; the level run of the same number gets it.</summary>
    public static void AddCourse(CourseRun course) => pendingCourse = course;

    internal static void Reset()
    {
        levels.Clear();
        pendingCourse = null;
    }
}
