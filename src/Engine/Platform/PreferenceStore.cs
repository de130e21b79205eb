namespace ChompCourse.Engine.Platform;

/// <summary>The player's key-value preferences: integers and strings by key, kept in one JSON file in the data
/// folder.</summary>
/// <remarks>
/// Reads and writes go to memory; the host writes the file at most once per frame when something changed,
/// and again when it shuts down. The write is atomic (temp file, flush, rename), so a crash leaves either the
/// old file or the new one. A key holds one value: writing an integer under a key that held a string replaces
/// it. Until <see cref="Open"/> is called the store lives in memory only (tests, tools).
/// </remarks>
public static class PreferenceStore
{
    public const string FileName = "preferences.json";

    static readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    static string? filePath;
    static bool changed;
    static bool lastWriteFailed;

    /// <summary>The file the store is kept in; none while it lives in memory only.</summary>
    public static string? FilePath => filePath;

    /// <summary>Something was written since the file was last saved.</summary>
    public static bool HasUnsavedChanges => changed;

    public static int Count => values.Count;

    /// <summary>Loads the store from <see cref="FileName"/> in <paramref name="folder"/> and keeps it there.
    /// A missing file is a fresh install; a damaged one is kept aside under a timestamped name, logged, and the
    /// store starts empty.</summary>
    /// <exception cref="DataFolderException">The folder cannot be made or written, or a folder stands where the
    /// file or its temporary copy belongs: progress could never be saved.</exception>
    public static void Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        PreferenceStoreFile.CheckWritable(folder, path);
        filePath = path;
        values.Clear();
        changed = false;
        lastWriteFailed = false;
        PreferenceStoreFile.Load(filePath, values);
    }

    /// <summary>Fails as <see cref="Open"/> would, without opening: for start-up, before anything else uses the folder.</summary>
    /// <exception cref="DataFolderException">See <see cref="Open"/>.</exception>
    public static void CheckFolder(string folder) => PreferenceStoreFile.CheckWritable(folder, Path.Combine(folder, FileName));

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && !v.IsText ? v.Number : defaultValue;

    public static void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && !old.IsText && old.Number == value)
            return;
        values[key] = PreferenceValue.Of(value);
        changed = true;
    }

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.IsText ? v.Text! : defaultValue;

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old.IsText && string.Equals(old.Text, value, StringComparison.Ordinal))
            return;
        values[key] = PreferenceValue.Of(value);
        changed = true;
    }

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (values.Remove(key))
            changed = true;
    }

    public static void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        changed = true;
    }

    /// <summary>Writes the file now when something changed. A failed write is logged (once until a write
    /// succeeds again) and retried with the next change.</summary>
    public static void Save()
    {
        if (!changed)
            return;
        changed = false;
        if (filePath is null)
            return;
        try
        {
            PreferenceStoreFile.Write(filePath, values);
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!lastWriteFailed)
                Log.Error($"preferences: could not write {filePath} ({e.Message}); progress since the last save is only in memory");
            lastWriteFailed = true;
        }
    }

    /// <summary>Forgets every value and the file (a new host starts from an empty in-memory store).</summary>
    internal static void Reset()
    {
        values.Clear();
        filePath = null;
        changed = false;
        lastWriteFailed = false;
    }
}
