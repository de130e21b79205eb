using System.Runtime.InteropServices;
using ChompCourse.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Audio;

/// <summary>Plays sources on the sound device. When no device opens (CI, a server) it stays silent and every call is a no-op.</summary>
/// <remarks>Each clip is loaded once; each source plays an alias of it, so one clip can sound from many
/// sources at once. Aliases are made only for valid sounds: aliasing an invalid one crashes the native library.</remarks>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, Sound> clips = [];
    readonly Dictionary<AudioSource, (AudioClip Clip, Sound Sound)> voices = [];
    readonly bool ready;

    public RaylibAudio()
    {
        // Without a sound card the audio library fills the terminal with errors before failing; skip it.
        if (!SoundCardPresent())
        {
            Platform.Log.Info("audio: no sound card; playing silently");
            return;
        }
        RL.InitAudioDevice();
        ready = RL.IsAudioDeviceReady();
        if (!ready)
            Platform.Log.Info("audio: no sound device; playing silently");
    }

    /// <summary>On Linux the kernel lists its sound cards; elsewhere, or with a sound server only, try the device.</summary>
    static bool SoundCardPresent()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtime)
                && (Directory.Exists(Path.Combine(runtime, "pulse")) || File.Exists(Path.Combine(runtime, "pipewire-0")))))
            return true;
        const string cards = "/proc/asound/cards";
        try
        {
            return File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return true;
        }
    }

    public bool IsAudible => ready;

    public void Play(AudioSource source)
    {
        if (!ready || source.Clip is null || !TryVoice(source, source.Clip, out var sound))
            return;
        RL.PlaySound(sound);
    }

    public void Stop(AudioSource source)
    {
        if (ready && voices.TryGetValue(source, out var v))
            RL.StopSound(v.Sound);
    }

    public void ApplyVolume(AudioSource source, float volume)
    {
        if (ready && voices.TryGetValue(source, out var v))
            RL.SetSoundVolume(v.Sound, volume);
    }

    public bool IsPlaying(AudioSource source) =>
        ready && voices.TryGetValue(source, out var v) && RL.IsSoundPlaying(v.Sound);

    bool TryVoice(AudioSource source, AudioClip clip, out Sound sound)
    {
        if (voices.TryGetValue(source, out var v) && v.Clip == clip)
        {
            sound = v.Sound;
            return true;
        }
        if (v.Clip is not null)
        {
            RL.UnloadSoundAlias(v.Sound);
            voices.Remove(source);
        }
        if (!clips.TryGetValue(clip, out var baseSound))
        {
            baseSound = Load(clip);
            clips[clip] = baseSound;
        }
        if (!RL.IsSoundValid(baseSound))
        {
            sound = default;
            return false;
        }
        sound = RL.LoadSoundAlias(baseSound);
        voices[source] = (clip, sound);
        return true;
    }

    static unsafe Sound Load(AudioClip clip)
    {
        var count = clip.Samples.Length;
        var data = (short*)NativeMemory.Alloc((nuint)count, sizeof(short));
        try
        {
            for (var i = 0; i < count; i++)
                data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave { SampleCount = (uint)count, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return RL.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    /// <summary>Forgets sources that are gone (call between scenes).</summary>
    public void Prune()
    {
        List<AudioSource>? gone = null;
        foreach (var s in voices.Keys)
            if (s.IsDestroyed)
                (gone ??= []).Add(s);
        if (gone is null)
            return;
        foreach (var s in gone)
        {
            RL.UnloadSoundAlias(voices[s].Sound);
            voices.Remove(s);
        }
    }

    public void Dispose()
    {
        if (!ready)
            return;
        foreach (var v in voices.Values)
            RL.UnloadSoundAlias(v.Sound);
        foreach (var s in clips.Values)
            RL.UnloadSound(s);
        voices.Clear();
        clips.Clear();
        if (ready)
            RL.CloseAudioDevice();
    }
}
