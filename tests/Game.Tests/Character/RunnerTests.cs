using System.Numerics;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Tests.Character;

public class RunnerTests
{
    /// <summary>The monster stands beside the track's start, enters the runner and runs.</summary>
    static void EnterRunner(MonsterFixture f, float sideways)
    {
        f.StartLevel();
        f.Host.RunFrame();
        f.Character.Transform.Position = new Vector3(sideways, 1f, MonsterFixture.TrackStartZ);
        f.Character.Enabled = false;
        f.Runner.Enabled = true;
        f.Events.onRunnerStateEntered.Invoke();
        f.Host.RunFrame();
    }

    [Fact]
    public void Runner_KeepsTheSidewaysPosition_RunsTheTrack_AndHandsOverOnceAtTheEnd()
    {
        using var f = new MonsterFixture();
        EnterRunner(f, 1.5f);
        Assert.Equal(1.5f, f.Runner.TargetHorizontalOffset, 3);
        Assert.True(f.Host.RunUntil(() => !f.Runner.Enabled, 60 * 50));
        Assert.Equal(["level 1", "exited"], f.Raised);
        Assert.Equal(1.0, f.Runner.CurrentSplinePercent);
        var end = f.Character.Transform.Position;
        Assert.Equal(MonsterFixture.TrackStartZ + MonsterFixture.TrackLength, end.Z, 0);
        Assert.Equal(1.5f, end.X, 1);
        // Steps after the end change nothing and raise nothing.
        f.Host.RunFrames(10);
        Assert.Equal(["level 1", "exited"], f.Raised);
    }

    [Fact]
    public void Death_StopsTheRunner_AndAReviveRunsOn()
    {
        using var f = new MonsterFixture();
        EnterRunner(f, 0f);
        f.Host.RunFrames(20);
        f.Character.SetCurrentHealth(0);
        Assert.False(f.Runner.Enabled);
        var stoppedAt = f.Runner.CurrentSplinePercent;
        f.Host.RunFrames(20);
        Assert.Equal(stoppedAt, f.Runner.CurrentSplinePercent);
        f.Character.ReviveCharacter();
        Assert.True(f.Runner.Enabled);
        // Revived where it fell, not sent back to the start section.
        Assert.True(f.Character.Transform.Position.Z > MonsterFixture.TrackStartZ);
        f.Host.RunFrames(5);
        Assert.True(f.Runner.CurrentSplinePercent > stoppedAt);
    }

    [Fact]
    public void APressInAFrameWithoutAPhysicsStep_StillCounts_SoTheDragStartsWhereTheFingerWent()
    {
        // Frames of half a physics step: every other frame runs none.
        using var f = new MonsterFixture(frameDelta: 0.01f);
        f.Host.PointerMove(new Vector2(20f, 800f));
        EnterRunner(f, 0f);
        f.Host.PointerMove(new Vector2(300f, 800f));
        var before = Time.StepCount;
        do
        {
            before = Time.StepCount;
            f.Host.RunFrame();
        }
        while (Time.StepCount == before);

        // This frame runs no step: the press is latched for the next one.
        f.Host.PointerPress(new Vector2(300f, 800f));
        before = Time.StepCount;
        f.Host.RunFrame();
        Assert.Equal(before, Time.StepCount);
        f.Host.RunFrame();
        Assert.True(Time.StepCount > before);
        // Seen as a press, not as a drag from where the pointer was when the runner started.
        Assert.Equal(0f, f.Runner.TargetHorizontalOffset, 4);

        f.Host.PointerMove(new Vector2(327f, 800f));
        f.Host.RunFrames(4);
        var expected = 27f / 540f * f.Settings.RunnerSectionInputSensitivity * Time.FixedDeltaTime;
        Assert.Equal(expected, f.Runner.TargetHorizontalOffset, 3);
    }

    [Fact]
    public void Keys_SteerAcrossTheTrack_WithinItsEdges()
    {
        using var f = new MonsterFixture();
        EnterRunner(f, 0f);
        f.Host.Input.Keys[(int)Key.D] = true;
        f.Host.RunFrames(200);
        Assert.Equal(f.Runner.MaxHorizontalOffset, f.Runner.TargetHorizontalOffset, 4);
        // The limits keep the model's half width on the track.
        var half = 0.5f * f.Character.CurrentCharacterRenderer!.Transform.LocalScale.X;
        Assert.Equal((0.5f * f.Settings.RunnerTrackWidth) - half, f.Runner.MaxHorizontalOffset, 4);
        f.Host.Input.Keys[(int)Key.D] = false;
        f.Host.Input.Keys[(int)Key.Left] = true;
        f.Host.RunFrames(400);
        Assert.Equal(f.Runner.MinHorizontalOffset, f.Runner.TargetHorizontalOffset, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Stick_DeflectsInProportionToTheDrag_UpToItsRadius(float dragInRadii, float expectedLength)
    {
        using var f = new MonsterFixture();
        var radius = f.Stick.radius;
        f.Host.PointerPress(new Vector2(200f, 600f));
        f.Host.RunFrame();
        // Up and to the right on screen: pixels grow downwards, the stick's y grows upwards.
        var d = dragInRadii * radius / MathF.Sqrt(2f);
        f.Host.PointerMove(new Vector2(200f + d, 600f - d));
        f.Host.RunFrame();
        var drag = f.Stick.CurrentDragAmount;
        Assert.Equal(expectedLength, drag.Length(), 3);
        if (expectedLength > 0f)
            Assert.True(drag.X > 0f && drag.Y > 0f && MathF.Abs(drag.X - drag.Y) < 1e-3f);
    }
}
