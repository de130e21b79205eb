using ChompCourse.Engine.Platform;

namespace ChompCourse.App;

/// <summary>Appends log lines to a file, flushed per line so a crash loses nothing already logged.</summary>
sealed class LogFile : IDisposable
{
    const long MaxBytesBeforeRestart = 4 << 20;
    StreamWriter? writer;

    /// <summary>Opens the log; when it cannot be written the run goes on without it, saying so once.</summary>
    public LogFile(string path)
    {
        try
        {
            // One run's log at a time, plus the previous one: the folder never grows without bound.
            if (File.Exists(path))
                File.Move(path, path + ".1", overwrite: true);
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"chompcourse: warning: cannot write the log {path} ({e.Message}); running without a log file");
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (writer is null || writer.BaseStream.Length > MaxBytesBeforeRestart)
            return;
        try
        {
            writer.Write(Application.UtcNow.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
            writer.Write(' ');
            writer.Write(level.ToString().ToLowerInvariant());
            writer.Write(": ");
            writer.WriteLine(message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop the game: the terminal still gets the problems.
            Console.Error.WriteLine($"chompcourse: warning: the log stopped ({e.Message})");
            writer = null;
        }
    }

    public void Dispose() => writer?.Dispose();
}
