/*
 * Runs particle systems on a headless host and reads their counts and states after a number of
 * frames. Burst sets up a system that throws 20 particles at once, used to follow lifetime,
 * stopping, restarting and self-destruction. The last theory builds its own systems and compares
 * their initial capacity with the highest count they reach.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Equal shortest and longest lifetimes make all 20 particles die together. The duration of 0.5
    /// s limits emission only, so particles can outlive the playing.
    /// </summary>
    static ParticleSystem Burst(GameObject go, float lifetime)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.Duration = 0.5f;
        p.Bursts = [new ParticleBurst(0f, 20)];
        p.MinLifetime = lifetime;
        p.MaxLifetime = lifetime;
        return p;
    }

    [Fact]
    public void Burst_LivesItsLifetime_ThenIsNotAlive()
    {
        using var host = GameHost.CreateHeadless();
        var p = Burst(new GameObject("Fx"), 1f);
        host.RunFrame();
        Assert.Equal(20, p.ParticleCount);
        host.RunFrames(40);
        // Past the 0.5 s duration but short of the 1 s lifetime: playing is over while the
        // particles still fly.
        Assert.False(p.IsPlaying);
        Assert.True(p.IsAlive);
        host.RunFrames(25);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void Restart_ClearsAndBurstsAgain_StopKeepsFlyingOnes()
    {
        using var host = GameHost.CreateHeadless();
        var p = Burst(new GameObject("Fx"), 2f);
        p.RateOverTime = 30f;
        host.RunFrames(10);
        p.Stop();
        var flying = p.ParticleCount;
        host.RunFrames(5);
        // An equal count needs both halves: the rate of 30 a second has stopped, and no particle
        // has reached its 2 s lifetime.
        Assert.Equal(flying, p.ParticleCount);
        p.Restart();
        host.RunFrame();
        // The burst gives 20 again, and the rate may add one within the first frame.
        Assert.InRange(p.ParticleCount, 20, 21);
    }

    [Fact]
    public void SelfDestroyingEffect_GoesWhenItsSystemsFinish_UnlessDisabled()
    {
        using var host = GameHost.CreateHeadless();
        var fx = new GameObject("Fx");
        // The system is on a child, so the effect on the parent has to watch the systems below it.
        Burst(new GameObject("Sparks", fx.Transform), 0.3f);
        fx.AddComponent<SelfDestroyingEffect>();
        var kept = new GameObject("Kept");
        Burst(kept, 0.3f);
        kept.AddComponent<SelfDestroyingEffect>().Enabled = false;
        Assert.True(host.RunUntil(() => fx.IsDestroyed, 120));
        Assert.False(kept.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 12, 0f, 16)]
    [InlineData(true, 0, 40f, 96)]
    [InlineData(true, 10, 20f, 96)]
    public void ASystemBuiltInOneGo_HasRoomForWhatItCanHaveAliveAtOnce_AndDropsNothing(bool looping, int burst, float rate, int atMost)
    {
        using var host = GameHost.CreateHeadless();
        ParticleSystem p;
        using (GameObject.BeginBuild())
        {
            p = new GameObject("Fx").AddComponent<ParticleSystem>();
            p.Duration = 1f;
            p.Looping = looping;
            p.Bursts = burst > 0 ? [new ParticleBurst(0f, burst)] : [];
            p.RateOverTime = rate;
            // Lifetime exceeds the 1 s duration, so loops overlap. With a burst of 10 and a rate
            // of 20, two bursts and about 30 streamed particles, some 50, can be alive together.
            p.MinLifetime = p.MaxLifetime = 1.5f;
        }
        var room = p.MaxParticles;
        var most = 0;
        for (var i = 0; i < 240; i++)
        {
            host.RunFrame();
            most = Math.Max(most, p.ParticleCount);
        }
        Assert.InRange(room, 1, atMost);
        // Room it never had to grow: no particle was ever turned away.
        Assert.Equal(room, p.MaxParticles);
        // Guards against a capacity that is only large enough because little was emitted. For a
        // burst of 10 and a rate of 20 the peak must reach about 10 + 28 = 38, or come within one
        // of the room.
        Assert.True(most >= Math.Min(room - 1, burst + (int)(rate * 1.4f)), $"{most} alive at most, room for {room}");
    }
}
