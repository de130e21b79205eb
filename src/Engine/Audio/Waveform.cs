/*
 * Selects the sample formula in Synth.Tone; Noise uses its default arm.
 */
namespace ChompCourse.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
