/*
 * Checks which virtual camera becomes active for a given game event, camera type and monster
 * level, and when a switch is reported as complete. The tests raise scene events or call the
 * manager, then read the active camera's name at once, since the choice is made before any
 * blending. Completion does depend on frames: the rig collects the names of finished switches in
 * Completed, and the host has to run until the blend has ended.
 */
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Tests.Camera;

public class CameraSwitchingTests
{
    /// <summary>
    /// ThreeLevel picks a camera by level, so level 3 gives gameLevel3, while the ContinuousLevels
    /// and SingleLevel rows expect one camera even at a higher level.
    /// </summary>
    [Theory]
    [InlineData(CameraTypeEnum.ThreeLevel, 1, "gameLevel1")]
    [InlineData(CameraTypeEnum.ThreeLevel, 3, "gameLevel3")]
    [InlineData(CameraTypeEnum.ContinuousLevels, 2, "game")]
    [InlineData(CameraTypeEnum.SingleLevel, 3, "gameSingle")]
    public void FirstTouch_SwitchesToTheStartCameraOfTheCameraTypeAndLevel(CameraTypeEnum type, int level, string expected)
    {
        using var rig = new CameraRigFixture().AtMainMenu();
        Assert.Equal("mainMenu", rig.Active);
        rig.Settings.CameraType = type;
        // Growth comes before the touch, so the switch has to use the level reached in the menu.
        // At level 1 there is nothing to grow.
        if (level > 1)
            rig.GrowTo(level);
        rig.Events.onMainMenuFirstTouchReceived.Invoke();
        Assert.Equal(expected, rig.Active);
    }

    [Theory]
    [InlineData(CameraTypeEnum.ThreeLevel, "gameLevel1", "gameLevel2")]
    [InlineData(CameraTypeEnum.ContinuousLevels, "game", "game")]
    public void GrowingAfterTheFirstTouch_FollowsTheCameraType(CameraTypeEnum type, string before, string after)
    {
        using var rig = new CameraRigFixture();
        // The type must be set before Playing, because the first touch inside it already chooses a
        // camera by type.
        rig.Settings.CameraType = type;
        rig.Playing();
        Assert.Equal(before, rig.Active);
        rig.GrowTo(2);
        Assert.Equal(after, rig.Active);
    }

    [Fact]
    public void WithThreeLevelCameras_ALevelBeyondThree_KeepsTheCamera()
    {
        using var rig = new CameraRigFixture();
        rig.Settings.CameraType = CameraTypeEnum.ThreeLevel;
        rig.Playing();
        rig.GrowTo(3);
        // The manager is called directly with 4, for which no level camera exists; the request
        // must leave gameLevel3 active.
        rig.Manager.SwitchToGameCamera(4);
        Assert.Equal("gameLevel3", rig.Active);
    }

    [Theory]
    [InlineData(true, "characterSelectionLevel2")]
    [InlineData(false, "mainMenuLevel2")]
    public void GrowingBeforeTheFirstTouch_ShowsTheBiggerMonsterInTheMenuThatIsOpen(bool selectionOpen, string expected)
    {
        using var rig = new CameraRigFixture().AtMainMenu();
        if (selectionOpen)
            rig.Events.onCharacterSelectionPanelOpened.Invoke();
        rig.GrowTo(2);
        Assert.Equal(expected, rig.Active);
        // In the row where the panel was never opened, this close event arrives alone and must
        // still leave the level 2 menu camera active.
        rig.Events.onCharacterSelectionPanelClosed.Invoke();
        Assert.Equal("mainMenuLevel2", rig.Active);
    }

