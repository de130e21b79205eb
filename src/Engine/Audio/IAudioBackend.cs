namespace ChompCourse.Engine.Audio;

/// <summary>Where sources make their sound. The null backend keeps silent; a device backend plays.</summary>
public interface IAudioBackend
{
    /// <summary>A device opened and sound can be heard.</summary>
    bool IsAudible { get; }

    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The source's volume (or the global mute) changed while it plays.</summary>
    void ApplyVolume(AudioSource source, float volume);

    /// <summary>Whether the device is still playing the source's sound; silent backends answer false.</summary>
    bool IsPlaying(AudioSource source);
}
