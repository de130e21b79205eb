using System.Globalization;
using System.Text.Json;

namespace ChompCourse.Engine.Platform.Mediation;

/// <summary>The local stand-in for the advertising, analytics and remote-configuration SDK: its
/// initialisation, the remote variables and the analytics events.</summary>
/// <remarks>
/// Initialisation completes a few frames after <see cref="Initialize"/>, like a real SDK, on the main thread.
/// Remote variables come from an optional JSON object file (key → value); getters answer their default
/// until the SDK is ready, and for keys the file lacks or gives with the wrong type. Getters never block
/// and read the current value on every call.
/// </remarks>
public static partial class MediationSdk
{
    static readonly Dictionary<string, JsonElement> remote = new(StringComparer.Ordinal);
    static readonly List<Action> initializedListeners = [];
    static readonly List<Action> remoteReadyListeners = [];
    static readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);
    static int framesUntilReady = -1;

    /// <summary>The SDK as a whole has started (adverts, analytics).</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>The remote variables have arrived (or are known to be the defaults).</summary>
    public static bool RemoteVariablesReady { get; private set; }

    /// <summary>Every analytics event, in order; the file sink also appends them to analytics.jsonl.</summary>
    public static AnalyticsLog Analytics { get; } = new();

    /// <summary>Starts the SDK; it reports ready after <paramref name="frames"/> frames (0: at once).</summary>
    /// <param name="remoteConfigPath">A JSON object of remote values, or null/missing for defaults only.</param>
    public static void Initialize(string? remoteConfigPath, int frames = 3)
    {
        remote.Clear();
        if (remoteConfigPath is not null && Directory.Exists(remoteConfigPath))
            Log.Warning($"{remoteConfigPath} is a folder, not a remote configuration; using defaults");
        else if (remoteConfigPath is not null && File.Exists(remoteConfigPath))
            LoadRemote(remoteConfigPath);
        framesUntilReady = Math.Max(0, frames);
        if (framesUntilReady == 0)
            BecomeReady();
    }

    static void LoadRemote(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{path}: the remote configuration must be a JSON object of key → value; using defaults");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                remote[p.Name] = p.Value.Clone();
        }
        catch (JsonException e)
        {
            Log.Warning($"{path}: not valid JSON ({e.Message}); using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path}: could not be read ({e.Message}); using defaults");
        }
    }

    /// <summary>Sets one remote value as if the configuration had sent it (tests, the developer menu).</summary>
    public static void SetRemoteValue(string key, object value) =>
        remote[key] = JsonSerializer.SerializeToElement(value);

    /// <summary>Runs <paramref name="listener"/> once when the SDK reports initialised.</summary>
    public static void AddInitializedListener(Action listener) => initializedListeners.Add(listener);

    public static void RemoveInitializedListener(Action listener) => initializedListeners.Remove(listener);

    /// <summary>Runs <paramref name="listener"/> once when the remote variables are ready.</summary>
    public static void AddRemoteVariablesReadyListener(Action listener) => remoteReadyListeners.Add(listener);

    public static void RemoveRemoteVariablesReadyListener(Action listener) => remoteReadyListeners.Remove(listener);

    public static bool GetBool(string key, bool defaultValue)
    {
        if (!RemoteVariablesReady || !remote.TryGetValue(key, out var v))
            return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => WrongType(key, "true or false", defaultValue),
        };
    }

    public static int GetInt(string key, int defaultValue)
    {
        if (!RemoteVariablesReady || !remote.TryGetValue(key, out var v))
            return defaultValue;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : WrongType(key, "a whole number", defaultValue);
    }

    public static double GetDouble(string key, double defaultValue)
    {
        if (!RemoteVariablesReady || !remote.TryGetValue(key, out var v))
            return defaultValue;
        return v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) ? d : WrongType(key, "a number", defaultValue);
    }

    public static string GetString(string key, string defaultValue)
    {
        if (!RemoteVariablesReady || !remote.TryGetValue(key, out var v))
            return defaultValue;
        return v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : WrongType(key, "a string", defaultValue);
    }

    /// <summary>True the first time a problem with <paramref name="key"/> is reported, false after: getters run every
    /// frame, and a problem is told once (and its message built once).</summary>
    public static bool FirstProblemWith(string key) => warnedKeys.Add(key);

    static T WrongType<T>(string key, string expected, T defaultValue)
    {
        // Getters run every frame: say it once per key, not once per call.
        if (warnedKeys.Add(key))
            Log.Warning($"remote value '{key}' should be {expected}; using the default {defaultValue}");
        return defaultValue;
    }

    /// <summary>A design event (name, value), the way the game reports its numbered errors too.</summary>
    public static void TrackDesignEvent(string name, float value) =>
        Analytics.Add("design", name, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>A progression event: status start, complete or fail, with its names and score.</summary>
    public static void TrackProgressionEvent(string status, string progression1, string progression2, int score) =>
        Analytics.Add("progression", status + ":" + progression1 + ":" + progression2, score.ToString(CultureInfo.InvariantCulture));

    /// <summary>Called once per frame by the host.</summary>
    internal static void Tick()
    {
        if (framesUntilReady > 0 && --framesUntilReady == 0)
            BecomeReady();
        TickAdverts();
    }

    static void BecomeReady()
    {
        framesUntilReady = -1;
        IsInitialized = true;
        RemoteVariablesReady = true;
        Fire(initializedListeners);
        Fire(remoteReadyListeners);
    }

    static void Fire(List<Action> listeners)
    {
        var snapshot = listeners.ToArray();
        listeners.Clear();
        foreach (var l in snapshot)
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Log.Exception(e, "SDK notification");
            }
        }
    }

    internal static void Reset()
    {
        remote.Clear();
        warnedKeys.Clear();
        ResetAdverts();
        initializedListeners.Clear();
        remoteReadyListeners.Clear();
        framesUntilReady = -1;
        IsInitialized = false;
        RemoteVariablesReady = false;
        Analytics.Clear();
    }
}