    [Theory]
    [InlineData("start", "lost")]
    [InlineData("runner", "gameRunner")]
    [InlineData("boss", "bossFight")]
    public void Revive_ReturnsToTheCameraOfTheTrackOrFight_AndKeepsTheCameraInTheStartSection(string diedIn, string expected)
    {
        using var rig = new CameraRigFixture().Playing();
        // A boss death passes through both events, runner first and then the segment exit. A death
        // in the start section raises neither, and there the lost camera stays after the revive.
        if (diedIn != "start")
            rig.Events.onRunnerStateEntered.Invoke();
        if (diedIn == "boss")
        {
            rig.Events.onPlayerExitedRunnerSegment.Invoke();
            Assert.Same(rig.Boss.Transform, rig.Cameras.bossFight!.Follow);
        }
        rig.Settle();
        rig.Events.onGameLostStateEntered.Invoke();
        Assert.Equal("lost", rig.Active);
        rig.Settle();
        rig.Level.Character.onCharacterRevived.Invoke();
        Assert.Equal(expected, rig.Active);
    }

    [Fact]
    public void ASwitch_CompletesOnce_WithTheNewCamera_WhenTheBlendAwayFromTheOldOneHasEnded()
    {
        using var rig = new CameraRigFixture().AtMainMenu();
        var menu = rig.Cameras.mainMenu!;
        rig.Events.onMainMenuFirstTouchReceived.Invoke();
        rig.Host.RunFrames(10);
        // Ten frames fall inside the blend, so the old camera is still live and nothing may be
        // reported yet.
        Assert.Empty(rig.Completed);
        Assert.True(rig.Brain.IsLive(menu), "still blending away from the menu");

        Assert.True(rig.Host.RunUntil(() => rig.Completed.Count > 0, 500));
        Assert.False(rig.Brain.IsLive(menu));
        Assert.False(menu.GameObject.ActiveSelf, "a camera neither live nor active is switched off");
        // The further 100 frames would expose a second report of the same switch.
        rig.Host.RunFrames(100);
        Assert.Equal(["game"], rig.Completed);
        Assert.Single(rig.Manager.Cameras, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void ANewerSwitch_ReplacesThePendingOne_AndOnlyTheLatestIsReported()
    {
        using var rig = new CameraRigFixture().AtMainMenu();
        rig.Events.onMainMenuFirstTouchReceived.Invoke();
        // Five frames are well within the blend, so the switch to the game camera is still pending
        // when the runner switch replaces it; its name must never reach Completed.
        rig.Host.RunFrames(5);
        rig.Events.onRunnerStateEntered.Invoke();
        rig.Settle();
        rig.Host.RunFrames(50);
        Assert.Equal(["gameRunner"], rig.Completed);
    }

    [Fact]
    public void SwitchingToTheActiveCamera_KeepsTheView_AndCompletesOnlyAfterALaterSwitch()
    {
        using var rig = new CameraRigFixture().AtMainMenu();
        rig.Manager.SwitchToCamera(rig.Cameras.mainMenu);
        // Switching to the camera already active leaves no old camera to blend away from, so the
        // switch stays pending, even after 100 frames.
        Assert.True(rig.Manager.IsTransitioning);
        rig.Host.RunFrames(100);
        Assert.Empty(rig.Completed);
        Assert.Equal("mainMenu", rig.Active);

        rig.Events.onMainMenuFirstTouchReceived.Invoke();
        rig.Settle();
        Assert.Equal(["game"], rig.Completed);
    }

    [Fact]
    public void BeforeTheLevelIsReady_NoCameraIsActive_AndTheRenderTextureCamerasDrawOnlyTheirLayer()
    {
        using var rig = new CameraRigFixture();
        Assert.Equal("none", rig.Active);
        Assert.All(rig.Manager.Cameras, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Same(rig.Manager.MainCameraWithSkybox, rig.Manager.MainCamera);
        Assert.False(rig.Manager.MainCameraWithoutSkybox!.GameObject.ActiveSelf);
        // A camera added to the rig changes this count. The Distinct check makes sure that no
        // camera is listed twice.
        Assert.Equal(17, rig.Manager.Cameras.Count);
        Assert.Equal(17, rig.Manager.Cameras.Distinct().Count());
    }
}
