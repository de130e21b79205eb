namespace ChompCourse.Engine.Audio;

/// <summary>Makes sound in memory from oscillators and envelopes, so the game ships no sound files.</summary>
/// <remarks>Deterministic: the noise comes from its own fixed-seed generator, never the game's random stream.</remarks>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with a short attack and
    /// an exponential fade.</summary>
    public static float[] Tone(float fromHz, float toHz, float seconds, Waveform wave, float volume = 0.5f, float attack = 0.005f, float decay = 6f)
    {
        var n = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new float[n];
        var phase = 0.0;
        var noise = 0x2545F491u;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var f = fromHz + (toHz - fromHz) * (i / (float)n);
            phase += f / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Waveform.Saw => 2f * p - 1f,
                _ => NextNoise(ref noise),
            };
            var env = Math.Min(1f, t / Math.Max(1e-4f, attack)) * MathF.Exp(-decay * t / Math.Max(1e-3f, seconds));
            // A few milliseconds of fade at the end keep the cut from clicking.
            var tail = Math.Min(1f, (n - i) / (0.004f * SampleRate));
            samples[i] = s * env * tail * volume;
        }
        return samples;
    }

    /// <summary>Pieces one after the other.</summary>
    public static float[] Sequence(params float[][] parts)
    {
        var total = 0;
        foreach (var p in parts)
            total += p.Length;
        var result = new float[total];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }
        return result;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="into"/> starting at <paramref name="atSeconds"/>.</summary>
    public static void MixInto(float[] into, float[] part, float atSeconds)
    {
        var start = (int)(atSeconds * SampleRate);
        for (var i = 0; i < part.Length && start + i < into.Length; i++)
            into[start + i] += part[i];
    }

    /// <summary>Clamps the mix into -1..1 with a soft knee.</summary>
    public static float[] Limit(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i]);
        return samples;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    /// <summary>A one-pole low-pass: <paramref name="cutoffHz"/> may glide from start to end (a closing filter).</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, float endCutoffHz = -1f)
    {
        if (endCutoffHz < 0f)
            endCutoffHz = cutoffHz;
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var f = cutoffHz + (endCutoffHz - cutoffHz) * (i / (float)Math.Max(1, samples.Length));
            var a = 1f - MathF.Exp(-MathF.Tau * f / SampleRate);
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>A one-pole high-pass (takes the rumble out of noise).</summary>
    public static float[] HighPass(float[] samples, float cutoffHz)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / SampleRate);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
        return samples;
    }

    /// <summary>White noise from a seeded generator, flat (no envelope).</summary>
    public static float[] Noise(float seconds, uint seed, float volume = 1f)
    {
        var n = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new float[n];
        var state = seed | 1u;
        for (var i = 0; i < n; i++)
            samples[i] = NextNoise(ref state) * volume;
        return samples;
    }

    /// <summary>Multiplies by an envelope: a linear attack, then an exponential fall of <paramref name="decay"/> per second.</summary>
    public static float[] Envelope(float[] samples, float attack, float decay)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var tail = Math.Min(1f, (samples.Length - i) / (0.004f * SampleRate));
            samples[i] *= Math.Min(1f, t / Math.Max(1e-4f, attack)) * MathF.Exp(-decay * t) * tail;
        }
        return samples;
    }

    public static float[] Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return samples;
    }

    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
