using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Audio;

/// <summary>Plays a clip once or looped. With <see cref="PlayOnAwake"/> it starts as soon as it is enabled.</summary>
/// <remarks><see cref="IsPlaying"/> follows the clip's length in real time, so it is right without a device too.</remarks>
public sealed class AudioSource : Component
{
    static readonly List<AudioSource> playing = [];
    float volume = 1f;
    double startedAt;
    bool isPlaying;
    bool awoke;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts playing when first enabled (a one-shot made from a template).</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (isPlaying)
                AudioSystem.Backend.ApplyVolume(this, EffectiveVolume);
        }
    }

    /// <summary>The volume the device is given: own volume times the global volume, 0 when muted.</summary>
    public float EffectiveVolume => volume * AudioSystem.Gain;

    public bool IsPlaying
    {
        get
        {
            if (!isPlaying || Clip is null)
                return false;
            if (Loop)
                return true;
            if (Time.UnscaledElapsed - startedAt < Clip.Length)
                return true;
            isPlaying = false;
            playing.Remove(this);
            return false;
        }
    }

    public void Play()
    {
        if (Clip is null || IsDestroyed)
            return;
        if (isPlaying)
            AudioSystem.Backend.Stop(this);
        startedAt = Time.UnscaledElapsed;
        isPlaying = true;
        if (!playing.Contains(this))
            playing.Add(this);
        AudioSystem.CountStart(Clip);
        AudioSystem.Backend.Play(this);
        AudioSystem.Backend.ApplyVolume(this, EffectiveVolume);
    }

    public void Stop()
    {
        if (!isPlaying)
            return;
        isPlaying = false;
        playing.Remove(this);
        AudioSystem.Backend.Stop(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !awoke)
            Play();
        awoke = true;
    }

    protected internal override void Update()
    {
        // The device plays a sound once; a loop is started again when it ends.
        if (isPlaying && Loop && AudioSystem.Backend.IsAudible && !AudioSystem.Backend.IsPlaying(this))
            AudioSystem.Backend.Play(this);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    internal static void ApplyVolumeToAll()
    {
        for (var i = 0; i < playing.Count; i++)
            AudioSystem.Backend.ApplyVolume(playing[i], playing[i].EffectiveVolume);
    }

    internal static void StopAll()
    {
        for (var i = playing.Count - 1; i >= 0; i--)
            AudioSystem.Backend.Stop(playing[i]);
        playing.Clear();
    }
}
