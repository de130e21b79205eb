using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace ChompCourse.Engine.Platform;

/// <summary>The preference store's file: one JSON object of key → integer or string.</summary>
static class PreferenceStoreFile
{
    const int ShownValueLength = 40;

    // Hand-edited files keep working: comments and a trailing comma are read, and a byte-order mark is skipped.
    static readonly JsonDocumentOptions readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Fills <paramref name="into"/> from <paramref name="path"/>. A file that cannot be read, is not UTF-8
    /// text or not a JSON object is moved aside and logged, and <paramref name="into"/> stays empty. In a JSON
    /// object, a value that is neither a 32-bit integer nor a string is left out alone (its key answers its
    /// default), with one log line naming the key: one bad value never costs the player the rest.</summary>
    public static void Load(string path, Dictionary<string, PreferenceValue> into)
    {
        if (!File.Exists(path))
            return;
        string? problem;
        try
        {
            problem = Parse(path, File.ReadAllBytes(path), into);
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

    static string? Parse(string path, byte[] bytes, Dictionary<string, PreferenceValue> into)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble))
            text = text[Encoding.UTF8.Preamble.Length..];
        if (!Utf8.IsValid(text.Span))
            return "not UTF-8 text";
        try
        {
            using var doc = JsonDocument.Parse(text, readOptions);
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
                        into.Remove(p.Name);
                        Log.Warning($"preferences: \"{p.Name}\" in {path} holds {Shown(p.Value)}, neither a whole number from "
                            + $"{int.MinValue} to {int.MaxValue} nor a text; it answers its default");
                        break;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
    }

    static string Shown(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= ShownValueLength ? raw : raw[..ShownValueLength] + "...";
    }

    /// <summary>Makes the folder when needed and proves that the file can be written there, so the player learns at
    /// start, not after a level, that progress cannot be kept.</summary>
    public static void CheckWritable(string folder, string path)
    {
        if (File.Exists(folder))
            throw new DataFolderException($"the data folder {folder} is a file, not a folder");
        if (Directory.Exists(path))
            throw new DataFolderException($"{path} is a folder; the preferences need to be a file there");
        var temp = TempPath(path);
        if (Directory.Exists(temp))
            throw new DataFolderException($"{temp} is a folder; saving needs to write a file there");
        try
        {
            Directory.CreateDirectory(folder);
            // A stale copy from a crash halfway through a write is worthless: the file beside it is intact.
            using (new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot write in the data folder {folder} ({e.Message})", e);
        }
    }

    static string TempPath(string path) => path + ".tmp";

    // Used again by every write (all on the main thread): a save on a level's result built a stream, a writer, their
    // buffers and a key list, 9.7 KB each time.
    static readonly ArrayBufferWriter<byte> written = new(InitialBytes);
    static readonly List<string> sortedKeys = [];
    static Utf8JsonWriter? writer;
    static string? tempOf;
    static string? temp;

    const int InitialBytes = 4096;

    /// <summary>Writes atomically: a temp file beside the target, flushed to disk, then renamed over it.</summary>
    public static void Write(string path, Dictionary<string, PreferenceValue> values)
    {
        sortedKeys.Clear();
        foreach (var key in values.Keys)
            sortedKeys.Add(key);
        sortedKeys.Sort(StringComparer.Ordinal);
        written.ResetWrittenCount();
        if (writer is null)
            writer = new Utf8JsonWriter(written, new JsonWriterOptions { Indented = true });
        else
            writer.Reset(written);
        writer.WriteStartObject();
        foreach (var key in sortedKeys)
        {
            var v = values[key];
            if (v.IsText)
                writer.WriteString(key, v.Text);
            else
                writer.WriteNumber(key, v.Number);
        }
        writer.WriteEndObject();
        writer.Flush();
        if (!string.Equals(tempOf, path, StringComparison.Ordinal))
        {
            tempOf = path;
            temp = TempPath(path);
        }
        using (var file = File.OpenHandle(temp!, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, written.WrittenSpan, 0);
            RandomAccess.FlushToDisk(file);
        }
        File.Move(temp!, path, overwrite: true);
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
