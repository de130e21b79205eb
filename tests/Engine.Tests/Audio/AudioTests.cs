/*
 * Checks audio playback state and synthesised samples without a sound device. Sources are started
 * in a headless host and judged by IsPlaying and EffectiveVolume, while the synth tests read the
 * sample arrays directly.
 */
using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void SourcesKeepTime_WithoutADevice_OnceAndLooped()
    {
        using var host = GameHost.CreateHeadless(frameDelta: 0.05f);
        var once = new GameObject("once").AddComponent<AudioSource>();
        once.Clip = Synth.Clip("beep", Synth.Tone(440f, 440f, 0.2f, Waveform.Sine));
        var loop = new GameObject("loop").AddComponent<AudioSource>();
        loop.Clip = once.Clip;
        loop.Loop = true;
        once.Play();
        loop.Play();
        Assert.True(once.IsPlaying);
        // Ten frames of 0.05 s make 0.5 s, well past the 0.2 s clip: the single play has ended and
        // the loop has wrapped.
        host.RunFrames(10);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void PlayOnAwake_StartsWhenCreated_AndMuteSilencesWithoutStopping()
    {
        using var host = GameHost.CreateHeadless();
        var go = new GameObject("s");
        AudioSource source;
        // Awake waits until this scope closes, so the clip and PlayOnAwake set after AddComponent
        // still count.
        using (GameObject.BeginBuild())
        {
            source = go.AddComponent<AudioSource>();
            source.Clip = SynthPresets.Coin();
            source.PlayOnAwake = true;
        }
        Assert.True(source.IsPlaying);
        AudioSystem.Muted = true;
        Assert.Equal(0f, source.EffectiveVolume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Synth_IsDeterministic_AndStaysInRange()
    {
        var a = SynthPresets.Hit().Samples;
        var b = SynthPresets.Hit().Samples;
        Assert.Equal(a, b);
        var music = SynthPresets.MusicLoop();
        Assert.Equal(16f, music.Length, 1);
        Assert.All(music.Samples, s => Assert.InRange(s, -1f, 1f));
        // Silence would also pass the range check, so at least one sample must be clearly audible.
        Assert.Contains(music.Samples, s => MathF.Abs(s) > 0.1f);
    }
}
