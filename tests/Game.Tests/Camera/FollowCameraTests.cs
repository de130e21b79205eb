/*
 * Checks the follow cameras' arithmetic and two helpers that live beside them, the fast-forward
 * button and the sun's heading. Some tests call Step or Approach with a chosen time step, so that
 * the result can be worked out by hand; others raise game events and run frames to see the rig
 * follow the monster. Offsets grow with the monster's health, the damped motion closes part of the
 * gap to a guide transform, and a switch places the new camera without waiting for that damping.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Tests.Camera;

public class FollowCameraTests
{
    const float PerHealth = 0.01f;

    /// <summary>
    /// The multiplier is 1 + 0.01 * (health - 1): health 0 gives 0.99, 51 gives 1.5 and 151 gives
    /// 2.5, which the top-down camera cuts to its limit of 2. The -1 in the last row marks a value
    /// worked out in the test from the monster's maximum health.
    /// </summary>
    [Theory]
    [InlineData(0, 1f - PerHealth, 1f - PerHealth)]
    [InlineData(1, 1f, 1f)]
    [InlineData(51, 1.5f, 1.5f)]
    [InlineData(151, 2f, 2.5f)]
    [InlineData(100000, 2f, -1f)]
    public void OffsetMultiplier_GrowsWithHealth_UpToTheMonsterMaximum_AndTheTopDownLimit(int health, float topDownUsed, float thirdPerson)
    {
        using var rig = new CameraRigFixture();
        var target = new GameObject("target").Transform;
        var topDown = new GameObject("top").AddComponent<TopDownCamera>();
        topDown.target = target;
        topDown.offset = new Vector3(0f, 2f, -4f);
        topDown.offsetMultiplierPerHealth = PerHealth;
        topDown.maxOffsetMultiplier = 2f;
        var third = new GameObject("third").AddComponent<ThirdPersonCamera>();
        third.target = target;
        third.offset = new Vector3(0f, 2f, -4f);
        third.offsetMultiplierPerHealth = PerHealth;

        rig.Level.Character.SetHealth(health);
        // Both cameras are stepped by hand. The guide they steer towards is compared further down,
        // not the camera itself, so damping plays no part in the result.
        topDown.Step(0.02f);
        third.Step(0.02f);

        var max = rig.Settings.GetCurrentCharacterData()!.MaxHealth;
        // Health of 100000 counts no further than MaxHealth, so the expected multiplier uses that
        // maximum in the same formula.
        var expectedThird = thirdPerson >= 0f ? thirdPerson : PerHealth * (max - 1) + 1f;
        Assert.Equal(expectedThird, third.OffsetMultiplier, 4);
        Assert.Equal(topDown.offset * topDownUsed, topDown.TargetTransform!.Position - target.Position);
        Assert.Equal(third.offset * expectedThird, third.TargetTransform!.Position - target.Position);
    }

    [Fact]
    public void RunnerCamera_SitsInTheMonstersAxes_RisesWithHealth_AndLooksLevelThenTiltsByThePitch()
    {
        using var rig = new CameraRigFixture();
        var runner = rig.Cameras.gameRunner!.GetComponent<RunnerCamera>()!;
        rig.Events.onLevelGenerationComplete.Invoke();
        Assert.Same(rig.Level.Character.Transform, runner.FollowTarget);
        var monster = rig.Level.Character.Transform;
        monster.Position = new Vector3(3f, 0f, 20f);
        // Turned to face X, the monster's right and forward differ from the world's axes, so an
        // offset applied in world axes would fail here.
        monster.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        rig.Level.Character.SetHealth(100);

        runner.Step(1f);

        // The lift is proportional to health up to a maximum and is added along world up, on top
        // of the offset's own height.
        var lift = MathF.Min(runner.heightPerHealth * 100f, runner.maxHeightFromHealth);
        var expected = monster.Position + monster.Right * runner.offset.X + Vector3.UnitY * (runner.offset.Y + lift) + monster.Forward * runner.offset.Z;
        Assert.True(Vector3.Distance(expected, runner.Transform.Position) < 1e-4f, "a damping times the step of 1 or more lands on the guide");
        var forward = runner.Transform.Forward;
        // Tilting a level unit vector down by the pitch makes its height minus the sine of that
        // angle; a pitch of 30 degrees would give -0.5.
        Assert.Equal(-MathF.Sin(float.DegreesToRadians(runner.pitch)), forward.Y, 4);
        Assert.True(forward.X > 0.5f, "it looks the way the monster runs");
    }

    [Fact]
    public void Damping_MovesPartOfTheWay_ByDampingTimesTheStep()
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var self = new GameObject("camera").Transform;
        var guide = new GameObject("guide").Transform;
        guide.Position = new Vector3(10f, 0f, 0f);
        // Damping 5 times step 0.02 is 0.1, so a tenth of the 10 units is covered and X becomes 1.
        FollowMotion.Approach(self, guide, 5f, 5f, 0.02f);
        Assert.Equal(1f, self.Position.X, 4);
        // Here 5 times 0.5 is 2.5. Unlimited, that would carry X from 1 to 23.5, so the fraction
        // has to stop at 1 and land on the guide exactly.
        FollowMotion.Approach(self, guide, 5f, 5f, 0.5f);
        Assert.Equal(guide.Position, self.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GameCamera_KeepsOnlyTheStartCameraTheSettingsChoose(bool thirdPerson)
    {
        using var rig = new CameraRigFixture([("useThirdPersonCamera", thirdPerson)]);
        // The components are looked up after a frame has run, and each start camera must then hold
        // one of the two follow types, not both.
        rig.Host.RunFrame();
        foreach (var camera in new[] { rig.Cameras.game!, rig.Cameras.gameLevel1!, rig.Cameras.gameSingle! })
        {
            Assert.Equal(thirdPerson, camera.GetComponent<ThirdPersonCamera>() is not null);
            Assert.Equal(!thirdPerson, camera.GetComponent<TopDownCamera>() is not null);
        }
    }

    [Fact]
    public void AFollowCameraSwitchedTo_StartsBehindTheMonster_NotWhereItWasLeft()
    {
        using var rig = new CameraRigFixture().AtMainMenu();
        var monster = rig.Level.Character.Transform;
        // No frame runs between this move and the check below, so the switch itself has to place
        // the camera; damped following would have had no time.
        monster.Position = new Vector3(4f, 0f, 30f);
        rig.Events.onMainMenuFirstTouchReceived.Invoke();
        var game = rig.Cameras.game!.GetComponent<TopDownCamera>()!;
        var expected = monster.Position + game.offset * game.OffsetMultiplier;
        Assert.True(Vector3.Distance(expected, game.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void StartCamera_FollowsTheMonster_AndKeepsItInTheLowerHalfWithTheCourseAhead()
    {
        using var rig = new CameraRigFixture().Playing();
        var monster = rig.Level.Character.Transform;
        monster.Position += new Vector3(2f, 0f, 15f);
        // Following is damped, so the camera gets 150 frames to catch up with the jump before its
        // view is judged.
        rig.Host.RunFrames(150);
        var camera = rig.Brain.Transform;
        var toMonster = Vector3.Normalize(monster.Position - camera.Position);
        Assert.True(camera.Position.Z < monster.Position.Z, "behind the monster");
        Assert.True(camera.Forward.Z > 0.5f, "looking down the course");
        Assert.True(Vector3.Dot(toMonster, camera.Up) < 0f, "the monster sits below the centre of the view");
        // For unit vectors the dot product is the cosine of the angle between them, so this keeps
        // the monster within 25 degrees of the view's centre.
        Assert.True(Vector3.Dot(toMonster, camera.Forward) > MathF.Cos(float.DegreesToRadians(25f)), "and well inside it");
    }

    [Fact]
    public void FastForward_SetsTheTimeScaleOutright_AndTogglingTwiceReturnsToNormalSpeed()
    {
        using var rig = new CameraRigFixture(beforeBuild: () =>
        {
            Engine.Platform.Mediation.MediationSdk.Initialize(null, 0);
            // The remote value has to be in place before the rig is built, hence its place in
            // beforeBuild.
            Engine.Platform.Mediation.MediationSdk.SetRemoteValue("B_END_OF_LEVEL_REDESIGN", true);
        });
        var canvas = UiFactory.CreateCanvas("canvas");
        var image = UiFactory.Image("FastForward", canvas.Transform, new Vector2(1f, 1f), new Vector2(-100f, -100f), new Vector2(120f, 120f), Vector4.One);
        var toggler = image.GameObject.AddComponent<FastForwardToggler>();
        toggler.image = image;
        toggler.playingIcon = Sprite.Circle("playing");
        toggler.fastForwardIcon = Sprite.Circle("fast");
        // The button hides itself when added and waits for the boss to be pushed back.
        Assert.False(toggler.GameObject.ActiveSelf);

        rig.Events.onBossPushedBack.Invoke();
        Assert.True(toggler.GameObject.ActiveSelf);
        // Starting from 0.2 tells setting from scaling: the first click must give the multiplier
        // itself and the second 1, not the 0.2 found before.
        Time.TimeScale = 0.2f;
        toggler.Clicked();
        Assert.Equal(rig.Settings.EOL_FastForwardMultiplier, Time.TimeScale);
        Assert.Same(toggler.fastForwardIcon, image.Sprite);
        toggler.Clicked();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(toggler.playingIcon, image.Sprite);
    }

    [Fact]
    public void FastForward_IsPointerOver_TestsWhereThePointerIs_NotWhatWasLastSelected()
    {
        using var rig = new CameraRigFixture();
        var canvas = UiFactory.CreateCanvas("canvas");
        var image = UiFactory.Image("FastForward", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), Vector4.One);
        var toggler = image.GameObject.AddComponent<FastForwardToggler>();
        toggler.image = image;
        toggler.Display();
        var centre = new Vector2(Engine.Platform.Screen.Width / 2f, Engine.Platform.Screen.Height / 2f);

        rig.Host.PointerTap(centre);
        rig.Host.RunFrame();
        Assert.True(toggler.IsPointerOver);
        // Selection stays on the button while the tap goes to a corner, so a check based on
        // selection would wrongly answer true.
        UiEvents.SetSelected(image.GameObject);
        rig.Host.PointerTap(new Vector2(10f, 10f));
        rig.Host.RunFrame();
        Assert.False(toggler.IsPointerOver);
    }

    [Fact]
    public void LightingManager_TurnsOnlyTheSunsHeadingTowardsTheUnlockedMonster()
    {
        using var rig = new CameraRigFixture().AtMainMenu();
        rig.Host.RunFrames(5);
        var lighting = rig.Manager.GetComponentInChildren<LightingManager>()!;
        var sun = lighting.directionalLight!.Transform;
        var before = sun.EulerAngles;
        var anchor = new GameObject("unlock model").Transform;
        var camera = rig.Manager.MainCamera!.Transform.Position;
        // Seen from the camera the model lies at X -5, Z 5, a heading of -45 degrees, which reads
        // as 315. The drop of 3 must not tilt the sun.
        anchor.Position = camera + new Vector3(-5f, -3f, 5f);
        lighting.characterRendererParent = anchor;

        rig.Events.onUnlockCharacterAboutToBeSpawned.Invoke();

        var after = sun.EulerAngles;
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Z, after.Z, 2);
        Assert.Equal(315f, after.Y, 2);
        // The sun is also moved to the camera's position and detached from any parent.
        Assert.Equal(camera, sun.Position);
        Assert.Null(sun.Parent);
    }
}
