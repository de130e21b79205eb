using ChompCourse.Engine.Audio;

namespace ChompCourse.Game.Content.Audio;

/// <summary>The game's sounds, made by the synthesiser: each one built from what makes the real thing recognisable
/// (a bite is teeth clacking on a dull jaw thump, a splash is a falling hiss with bubbles).</summary>
public static class SoundDesign
{
    const int Rate = Synth.SampleRate;

    static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    static float[] Add(float[] into, float[] part, float at)
    {
        Synth.MixInto(into, part, at);
        return into;
    }

    static float Hz(int note) => Synth.NoteHz(note);

    /// <summary>Mixes in a part whose tail runs past the end back into the start, so a loop's last notes ring on
    /// into its first bar instead of being cut.</summary>
    static void MixLooped(float[] into, float[] part, float at)
    {
        var start = (int)(at * Rate);
        for (var i = 0; i < part.Length; i++)
            into[(start + i) % into.Length] += part[i];
    }

    /// <summary>A small deterministic generator for grain timings, so every build of a sound is the same.</summary>
    static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue;
    }

    static float[] Thump(float fromHz, float toHz, float seconds, float volume) =>
        Synth.Tone(fromHz, toHz, seconds, Waveform.Sine, volume, attack: 0.002f, decay: 5f);

    static float[] NoiseBurst(float seconds, uint seed, float lowCut, float highCut, float decay, float volume) =>
        Synth.Envelope(Synth.LowPass(Synth.HighPass(Synth.Noise(seconds, seed), lowCut), highCut), 0.001f, decay).Let(s => Synth.Scale(s, volume));

    static float[] Let(this float[] samples, Func<float[], float[]> f) => f(samples);

    /// <summary>A chomp: teeth clack (bright click), the jaw's dull thump, a short wet crunch after. Bigger monsters bite
    /// lower and heavier.</summary>
    public static AudioClip Bite(string name, float size)
    {
        var pitch = 1f / size;
        var mix = Buffer(0.28f * size);
        Add(mix, NoiseBurst(0.025f, 11, 1800f, 9000f, 120f, 0.7f), 0f);
        Add(mix, Thump(220f * pitch, 70f * pitch, 0.11f * size, 0.8f), 0.004f);
        Add(mix, NoiseBurst(0.09f * size, 23, 600f * pitch, 3500f * pitch, 35f, 0.35f), 0.05f);
        Add(mix, NoiseBurst(0.05f * size, 37, 800f * pitch, 4000f * pitch, 45f, 0.25f), 0.12f * size);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>Crunching: a cluster of dry cracks of mixed brightness over a short low knock.</summary>
    public static AudioClip Crunch(string name, float seconds = 0.3f, uint seed = 5)
    {
        var mix = Buffer(seconds + 0.05f);
        Add(mix, Thump(140f, 60f, 0.1f, 0.5f), 0f);
        var state = seed;
        for (var t = 0f; t < seconds; t += 0.012f + Next(ref state) * 0.03f)
        {
            var bright = 1500f + Next(ref state) * 5000f;
            Add(mix, NoiseBurst(0.02f, (uint)(t * 1000) + seed, 500f, bright, 150f, 0.5f * (1f - t / seconds) + 0.15f), t);
        }
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>A coin: two bright bell-like square tones, the second a fourth higher and ringing.</summary>
    public static AudioClip Coin(string name, int note = 83)
    {
        var mix = Buffer(0.4f);
        Add(mix, Synth.Tone(Hz(note), Hz(note), 0.07f, Waveform.Square, 0.22f, decay: 1f), 0f);
        Add(mix, Synth.Tone(Hz(note + 5), Hz(note + 5), 0.33f, Waveform.Square, 0.2f, decay: 4f), 0.07f);
        Add(mix, Synth.Tone(Hz(note + 17), Hz(note + 17), 0.25f, Waveform.Sine, 0.1f, decay: 5f), 0.07f);
        return Synth.Clip(name, mix);
    }

    /// <summary>A shower of coins: dings at rising pitches, close together.</summary>
    public static AudioClip CoinShower(string name, int count, float spacing)
    {
        int[] notes = [83, 86, 88, 90, 91, 93, 95];
        var mix = Buffer(count * spacing + 0.45f);
        for (var i = 0; i < count; i++)
            Add(mix, Coin("", notes[i % notes.Length]).Samples.Let(s => Synth.Scale(s, 0.7f)), i * spacing);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>A punch: a fist's slap (noise crack) on a body's low thump.</summary>
    public static AudioClip Punch(string name)
    {
        var mix = Buffer(0.22f);
        Add(mix, NoiseBurst(0.04f, 41, 300f, 2500f, 70f, 0.8f), 0f);
        Add(mix, Thump(160f, 45f, 0.18f, 0.9f), 0.002f);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>A kick: the swing's whoosh, then a heavy booming hit.</summary>
    public static AudioClip Kick(string name)
    {
        var mix = Buffer(0.75f);
        var whoosh = Synth.Envelope(Synth.LowPass(Synth.HighPass(Synth.Noise(0.2f, 53), 300f), 800f, 4000f), 0.15f, 6f);
        Add(mix, Synth.Scale(whoosh, 0.4f), 0f);
        Add(mix, NoiseBurst(0.06f, 59, 200f, 3000f, 50f, 0.9f), 0.18f);
        Add(mix, Thump(120f, 32f, 0.5f, 1f), 0.18f);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>A splash: a burst of spray whose hiss closes down, and bubbles popping upward after.</summary>
    public static AudioClip Splash(string name, float size = 1f)
    {
        var mix = Buffer(1.4f * size);
        var spray = Synth.Envelope(Synth.LowPass(Synth.HighPass(Synth.Noise(1.1f * size, 61), 150f), 7000f, 500f), 0.01f, 3.2f / size);
        Add(mix, Synth.Scale(spray, 0.8f), 0f);
        Add(mix, Thump(90f, 40f, 0.3f, 0.6f), 0f);
        var state = 71u;
        for (var i = 0; i < 9; i++)
        {
            var at = 0.25f + Next(ref state) * 0.9f * size;
            var from = 350f + Next(ref state) * 500f;
            Add(mix, Synth.Tone(from, from * 2.2f, 0.05f, Waveform.Sine, 0.18f, decay: 4f), at);
        }
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>A gate bursting: a deep boom, a long crunch of bricks, and debris rattling down.</summary>
    public static AudioClip GateBurst(string name)
    {
        var mix = Buffer(1.3f);
        Add(mix, Thump(80f, 28f, 0.7f, 1f), 0f);
        Add(mix, NoiseBurst(0.5f, 83, 60f, 1200f, 6f, 0.6f), 0f);
        Add(mix, Crunch("", 0.6f, 89).Samples, 0.02f);
        var state = 97u;
        for (var i = 0; i < 10; i++)
            Add(mix, NoiseBurst(0.03f, (uint)(101 + i), 800f, 3000f + Next(ref state) * 3000f, 90f, 0.3f), 0.45f + Next(ref state) * 0.7f);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    static float[] Brass(int note, float seconds, float volume)
    {
        // Two detuned saws through a low-pass that opens at the attack: a bright, blown note.
        var a = Synth.Tone(Hz(note), Hz(note), seconds, Waveform.Saw, volume, attack: 0.03f, decay: 1.5f);
        var b = Synth.Tone(Hz(note) * 1.004f, Hz(note) * 1.004f, seconds, Waveform.Saw, volume, attack: 0.03f, decay: 1.5f);
        for (var i = 0; i < a.Length; i++)
            a[i] += b[i];
        return Synth.LowPass(a, 3500f, 1400f);
    }

    /// <summary>A fanfare: three quick brass notes and a held major chord with a bell on top.</summary>
    public static AudioClip Fanfare(string name)
    {
        var mix = Buffer(2.3f);
        Add(mix, Brass(67, 0.14f, 0.2f), 0f);
        Add(mix, Brass(67, 0.14f, 0.2f), 0.16f);
        Add(mix, Brass(67, 0.14f, 0.2f), 0.32f);
        Add(mix, Brass(72, 0.45f, 0.22f), 0.48f);
        Add(mix, Brass(70, 0.22f, 0.2f), 0.95f);
        foreach (var n in (ReadOnlySpan<int>)[72, 76, 79, 84])
            Add(mix, Brass(n, 1.1f, 0.12f), 1.18f);
        Add(mix, Synth.Tone(Hz(96), Hz(96), 1f, Waveform.Sine, 0.12f, decay: 3f), 1.18f);
        Add(mix, Thump(110f, 50f, 0.3f, 0.4f), 1.18f);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>A button click: a tiny tick and a short high blip.</summary>
    public static AudioClip Click(string name)
    {
        var mix = Buffer(0.06f);
        Add(mix, NoiseBurst(0.004f, 131, 2000f, 9000f, 400f, 0.4f), 0f);
        Add(mix, Synth.Tone(1800f, 1200f, 0.04f, Waveform.Sine, 0.35f, decay: 6f), 0f);
        return Synth.Clip(name, mix);
    }

    /// <summary>An evolution: a rising sparkling arpeggio over a swelling whoosh; level 3 climbs higher.</summary>
    public static AudioClip Evolve(string name, int top)
    {
        var mix = Buffer(1.1f);
        var swell = Synth.Envelope(Synth.LowPass(Synth.Noise(0.7f, 137), 400f, 5000f), 0.5f, 3f);
        Add(mix, Synth.Scale(swell, 0.25f), 0f);
        int[] steps = [0, 4, 7, 12, 16];
        for (var i = 0; i < steps.Length; i++)
            Add(mix, Synth.Tone(Hz(top - 16 + steps[i]), Hz(top - 16 + steps[i]), 0.3f, Waveform.Triangle, 0.3f, decay: 3f), i * 0.08f);
        Add(mix, Synth.Tone(Hz(top + 12), Hz(top + 12), 0.5f, Waveform.Sine, 0.15f, decay: 4f), 0.42f);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>"Uh-oh": two dull descending buzzes, the sound of bouncing off something too big.</summary>
    public static AudioClip TooWeak(string name)
    {
        var mix = Buffer(0.4f);
        Add(mix, Synth.LowPass(Synth.Tone(330f, 320f, 0.14f, Waveform.Square, 0.25f, decay: 2f), 1400f), 0f);
        Add(mix, Synth.LowPass(Synth.Tone(250f, 220f, 0.22f, Waveform.Square, 0.25f, decay: 3f), 1200f), 0.16f);
        Add(mix, Thump(140f, 80f, 0.08f, 0.4f), 0f);
        return Synth.Clip(name, mix);
    }

    /// <summary>A roar: a low growling saw with a wobble and a breathy hiss, rising then falling.</summary>
    public static AudioClip Roar(string name)
    {
        var seconds = 1.1f;
        var n = (int)(seconds * Rate);
        var mix = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = 70f + 40f * MathF.Sin(MathF.PI * t / seconds) + 6f * MathF.Sin(MathF.Tau * 11f * t);
            phase += f / Rate;
            var p = (float)(phase - Math.Floor(phase));
            mix[i] = (2f * p - 1f) * 0.6f;
        }
        Synth.LowPass(mix, 600f, 300f);
        Add(mix, Synth.Scale(Synth.LowPass(Synth.Noise(seconds, 149), 2000f), 0.25f), 0f);
        Synth.Envelope(mix, 0.15f, 1.2f);
        return Synth.Clip(name, Synth.Limit(Synth.Scale(mix, 1.6f)));
    }

    /// <summary>Being hit: a punch with a falling "oof".</summary>
    public static AudioClip Ouch(string name)
    {
        var mix = Punch(name).Samples.Let(s => { var m = Buffer(0.4f); Synth.MixInto(m, s, 0f); return m; });
        Add(mix, Synth.LowPass(Synth.Tone(260f, 140f, 0.22f, Waveform.Saw, 0.25f, attack: 0.02f, decay: 2f), 900f), 0.05f);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>The final blow: a big whoosh, a crack, a boom with a long rumbling tail.</summary>
    public static AudioClip FinalBlow(string name)
    {
        var mix = Buffer(1.5f);
        Add(mix, Kick("").Samples, 0f);
        Add(mix, Synth.Scale(Synth.Envelope(Synth.LowPass(Synth.Noise(1.2f, 151), 500f, 120f), 0.02f, 2.2f), 0.6f), 0.18f);
        Add(mix, NoiseBurst(0.05f, 157, 1500f, 9000f, 80f, 0.5f), 0.18f);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>A heavy ball landing: a low thud with a little grit.</summary>
    public static AudioClip Thud(string name, float weight = 1f)
    {
        var mix = Buffer(0.35f);
        Add(mix, Thump(110f / weight, 38f / weight, 0.3f, 0.9f), 0f);
        Add(mix, NoiseBurst(0.06f, 163, 100f, 900f, 40f, 0.4f), 0f);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>A reward chime: a bright bell arpeggio going up, with a shimmer.</summary>
    public static AudioClip Chime(string name, int root)
    {
        var mix = Buffer(1f);
        int[] steps = [0, 7, 12, 16, 19, 24];
        for (var i = 0; i < steps.Length; i++)
        {
            Add(mix, Synth.Tone(Hz(root + steps[i]), Hz(root + steps[i]), 0.5f, Waveform.Sine, 0.22f, decay: 5f), i * 0.06f);
            Add(mix, Synth.Tone(Hz(root + steps[i] + 12), Hz(root + steps[i] + 12), 0.3f, Waveform.Sine, 0.06f, decay: 6f), i * 0.06f);
        }
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>A chest opening: a wooden creak, a thunk, then coins spilling out.</summary>
    public static AudioClip ChestOpen(string name)
    {
        var mix = Buffer(1.2f);
        Add(mix, Synth.LowPass(Synth.Tone(180f, 420f, 0.3f, Waveform.Saw, 0.18f, attack: 0.05f, decay: 1f), 1200f), 0f);
        Add(mix, Thump(150f, 70f, 0.12f, 0.6f), 0.3f);
        Add(mix, CoinShower("", 6, 0.07f).Samples, 0.35f);
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>A whirring spin that speeds up.</summary>
    public static AudioClip Spin(string name)
    {
        var seconds = 2.5f;
        var n = (int)(seconds * Rate);
        var mix = new float[n];
        var phase = 0.0;
        var wobble = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = 200f + 500f * t / seconds;
            phase += f / Rate;
            wobble += (4f + 16f * t / seconds) / Rate;
            var p = (float)(phase - Math.Floor(phase));
            mix[i] = (4f * MathF.Abs(p - 0.5f) - 1f) * (0.5f + 0.5f * MathF.Sin((float)wobble * MathF.Tau)) * 0.3f;
        }
        return Synth.Clip(name, Synth.Envelope(mix, 0.2f, 0f));
    }

    /// <summary>A short dance jingle: bouncy bass and a whistled tune, four bars.</summary>
    public static AudioClip Dance(string name)
    {
        var beat = 60f / 132f;
        var mix = Buffer(16 * beat + 0.3f);
        int[] bass = [48, 55, 52, 55, 45, 52, 48, 52, 41, 48, 45, 48, 43, 50, 47, 50];
        int[] tune = [76, 79, 81, 79, 76, 72, 74, 76, 77, 76, 74, 72, 74, 71, 72, -1];
        for (var i = 0; i < 16; i++)
        {
            Add(mix, Synth.Tone(Hz(bass[i]), Hz(bass[i]), beat * 0.8f, Waveform.Triangle, 0.35f, decay: 4f), i * beat);
            if (tune[i] > 0)
                Add(mix, Synth.Tone(Hz(tune[i]), Hz(tune[i]), beat * 0.9f, Waveform.Sine, 0.2f, attack: 0.02f, decay: 2f), i * beat);
            if (i % 2 == 1)
                Add(mix, NoiseBurst(0.05f, (uint)(170 + i), 4000f, 10000f, 60f, 0.15f), i * beat);
        }
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>Confetti: little pops and a glittery shimmer.</summary>
    public static AudioClip Confetti(string name)
    {
        var mix = Buffer(1f);
        var state = 181u;
        for (var i = 0; i < 6; i++)
            Add(mix, NoiseBurst(0.02f, (uint)(190 + i), 1000f, 6000f, 120f, 0.5f), Next(ref state) * 0.2f);
        for (var i = 0; i < 12; i++)
        {
            var f = 2000f + Next(ref state) * 3000f;
            Add(mix, Synth.Tone(f, f, 0.12f, Waveform.Sine, 0.08f, decay: 6f), 0.1f + Next(ref state) * 0.7f);
        }
        return Synth.Clip(name, Synth.Limit(mix));
    }

    /// <summary>Outdoor air: a soft wind whose loudness breathes, with a bird chirping now and then. Repeats without a seam.</summary>
    public static AudioClip Ambience(string name, float seconds, int birdNote, uint seed)
    {
        var n = (int)(seconds * Rate);
        var wind = Synth.LowPass(Synth.HighPass(Synth.Noise(seconds, seed), 80f), 500f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            wind[i] *= 0.25f * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 2f * t));
        }
        // The wind's ends are faded into each other so the loop does not click.
        var fade = Rate / 4;
        for (var i = 0; i < fade; i++)
        {
            var k = i / (float)fade;
            wind[i] = wind[i] * k + wind[n - fade + i] * (1f - k);
        }
        Array.Resize(ref wind, n - fade);
        var state = seed;
        for (var c = 0; c < 5; c++)
        {
            var at = 0.5f + Next(ref state) * (seconds - 2f);
            for (var k = 0; k < 3; k++)
            {
                var f = Hz(birdNote) * (1f + Next(ref state) * 0.2f);
                Synth.MixInto(wind, Synth.Tone(f, f * 1.3f, 0.07f, Waveform.Sine, 0.07f, attack: 0.01f, decay: 3f), at + k * 0.11f);
            }
        }
        return Synth.Clip(name, wind);
    }

    /// <summary>Adds a tone straight into a looping buffer (wrapping past its end), with no buffer of its own: the
    /// music is hundreds of notes.</summary>
    static void AddTone(float[] into, float at, float hz, float seconds, Waveform wave, float volume, float attack, float decay)
    {
        var start = (int)(at * Rate);
        var n = (int)(seconds * Rate);
        var step = hz / Rate;
        var phase = 0f;
        var fall = MathF.Exp(-decay / Rate);
        var env = 1f;
        var attackSamples = Math.Max(1f, attack * Rate);
        var tail = 0.004f * Rate;
        for (var i = 0; i < n; i++)
        {
            phase += step;
            if (phase >= 1f)
                phase -= 1f;
            var s = wave switch
            {
                Waveform.Sine => MathF.Sin(phase * MathF.Tau),
                Waveform.Square => phase < 0.5f ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
                _ => 2f * phase - 1f,
            };
            var gain = env * Math.Min(1f, i / attackSamples) * Math.Min(1f, (n - i) / tail);
            into[(start + i) % into.Length] += s * gain * volume;
            env *= fall;
        }
    }

    /// <summary>A music loop: bass on the beat, soft chords, a lead tune and a light beat, eight bars that repeat
    /// without a seam (notes ringing past the end carry on into the start). Each theme has its own key, tempo and
    /// lead voice.</summary>
    public static AudioClip Music(string name, float bpm, int[] roots, int[] lead, Waveform leadWave, bool minor)
    {
        var beat = 60f / bpm;
        var bars = roots.Length;
        var samples = new float[(int)(bars * 4 * beat * Rate)];
        var hat = NoiseBurst(0.03f, 200, 6000f, 12000f, 90f, 0.08f);
        int third = minor ? 15 : 16;
        for (var bar = 0; bar < bars; bar++)
        {
            var t0 = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var root = roots[bar] + (b == 2 ? 7 : 0);
                AddTone(samples, t0 + b * beat, Hz(root), beat * 0.85f, Waveform.Triangle, 0.3f, 0.005f, 3f / (beat * 0.85f));
                // The kick: a short falling sine, louder on the strong beats.
                var kick = Synth.Tone(70f, 40f, 0.09f, Waveform.Sine, b % 2 == 0 ? 0.35f : 0.15f, decay: 8f);
                MixLooped(samples, kick, t0 + b * beat);
                MixLooped(samples, hat, t0 + (b + 0.5f) * beat);
            }
            foreach (var interval in (ReadOnlySpan<int>)[12, third, 19])
                AddTone(samples, t0, Hz(roots[bar] + interval), beat * 3.6f, Waveform.Sine, 0.07f, 0.05f, 0.8f / (beat * 3.6f));
            for (var k = 0; k < 4; k++)
            {
                var note = lead[(bar * 4 + k) % lead.Length];
                if (note > 0)
                    AddTone(samples, t0 + k * beat, Hz(note), beat * 0.9f, leadWave, leadWave == Waveform.Square ? 0.06f : 0.1f, 0.01f, 2.5f / (beat * 0.9f));
            }
        }
        return Synth.Clip(name, Synth.Limit(samples));
    }
}
