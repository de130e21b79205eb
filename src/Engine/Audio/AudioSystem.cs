namespace ChompCourse.Engine.Audio;

/// <summary>The audio backend and the global switches every source follows.</summary>
public static class AudioSystem
{
    static bool muted;
    static float masterVolume = 1f;
    static readonly Dictionary<string, int> started = new(StringComparer.Ordinal);

    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Silences every source at once (the game's sound setting); sources keep playing silently.</summary>
    public static bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            AudioSource.ApplyVolumeToAll();
        }
    }

    public static float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            AudioSource.ApplyVolumeToAll();
        }
    }

    internal static float Gain => muted ? 0f : masterVolume;

    /// <summary>How many times each clip (by name) was started since the host began, for run reports.</summary>
    public static IReadOnlyDictionary<string, int> StartedPerClip => started;

    internal static void CountStart(AudioClip clip) =>
        started[clip.Name] = started.TryGetValue(clip.Name, out var n) ? n + 1 : 1;

    internal static void Reset()
    {
        muted = false;
        masterVolume = 1f;
        AudioSource.StopAll();
        started.Clear();
    }
}
