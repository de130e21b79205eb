/*
 * Plays short particle effects through EffectPool on a headless host and checks when their objects
 * are kept, reused or replaced. A spawned effect runs until the pool switches it off, after which
 * a later spawn of the same template may hand it out again. The tests tell the two ends apart by
 * ActiveSelf, false for an effect at rest, and IsDestroyed, true for one that is lost.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Particles;

public class EffectPoolTests
{
    /// <summary>
    /// Five particles are born at time 0 and live 0.2 s, so an effect ends soon and its count is
    /// exact. SelfDestroyingEffect is there on purpose: a pooled copy has to outlive it.
    /// </summary>
    static Template Dust() => Templates.Register("Dust", static () =>
    {
        var o = new GameObject("Dust");
        var p = o.AddComponent<ParticleSystem>();
        p.Duration = 0.1f;
        p.Bursts = [new ParticleBurst(0f, 5)];
        p.MinLifetime = 0.2f;
        p.MaxLifetime = 0.2f;
        o.AddComponent<SelfDestroyingEffect>();
        return o;
    });

    [Fact]
    public void FinishedEffect_IsSwitchedOff_ThenReusedAndReplayedAtTheNewSpot()
    {
        using var host = GameHost.CreateHeadless();
        var dust = Dust();
        var first = EffectPool.Spawn(dust, Vector3.Zero, Quaternion.Identity);
        var busy = EffectPool.Spawn(dust, Vector3.One, Quaternion.Identity);
        // The first effect is still playing, so the second spawn has to come from another object.
        Assert.NotSame(first, busy);
        Assert.True(host.RunUntil(() => !first.ActiveSelf, 60));
        Assert.False(first.IsDestroyed);

        host.RunFrames(5);
        var again = EffectPool.Spawn(dust, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        // Both effects started together and both have finished by now, so either may be handed
        // out.
        Assert.True(again == first || again == busy);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(3f, 0f, 0f), again.Transform.Position);
        host.RunFrame();
        // Leftover particles would push the count above 5, and a system that was not replayed
        // would show 0.
        Assert.Equal(5, again.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void EffectLostWithItsObject_IsNotHandedOutAgain()
    {
        using var host = GameHost.CreateHeadless();
        var dust = Dust();
        var first = EffectPool.Spawn(dust, Vector3.Zero, Quaternion.Identity);
        Assert.True(host.RunUntil(() => !first.ActiveSelf, 60));
        EngineObject.Destroy(first);
        // The frame lets the destruction take effect before the pool is asked again.
        host.RunFrame();
        var next = EffectPool.Spawn(dust, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void Play_StartsEverySystemOfTheEffect_AlsoThoseThatWaitToBeStarted_EachTimeItIsReused()
    {
        using var host = GameHost.CreateHeadless();
        var sparks = Templates.Register("Sparks", static () =>
        {
            var o = new GameObject("Sparks");
            Configure(o.AddComponent<ParticleSystem>());
            // One system sits on the root and one on a child, and neither starts by itself, so
            // particles in both show that Play reached the whole effect.
            Configure(new GameObject("Child", o.Transform).AddComponent<ParticleSystem>());
            return o;
        });
        // The second showing can take the object that was switched off at the end of the first.
        for (var showing = 0; showing < 2; showing++)
        {
            var o = EffectPool.Play(sparks, Vector3.Zero, Quaternion.Identity);
            host.RunFrame();
            foreach (var p in o.GetComponentsInChildren<ParticleSystem>(true))
                Assert.Equal(4, p.ParticleCount);
            Assert.True(host.RunUntil(() => !o.ActiveSelf, 60));
        }

        static void Configure(ParticleSystem p)
        {
            p.PlayOnAwake = false;
            p.Duration = 0.1f;
            p.Bursts = [new ParticleBurst(0f, 4)];
            p.MinLifetime = 0.2f;
            p.MaxLifetime = 0.2f;
        }
    }

    [Fact]
    public void PrewarmedEffects_AreHandedOutWithoutBuilding_AndPlayAsFreshOnes_WhilePrewarmingAgainBuildsNoMore()
    {
        using var host = GameHost.CreateHeadless();
        var built = 0;
        var inner = Dust();
        var dust = Templates.Register("CountedDust", () =>
        {
            // Counts objects made, which tells building from reuse.
            built++;
            return inner.Instantiate();
        });
        EffectPool.Prewarm(dust, 2);
        // The number asked for is a total to have ready, not an amount to add: the count stays 2,
        // not 4.
        EffectPool.Prewarm(dust, 2);
        Assert.Equal(2, built);

        var first = EffectPool.Spawn(dust, Vector3.One, Quaternion.Identity);
        var second = EffectPool.Spawn(dust, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(2, built);
        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf);
        Assert.Equal(Vector3.One, first.Transform.Position);
        host.RunFrame();
        Assert.Equal(5, first.GetComponent<ParticleSystem>()!.ParticleCount);
        // Kept for the pool, not thrown away by the template's own self-destruction.
        Assert.True(host.RunUntil(() => !first.ActiveSelf, 60));
        Assert.False(first.IsDestroyed);
    }
}
