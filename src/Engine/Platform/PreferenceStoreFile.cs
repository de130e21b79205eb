using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ChompCourse.Engine.Platform;

/// <summary>The preference store's file: one JSON object of key → integer or string.</summary>
static class PreferenceStoreFile
{
    /// <summary>Fills <paramref name="into"/> from <paramref name="path"/>. A file that cannot be read or is not
    /// ours (not an object, a value that is neither a 32-bit integer nor a string) is moved aside and logged,
    /// and <paramref name="into"/> stays empty.</summary>
    public static void Load(string path, Dictionary<string, PreferenceValue> into)
    {
        if (!File.Exists(path))
            return;
        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(path), into);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem is null)
            return;
        into.Clear();
        var aside = MoveAside(path);
        Log.Warning(aside is null
            ? $"preferences: {path} is damaged ({problem}) and could not be moved aside; starting from defaults"
            : $"preferences: {path} is damaged ({problem}); kept it as {Path.GetFileName(aside)} and started from defaults");
    }

    static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return "not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        into[p.Name] = PreferenceValue.Of(p.Value.GetString()!);
                        break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var n):
                        into[p.Name] = PreferenceValue.Of(n);
                        break;
                    default:
                        return $"\"{p.Name}\" is neither a whole number nor a text";
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
    }

    /// <summary>Writes atomically: a temp file beside the target, flushed to disk, then renamed over it.</summary>
    public static void Write(string path, Dictionary<string, PreferenceValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var key in keys)
                {
                    var v = values[key];
                    if (v.IsText)
                        writer.WriteString(key, v.Text);
                    else
                        writer.WriteNumber(key, v.Number);
                }
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    static string? MoveAside(string path)
    {
        var stamp = Application.UtcNow.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = new StringBuilder(path).Append(".damaged-").Append(stamp).ToString();
        for (var n = 2; File.Exists(aside); n++)
            aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
