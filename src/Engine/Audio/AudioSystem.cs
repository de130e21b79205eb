namespace ChompCourse.Engine.Audio;

/// <summary>The audio backend and the global switches every source follows.</summary>
public static class AudioSystem
{
    static bool muted;
    static float masterVolume = 1f;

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

    internal static void Reset()
    {
        muted = false;
        masterVolume = 1f;
        AudioSource.StopAll();
    }
}
