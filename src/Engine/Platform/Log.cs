namespace ChompCourse.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's and game's log. Sinks decide where lines go (stderr, a file, a test's list).</summary>
public static class Log
{
    static readonly List<Action<LogLevel, string>> sinks = [];

    public static int ErrorCount { get; private set; }

    public static Exception? LastException { get; private set; }

    public static void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);

    public static void RemoveSink(Action<LogLevel, string> sink) => sinks.Remove(sink);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message)
    {
        ErrorCount++;
        Write(LogLevel.Error, message);
    }

    /// <summary>Reports an exception caught by the engine (a callback or listener that threw); the frame goes on.</summary>
    public static void Exception(Exception e, string where)
    {
        LastException = e;
        Error($"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    static void Write(LogLevel level, string message)
    {
        for (var i = 0; i < sinks.Count; i++)
            sinks[i](level, message);
    }

    internal static void ResetCounters()
    {
        ErrorCount = 0;
        LastException = null;
    }
}
