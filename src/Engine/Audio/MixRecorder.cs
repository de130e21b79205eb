using System.Buffers.Binary;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Audio;

/// <summary>Hears everything the sources play, on a device or not, and mixes it into a WAV file afterwards: a way to
/// listen to or measure a run's sound where there is no sound card.</summary>
/// <remarks>Times are the host's unscaled clock, so a headless run (fixed frames) gives the same file every time.
/// Sources are mixed to mono at the clips' rate, without placement.</remarks>
public sealed class MixRecorder(IAudioBackend device) : IAudioBackend
{
    /// <summary>Gain on the sum before a soft limit keeps it inside full scale.</summary>
    const float MixGain = 0.8f;

    sealed class Voice(AudioClip clip, double start, bool loop)
    {
        public readonly AudioClip Clip = clip;
        public readonly double Start = start;
        public readonly bool Loop = loop;
        public double End = double.PositiveInfinity;
        public readonly List<(double At, float Volume)> Volumes = [(start, 1f)];
    }

    readonly Dictionary<AudioSource, Voice> active = [];
    readonly List<Voice> voices = [];

    public bool IsAudible => device.IsAudible;

    public int VoiceCount => voices.Count;

    public void Play(AudioSource source)
    {
        var now = Time.UnscaledElapsed;
        if (source.Clip is { } clip)
        {
            // A device restarts a loop each time it ends: that is the same voice going on.
            if (!(active.TryGetValue(source, out var current) && current.Loop && source.Loop && current.Clip == clip))
            {
                if (current is not null)
                    current.End = now;
                var voice = new Voice(clip, now, source.Loop);
                active[source] = voice;
                voices.Add(voice);
            }
        }
        device.Play(source);
    }

    public void Stop(AudioSource source)
    {
        if (active.Remove(source, out var voice))
            voice.End = Time.UnscaledElapsed;
        device.Stop(source);
    }

    public void ApplyVolume(AudioSource source, float volume)
    {
        if (active.TryGetValue(source, out var voice))
            voice.Volumes.Add((Time.UnscaledElapsed, volume));
        device.ApplyVolume(source, volume);
    }

    public bool IsPlaying(AudioSource source) => device.IsPlaying(source);

    /// <summary>The mix from the start of the run to <paramref name="seconds"/>, at <paramref name="sampleRate"/>.</summary>
    public float[] Mix(double seconds, int sampleRate = Synth.SampleRate)
    {
        var length = (int)Math.Max(0, seconds * sampleRate);
        var mix = new float[length];
        foreach (var voice in voices)
        {
            var samples = voice.Clip.Samples;
            if (samples.Length == 0)
                continue;
            var first = (int)(voice.Start * sampleRate);
            var end = voice.Loop ? voice.End : Math.Min(voice.End, voice.Start + voice.Clip.Length);
            var last = (int)Math.Min(length, Math.Min(end, seconds) * sampleRate);
            var step = voice.Clip.SampleRate / (double)sampleRate;
            var v = 0;
            for (var i = Math.Max(0, first); i < last; i++)
            {
                var t = i / (double)sampleRate;
                while (v + 1 < voice.Volumes.Count && voice.Volumes[v + 1].At <= t)
                    v++;
                var index = (long)((i - first) * step) % samples.Length;
                mix[i] += samples[index] * voice.Volumes[v].Volume;
            }
        }
        for (var i = 0; i < mix.Length; i++)
            mix[i] = MathF.Tanh(mix[i] * MixGain);
        return mix;
    }

    /// <summary>Writes the run so far as a 16-bit mono WAV file.</summary>
    public void WriteWav(string path, int sampleRate = Synth.SampleRate)
    {
        var mix = Mix(Time.UnscaledElapsed, sampleRate);
        var data = new byte[44 + mix.Length * 2];
        var span = data.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], data.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], mix.Length * 2);
        for (var i = 0; i < mix.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue));
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        File.WriteAllBytes(path, data);
    }
}
