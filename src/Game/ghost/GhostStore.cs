using System.Globalization;
using ChompCourse.Engine.Platform;

namespace ChompCourse.Game.Ghost;

/// <summary>The best run of each level, one file per level in the data folder's "ghosts" folder.</summary>
public static class GhostStore
{
    public const string FolderName = "ghosts";

    public static string PathFor(int level) =>
        Path.Combine(Application.DataPath, FolderName, "level-" + level.ToString(CultureInfo.InvariantCulture) + ".ghost");

    /// <summary>The stored run of <paramref name="level"/>; none when there is none, and none with one log line when
    /// the file is damaged, foreign or of another level.</summary>
    public static GhostRecording? Load(int level)
    {
        var path = PathFor(level);
        if (!File.Exists(path))
            return null;
        var recording = LoadFile(path);
        if (recording is not null && recording.Level != level)
        {
            Log.Warning($"ghost: {path} holds a run of level {recording.Level}; ignored");
            return null;
        }
        return recording;
    }

    /// <summary>Reads a recording file; a damaged or foreign one is ignored with one log line.</summary>
    public static GhostRecording? LoadFile(string path)
    {
        var recording = TryLoadFile(path, out var error);
        if (recording is null)
            Log.Warning($"ghost: {path} is ignored: {error}");
        return recording;
    }

    /// <summary>Reads a recording file; <paramref name="error"/> says why one cannot be used.</summary>
    public static GhostRecording? TryLoadFile(string path, out string? error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "it cannot be read: " + e.Message;
            return null;
        }
        return GhostRecording.FromBytes(bytes, out error);
    }

    /// <summary>Keeps <paramref name="run"/> when it is the level's first finished run or faster than the stored one.</summary>
    /// <returns>Whether it was kept.</returns>
    public static bool KeepIfBest(GhostRecording run)
    {
        if (run.Count == 0)
            return false;
        if (Load(run.Level) is { } best && best.Count <= run.Count)
            return false;
        return Keep(run, new GhostFile(run.Level));
    }

    /// <summary>Writes <paramref name="run"/> as the level's ghost; a failure is logged.</summary>
    /// <returns>Whether it was kept.</returns>
    public static bool Keep(GhostRecording run, GhostFile file)
    {
        try
        {
            Directory.CreateDirectory(file.Folder);
            // Written beside and renamed over, so a crash mid-write never leaves half a file.
            using (var stream = new FileStream(file.Temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                Span<byte> scratch = stackalloc byte[WriteChunk];
                run.WriteTo(stream, scratch);
                stream.Flush(true);
            }
            File.Move(file.Temp, file.Path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ghost: the best run of level {run.Level} cannot be kept in {file.Path} ({e.Message})");
            return false;
        }
    }

    /// <summary>Bytes written at a time: the run goes out in pieces, never as one copy.</summary>
    const int WriteChunk = 2000;
}
