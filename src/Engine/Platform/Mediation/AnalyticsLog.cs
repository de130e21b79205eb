using System.Text.Json;

namespace ChompCourse.Engine.Platform.Mediation;

/// <summary>One analytics report as the SDK received it.</summary>
public readonly record struct AnalyticsEvent(string Kind, string Name, string Value);

/// <summary>Analytics events kept in memory (tests read them) and appended as JSON lines to a file when one is set.</summary>
public sealed class AnalyticsLog
{
    readonly List<AnalyticsEvent> events = [];
    string? filePath;
    // Kept open between events, with one writer: opening the file and serialising through reflection for every
    // event cost about 1.5 KB and a few system calls in the middle of play.
    FileStream? stream;
    Utf8JsonWriter? json;

    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>Appends every later event to <paramref name="path"/> (one JSON object per line); null stops.</summary>
    public void SetFile(string? path)
    {
        Close();
        filePath = path;
    }

    public bool Contains(string kind, string name)
    {
        foreach (var e in events)
            if (e.Kind == kind && e.Name == name)
                return true;
        return false;
    }

    internal void Add(string kind, string name, string value)
    {
        var e = new AnalyticsEvent(kind, name, value);
        events.Add(e);
        if (filePath is null)
            return;
        try
        {
            if (stream is null || json is null)
            {
                stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                json = new Utf8JsonWriter(stream);
            }
            else
                json.Reset(stream);
            json.WriteStartObject();
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            json.WriteString("value", value);
            json.WriteNumber("at", Application.UtcNow.ToUnixTimeMilliseconds());
            json.WriteEndObject();
            json.Flush();
            stream.WriteByte((byte)'\n');
            // Each line reaches the file at once: a crash loses nothing already reported.
            stream.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Close();
            filePath = null;
            Log.Warning($"analytics file could not be written ({ex.Message}); keeping events in memory only");
        }
    }

    internal void Clear()
    {
        events.Clear();
        Close();
        filePath = null;
    }

    void Close()
    {
        json?.Dispose();
        json = null;
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Every line was flushed as it was written; a failing close loses nothing.
        }
        stream = null;
    }
}
