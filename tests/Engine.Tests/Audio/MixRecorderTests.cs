/*
 * Checks that MixRecorder, wrapped around a silent backend, turns the plays and stops of a run
 * into one sample array. Run builds a short beep and a looping hum, lets a script drive them frame
 * by frame and returns two seconds of mix, and Peak measures the loudness of a stretch of it.
 */
using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Audio;

public class MixRecorderTests
{
    static float[] Run(Action<GameHost, AudioSource, AudioSource> script, out IReadOnlyDictionary<string, int> started)
    {
        using var host = GameHost.CreateHeadless(frameDelta: 0.05f);
        var recorder = new MixRecorder(new SilentAudioBackend());
        var previous = AudioSystem.Backend;
        // The backend is static and shared, so the finally block puts the previous one back even
        // when a script throws.
        AudioSystem.Backend = recorder;
        try
        {
            var once = new GameObject("once").AddComponent<AudioSource>();
            once.Clip = Synth.Clip("beep", Synth.Tone(440f, 440f, 0.2f, Waveform.Square, 1f, decay: 0f));
            var loop = new GameObject("loop").AddComponent<AudioSource>();
            loop.Clip = Synth.Clip("hum", Synth.Tone(110f, 110f, 0.25f, Waveform.Square, 1f, decay: 0f));
            loop.Loop = true;
            script(host, once, loop);
            started = new Dictionary<string, int>(AudioSystem.StartedPerClip);
            return recorder.Mix(2.0);
        }
        finally
        {
            AudioSystem.Backend = previous;
        }
    }

    static float Peak(float[] mix, double from, double to)
    {
        var peak = 0f;
        // The end is exclusive, and `to` must not lie beyond the length of the mix.
        for (var i = (int)(from * Synth.SampleRate); i < (int)(to * Synth.SampleRate); i++)
            peak = MathF.Max(peak, MathF.Abs(mix[i]));
        return peak;
    }

    [Fact]
    public void Mix_PlacesEachSoundAtItsTime_LoopsUntilStopped_StaysInsideFullScale_AndIsTheSameEveryRun()
    {
        float[] Script(out IReadOnlyDictionary<string, int> started) => Run(static (host, once, loop) =>
        {
            // At 0.05 s a frame, the beep sounds from 0.5 to 0.7 s and again from 1.0 to 1.2 s,
            // and the hum from 0.5 s until its stop at 1.3 s. The silent stretches are measured
            // 0.01 s clear of those edges.
            host.RunFrames(10);
            once.Play();
            loop.Play();
            host.RunFrames(10);
            once.Play();
            host.RunFrames(6);
            loop.Stop();
        }, out started);

        var mix = Script(out var started);
        Assert.Equal(new Dictionary<string, int> { ["beep"] = 2, ["hum"] = 1 }, started);
        Assert.Equal(0f, Peak(mix, 0.0, 0.49));
        Assert.True(Peak(mix, 0.5, 0.7) > 0.5f, "both sounds from 0.5 s");
        // The hum's clip is 0.25 s long and would end at 0.75 s without looping; no beep sounds in
        // this stretch.
        Assert.True(Peak(mix, 0.8, 0.99) > 0.3f, "the loop goes on after its clip's length");
        Assert.True(Peak(mix, 1.0, 1.2) > 0.5f, "the second beep at 1 s");
        Assert.Equal(0f, Peak(mix, 1.31, 2.0));
        Assert.True(Peak(mix, 0.0, 2.0) < 1f, "two full-scale sounds together stay below full scale");
        Assert.Equal(mix, Script(out _));
    }
}
