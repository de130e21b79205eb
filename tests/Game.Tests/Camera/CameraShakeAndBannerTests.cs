/*
 * Checks the two things that displace the cameras: the timed sideways shake and the lift that
 * makes room for a banner at the top. The shake tests start ShakeCameraHorizontal on a settled
 * rig, step the host frame by frame and compare pose and targets with values read beforehand. The
 * banner tests initialise the mediation SDK while the rig is being built, load banners and compare
 * the offsets with the settings data.
 */
using System.Numerics;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Game.Camera;

namespace ChompCourse.Game.Tests.Camera;

public class CameraShakeAndBannerTests
{
    /// <summary>
    /// The magnitude of 0.4 sets the ranges asserted for the peaks, and the duration of 0.5 how
    /// long the shake has to be watched; change them together.
    /// </summary>
    static readonly (string, object?)[] HalfSecondShake = [("EOL_cameraShakeDuration", 0.5), ("EOL_cameraShakeMagnitude", 0.4)];

    /// <summary>
    /// Leaving the runner segment switches to the boss camera, and Settle lets that switch finish,
    /// so later movement comes from the shake alone. The caller disposes the rig.
    /// </summary>
    static CameraRigFixture InBossFight()
    {
        var rig = new CameraRigFixture(HalfSecondShake).Playing();
        rig.Events.onPlayerExitedRunnerSegment.Invoke();
        rig.Settle();
        return rig;
    }

    [Fact]
    public void Shake_MovesAlongTheRightAsOneSinePeriod_ThenLeavesTheCameraWhereItWasWithItsTargets()
    {
        using var rig = InBossFight();
        var camera = rig.Cameras.bossFight!;
        var start = camera.Transform.Position;
        var right = camera.Transform.Right;
        var follow = camera.Follow;

        rig.Manager.ShakeCameraHorizontal();
        var along = new List<float>();
        // The camera has to be back at its start after this loop, so the whole shake must fit into
        // these 30 frames.
        for (var i = 0; i < 30; i++)
        {
            rig.Host.RunFrame();
            var moved = camera.Transform.Position - start;
            along.Add(Vector3.Dot(moved, right));
            // Crossing with the unit right vector leaves the length of the part at right angles to
            // it, so a result near zero rules out movement up or forward.
            Assert.True(Vector3.Cross(moved, right).Length() < 1e-3f, "the shake moves along the right only");
        }
        // Samples 0 to 11 must hold the positive peak and 13 to 24 the negative one; the sample
        // between them, near the zero crossing, is left out. The bound of 0.35 allows for frames
        // that miss the exact peak of 0.4.
        var firstHalf = along.Take(12).Max();
        var secondHalf = along.Skip(13).Take(12).Min();
        Assert.InRange(firstHalf, 0.35f, 0.401f);
        Assert.InRange(secondHalf, -0.401f, -0.35f);
        Assert.Equal(start, camera.Transform.Position);
        Assert.Same(follow, camera.Follow);
        Assert.Null(camera.LookAt);
    }

    [Fact]
    public void AShakeCutShortByASwitch_StillGivesTheCameraBackItsPoseAndTargets()
    {
        using var rig = new CameraRigFixture(HalfSecondShake).AtMainMenu();
        var camera = rig.Cameras.mainMenu!;
        var start = camera.Transform.Position;
        var follow = camera.Follow;
        var lookAt = camera.LookAt;
        Assert.NotNull(follow);

        rig.Manager.ShakeCameraHorizontal();
        rig.Host.RunFrames(6);
        // A cleared target and a changed position prove that the shake is still running when the
        // switch below interrupts it.
        Assert.Null(camera.Follow);
        Assert.NotEqual(start, camera.Transform.Position);

        rig.Events.onMainMenuFirstTouchReceived.Invoke();
        rig.Host.RunFrames(2);
        Assert.Same(follow, camera.Follow);
        Assert.Same(lookAt, camera.LookAt);
        Assert.True(Vector3.Distance(start, camera.Transform.Position) < 1e-4f);

        // Coming back to it later shows the monster again, not a stranded view.
        rig.Settle();
        rig.Events.onCharacterSelectionPanelClosed.Invoke();
        rig.Settle();
        Assert.True(Vector3.Distance(start, rig.Brain.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BannerOffset_LiftsEveryCameraOnce_HoweverOftenTheBannerLoads(bool sdkReadyAtCreation)
    {
        const float lift = 1.5f;
        using var rig = new CameraRigFixture([("bannerOnTop", true), ("bannerCameraOffset", lift)],
            () => MediationSdk.Initialize(null, sdkReadyAtCreation ? 0 : 20));
        // Expected values come from the settings, not the live cameras, so a lift added at each of
        // the three loads would show as 4.5 instead of 1.5.
        var data = rig.Settings.CameraRig;
        var menuBefore = data.Find("mainMenu")!.FollowOffset;
        var gameBefore = data.Find("game")!.TopDown!.Offset;
        var runner = rig.Cameras.gameRunner!.GetComponent<RunnerCamera>()!;
        var runnerBefore = runner.offset;

        for (var i = 0; i < 3; i++)
        {
            MediationSdk.LoadBanner(BannerPosition.Top);
            rig.Host.RunFrames(30);
        }

        Assert.Equal(menuBefore + new Vector3(0f, lift, 0f), rig.Cameras.mainMenu!.FollowOffset);
        Assert.Equal(gameBefore + new Vector3(0f, lift, 0f), rig.Cameras.game!.GetComponent<TopDownCamera>()!.Offset);
        Assert.Equal(data.Find("gameLevel2")!.TopDown!.Offset + new Vector3(0f, lift, 0f), rig.Cameras.gameLevel2!.GetComponent<TopDownCamera>()!.Offset);
        // The runner camera is the exception: its offset must not receive the lift.
        Assert.Equal(runnerBefore, runner.offset);
    }

    [Fact]
    public void WithoutABannerOnTop_NoCameraMoves()
    {
        // The banner still loads at the top here; just the settings overrides are missing, which
        // shows that a load by itself lifts nothing.
        using var rig = new CameraRigFixture(beforeBuild: () => MediationSdk.Initialize(null, 0));
        MediationSdk.LoadBanner(BannerPosition.Top);
        rig.Host.RunFrames(30);
        Assert.Equal(rig.Settings.CameraRig.Find("mainMenu")!.FollowOffset, rig.Cameras.mainMenu!.FollowOffset);
    }
}
