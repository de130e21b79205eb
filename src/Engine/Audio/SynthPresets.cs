/*
 * Builds named sound effects and a music loop as in-memory clips, with no audio files. Effects
 * shape one or more Synth tones, joined end to end by Sequence or overlaid by Mix, and Synth.Clip
 * wraps the samples. Each call synthesises a new clip, so keep the result if it will be played
 * often.
 */
namespace ChompCourse.Engine.Audio;

/// <summary>Arcade sounds made by the synthesiser: short, bright, readable over each other.</summary>
public static class SynthPresets
{
    public static AudioClip Click() => Synth.Clip("click", Synth.Tone(1400f, 900f, 0.04f, Waveform.Square, 0.25f));

    /// <summary>
    /// Tone scales decay by the note's length, so decay 1 leaves the first note near 37% before its
    /// end fade, while the default 6 lets the second die away.
    /// </summary>
    public static AudioClip Coin() => Synth.Clip("coin", Synth.Sequence(
        Synth.Tone(988f, 988f, 0.06f, Waveform.Square, 0.3f, decay: 1f),
        Synth.Tone(1319f, 1319f, 0.18f, Waveform.Square, 0.3f)));

    public static AudioClip Eat() => Synth.Clip("eat", Synth.Tone(300f, 620f, 0.12f, Waveform.Triangle, 0.6f));

    /// <summary>
    /// The layers' volumes, 0.9 and 0.5, could sum to 1.4, so Limit brings the peak back below 1.
    /// Noise ignores the frequencies, hence the zeros.
    /// </summary>
    public static AudioClip Hit() => Synth.Clip("hit", Synth.Limit(Mix(0.25f,
        (Synth.Tone(160f, 50f, 0.25f, Waveform.Sine, 0.9f), 0f),
        (Synth.Tone(0f, 0f, 0.12f, Waveform.Noise, 0.5f, decay: 10f), 0f))));

    public static AudioClip Whoosh() => Synth.Clip("whoosh", Synth.Tone(0f, 0f, 0.35f, Waveform.Noise, 0.35f, attack: 0.12f, decay: 3f));

    public static AudioClip LevelUp() => Synth.Clip("level_up", Synth.Sequence(
        Synth.Tone(Synth.NoteHz(72), Synth.NoteHz(72), 0.09f, Waveform.Square, 0.25f, decay: 1f),
        Synth.Tone(Synth.NoteHz(76), Synth.NoteHz(76), 0.09f, Waveform.Square, 0.25f, decay: 1f),
        Synth.Tone(Synth.NoteHz(79), Synth.NoteHz(79), 0.09f, Waveform.Square, 0.25f, decay: 1f),
        Synth.Tone(Synth.NoteHz(84), Synth.NoteHz(84), 0.3f, Waveform.Square, 0.25f)));

    public static AudioClip Win() => Synth.Clip("win", Synth.Sequence(
        Synth.Tone(Synth.NoteHz(67), Synth.NoteHz(67), 0.14f, Waveform.Triangle, 0.5f, decay: 1f),
        Synth.Tone(Synth.NoteHz(72), Synth.NoteHz(72), 0.14f, Waveform.Triangle, 0.5f, decay: 1f),
        Synth.Tone(Synth.NoteHz(76), Synth.NoteHz(76), 0.14f, Waveform.Triangle, 0.5f, decay: 1f),
        Synth.Tone(Synth.NoteHz(79), Synth.NoteHz(79), 0.5f, Waveform.Triangle, 0.5f, decay: 2f)));

    public static AudioClip Lose() => Synth.Clip("lose", Synth.Tone(440f, 110f, 0.7f, Waveform.Saw, 0.3f, decay: 2f));

    public static AudioClip Splash() => Synth.Clip("splash", Synth.Tone(0f, 0f, 0.6f, Waveform.Noise, 0.5f, attack: 0.01f, decay: 5f));

    /// <summary>Eight bars of a cheerful loop (bass, chords, a lead line) that repeats without a seam.</summary>
    public static AudioClip MusicLoop(float bpm = 120f)
    {
        var beat = 60f / bpm;
        var bars = 8;
        // At 120 bpm a beat is 0.5 s, so 8 bars of 4 beats last 16 s, or 352800 samples.
        var samples = new float[(int)(bars * 4 * beat * Synth.SampleRate)];
        // MIDI notes, one per bar; both arrays need at least as many entries as bars.
        int[] roots = [48, 45, 41, 43, 48, 45, 41, 43];
        int[] lead = [72, 74, 76, 79, 76, 74, 72, 67];
        for (var bar = 0; bar < bars; bar++)
        {
            var t0 = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
                Synth.MixInto(samples, Synth.Tone(Synth.NoteHz(roots[bar]), Synth.NoteHz(roots[bar]), beat * 0.9f, Waveform.Triangle, 0.35f, decay: 3f), t0 + b * beat);
            // Semitones above the bass root that form a major triad an octave up: root 48 gives
            // 60, 64 and 67.
            foreach (var interval in (ReadOnlySpan<int>)[12, 16, 19])
                Synth.MixInto(samples, Synth.Tone(Synth.NoteHz(roots[bar] + interval), Synth.NoteHz(roots[bar] + interval), beat * 1.8f, Waveform.Sine, 0.08f, attack: 0.03f, decay: 2f), t0 + beat);
            // Starts two beats in and lasts 1.5, ending inside the bar; MixInto drops samples past
            // the buffer, so a longer final note would be cut at the loop point.
            Synth.MixInto(samples, Synth.Tone(Synth.NoteHz(lead[bar]), Synth.NoteHz(lead[bar]), beat * 1.5f, Waveform.Square, 0.07f, decay: 2f), t0 + 2 * beat);
        }
        return Synth.Clip("music_loop", Synth.Limit(samples));
    }

    /// <summary>
    /// The given seconds fix the length; each part is added at its own offset in seconds, and any
    /// overhang is dropped.
    /// </summary>
    static float[] Mix(float seconds, params (float[] Samples, float At)[] parts)
    {
        var result = new float[(int)(seconds * Synth.SampleRate)];
        foreach (var (s, at) in parts)
            Synth.MixInto(result, s, at);
        return result;
    }
}
