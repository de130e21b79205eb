using ChompCourse.Engine.Platform;

namespace ChompCourse.App;

/// <summary>Appends log lines to a file, flushed per line so a crash loses nothing already logged.</summary>
sealed class LogFile : IDisposable
{
    const long MaxBytesBeforeRestart = 4 << 20;
    readonly StreamWriter writer;

    public LogFile(string path)
    {
        // One run's log at a time, plus the previous one: the folder never grows without bound.
        if (File.Exists(path))
            File.Move(path, path + ".1", overwrite: true);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        if (writer.BaseStream.Length > MaxBytesBeforeRestart)
            return;
        writer.Write(Application.UtcNow.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
        writer.Write(' ');
        writer.Write(level.ToString().ToLowerInvariant());
        writer.Write(": ");
        writer.WriteLine(message);
    }

    public void Dispose() => writer.Dispose();
}
