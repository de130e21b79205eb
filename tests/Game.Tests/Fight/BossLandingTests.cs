/*
 * Follows a launched boss from the push to its landing, then checks the floating and the fall
 * camera. The landing tests enter the fight, call PushBack and run frames until the fixture
 * records the water event, with a frame limit so that a missed landing fails instead of running
 * on. The fixture's options choose the case: a long limb chain gives the ragdoll extremities, and
 * a floor keeps the boss out of the water.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Camera;

namespace ChompCourse.Game.Tests.Fight;

/// <summary>The launched boss on a bare level: it lands in the water, and also when it comes to rest elsewhere; then
/// it floats, its deep limbs popping; the fall camera keeps above the water.</summary>
public class BossLandingTests
{
    const float FrameTime = 1f / 50f;

    [Fact]
    public void ThrownIntoTheWater_LandsWithTheSplash_AndFloatsUp()
    {
        using var f = new BossFixture(chainDepth: 7);
        f.Level.EnterBossFight();
        f.Boss.PushBack(1f);
        Assert.True(f.Level.Host.RunUntil(() => f.Raised.Contains("hit water"), 400));
        Assert.Contains("splash", f.Raised);
        // The landing counts only once the pelvis is deeper than UnderWaterDepth, not when it
        // first touches the surface.
        Assert.True(f.Pelvis.Transform.Position.Y < f.Level.Water.Position.Y - BossLanding.UnderWaterDepth);
        var floating = f.Boss.GetComponent<BossWaterFloating>();
        Assert.NotNull(floating);
        // Limbs six and seven levels below the pelvis are its extremities.
        Assert.Equal([f.Chain[5], f.Chain[6]], floating!.DeepestChildren);
        Assert.All(f.Chain, limb => Assert.Equal(0.05f, limb.Mass, 4));
        f.Level.Host.RunFrames(150);
        // Either reading passes: the pelvis is moving up or holding still, or its centre has
        // already risen to more than half a unit above the surface, where it may be bobbing down
        // again.
        Assert.True(f.Pelvis.Velocity.Y >= 0f || f.Pelvis.WorldCenterOfMass.Y - 0.5f > f.Level.Water.Position.Y,
            "the boss does not rise in the water");
    }

    /// <summary>
    /// The boundary case for the depth rule: the limb five levels down does not count yet, while
    /// the sixth does in the test above.
    /// </summary>
    [Fact]
    public void ARagdollWithinFiveLevels_HasNoExtremities()
    {
        using var f = new BossFixture(chainDepth: 5);
        f.Boss.GameObject.AddComponent<BossWaterFloating>();
        Assert.Empty(f.Boss.GetComponent<BossWaterFloating>()!.DeepestChildren);
    }

    [Fact]
    public void ComingToRestAboveTheWater_StillLands_SoTheFightEnds()
    {
        using var f = new BossFixture(floor: true);
        f.Level.EnterBossFight();
        // Even an empty launch bar throws the boss, but here the floor catches it.
        f.Boss.PushBack(0f);
        var settings = f.Settings;
        var earliest = (int)(BossLanding.ShortFallTime / FrameTime);
        f.Level.Host.RunFrames(earliest - 5);
        Assert.DoesNotContain("hit water", f.Raised);
        // Together with the frames already run, this limit is the maximum fall time plus five
        // frames.
        var latest = (int)((settings.BossMaxFallTime - BossLanding.ShortFallTime) / FrameTime) + 10;
        Assert.True(f.Level.Host.RunUntil(() => f.Raised.Contains("hit water"), latest), "the resting boss never landed");
        Assert.DoesNotContain("splash", f.Raised);
        // No advert manager answers in this level: the fight still ends, after the advert flow's time-out.
        Assert.True(f.Level.Host.RunUntil(() => f.Level.Current == "won", (int)(BossFightState.AdvertFlowTimeout / FrameTime) + 10));
    }

    [Fact]
    public void AFollowedBossUnderTheWater_KeepsTheCameraAboveIt_AndFullDampingSnaps()
    {
        using var f = new BossFixture();
        var rig = new GameObject("rig").AddComponent<BossFallCameraController>();
        rig.offset = new Vector3(0f, 1f, -5f);
        rig.minHeightAboveWater = 3f;
        // Large enough for the rig to reach its goal in one frame, which lets the final check
        // compare exact positions.
        rig.positionDamping = 1000f;
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(4f, -20f, 150f);
        rig.SetTarget(target);
        f.Level.Host.RunFrames(2);
        // Target height plus offset would be -19, below the water, so the height is held at three
        // units above the surface.
        Assert.Equal(f.Level.Water.Position.Y + 3f, rig.Transform.Position.Y, 4);
        target.Position = new Vector3(10f, 20f, 160f);
        f.Level.Host.RunFrames(1);
        // Clear of the water the offset applies in full: (10, 20, 160) + (0, 1, -5) = (10, 21,
        // 155).
        Assert.Equal(new Vector3(10f, 21f, 155f), rig.Transform.Position);
    }
}
