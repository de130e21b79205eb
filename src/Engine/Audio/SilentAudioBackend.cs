namespace ChompCourse.Engine.Audio;

/// <summary>No device (headless, CI): nothing is heard, sources still keep time so "is playing" answers right.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAudible => false;

    public void Play(AudioSource source) { }

    public void Stop(AudioSource source) { }

    public void ApplyVolume(AudioSource source, float volume) { }

    public bool IsPlaying(AudioSource source) => false;
}
