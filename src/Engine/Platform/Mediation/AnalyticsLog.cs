using System.Text.Json;

namespace ChompCourse.Engine.Platform.Mediation;

/// <summary>One analytics report as the SDK received it.</summary>
public readonly record struct AnalyticsEvent(string Kind, string Name, string Value);

/// <summary>Analytics events kept in memory (tests read them) and appended as JSON lines to a file when one is set.</summary>
public sealed class AnalyticsLog
{
    readonly List<AnalyticsEvent> events = [];
    string? filePath;

    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>Appends every later event to <paramref name="path"/> (one JSON object per line); null stops.</summary>
    public void SetFile(string? path) => filePath = path;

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
            File.AppendAllText(filePath, JsonSerializer.Serialize(new { kind, name, value, at = Application.UtcNow.ToUnixTimeMilliseconds() }) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            filePath = null;
            Log.Warning($"analytics file could not be written ({ex.Message}); keeping events in memory only");
        }
    }

    internal void Clear()
    {
        events.Clear();
        filePath = null;
    }
}
