using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Content.Boss;
using ChompCourse.Game.Core;
using ChompCourse.Game.Tests.Core;

namespace ChompCourse.Game.Tests.Fight;

/// <summary>The shipped bosses: a ragdoll that hangs lifeless until the launch, with limbs deep enough to pop out of
/// the water, and an animator that punches on the boss's own rhythm.</summary>
public class BossContentTests
{
    [Theory]
    [InlineData(BossContent.Brute)]
    [InlineData(BossContent.Golem)]
    [InlineData(BossContent.Ogre)]
    public void ABoss_HangsKinematicUntilTheLaunch_WithFourExtremities(string template)
    {
        using var level = new LevelFixture();
        BossContent.Register();
        var boss = Templates.Get(template).Instantiate(level.BossSpot.Position, level.BossSpot.Rotation).GetComponent<Game.Boss.Boss>()!;
        level.Host.RunFrame();
        Assert.NotNull(boss.BossAnimatorComponent);
        Assert.NotNull(boss.PunchParticleEffectSpawnTransform);
        Assert.NotNull(boss.PunchReceivedParticleEffectSpawnTransform);
        Assert.Equal(13, boss.RagdollBodies.Count);
        Assert.All(boss.RagdollBodies, b => Assert.True(b.IsKinematic));
        Assert.All(boss.RagdollRoot!.GameObject.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
        Assert.Equal(PhysicsLayers.NameToLayer(LayerNames.Boss), boss.RagdollBodies[^1].GameObject.Layer);

        var floating = boss.GameObject.AddComponent<BossWaterFloating>();
        Assert.Equal(4, floating.DeepestChildren.Count);    // both forearms and fists
    }

    [Fact]
    public void TheBoss_PunchesOnItsRhythm_OnlyOnceTheFightHasStarted()
    {
        using var level = new LevelFixture();
        BossContent.Register();
        Templates.Get(BossContent.Brute).Instantiate(level.BossSpot.Position, level.BossSpot.Rotation);
        var punches = 0;
        level.Events.onCharacterGotPunched.AddListener(() => punches++);
        level.Host.RunFrames(250);
        Assert.Equal(0, punches);

        level.EnterBossFight();
        level.Character.SetHealth(100);
        // The delay, then the wind-up to the hit frame; then delay, the rest of the clip and the next wind-up.
        var delay = (float)Game.Data.DVR.BOSS_PUNCH_DELAY;
        level.Host.RunFrames((int)((delay + BossAnimations.PunchHitTime) * 50f) - 5);
        Assert.Equal(0, punches);
        level.Host.RunFrames(20);
        Assert.Equal(1, punches);
        level.Host.RunFrames((int)(3f * (delay + 1.2f) * 50f));
        Assert.Equal(4, punches);
    }
}
