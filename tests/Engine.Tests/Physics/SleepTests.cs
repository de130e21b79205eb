/*
 * Checks that bodies at rest fall asleep and then stay put. One test drops a single box and
 * compares its pose before and after more frames; the other stacks bricks under a parent whose
 * PoseHolder rewrites its own transform every frame.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Physics;

public class SleepTests
{
    [Fact]
    public void ABoxDroppedOnTheFloor_ComesToRestAndFallsAsleep_AndStaysWhereItLies()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var go = Make.Box("crate", new Vector3(0f, 1.5f, 0f), Vector3.One);
        var rb = go.AddComponent<Rigidbody>();
        host.RunFrames(240);
        Assert.True(rb.IsSleeping);
        var rested = go.Transform.Position;
        host.RunFrames(60);
        Assert.True(rb.IsSleeping);
        // An exact comparison: a sleeping body must not creep at all, even by a rounding error.
        Assert.Equal(rested, go.Transform.Position);
        // Half the box's height is 0.5; the range leaves room for it to sink slightly into the
        // floor.
        Assert.InRange(rested.Y, 0.48f, 0.51f);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    /// <summary>Writes its own pose back every frame, as an animation holding a pose does.</summary>
    sealed class PoseHolder : Component
    {
        protected internal override void Update()
        {
            // The values do not change, but the setters still run each frame; if such a write
            // counted as a move, the bodies below would be kept awake.
            Transform.LocalRotation = Transform.LocalRotation;
            Transform.LocalPosition = Transform.LocalPosition;
        }
    }

    [Fact]
    public void BodiesUnderAParentThatHoldsItsPoseEveryFrame_StillFallAsleep()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var wall = new GameObject("wall");
        wall.AddComponent<PoseHolder>();
        var bricks = new List<Rigidbody>();
        for (var i = 0; i < 3; i++)
        {
            // Centres at 0.5, 1.5 and 2.5 stack the unit boxes face to face, so they start at rest
            // and need not fall first.
            var brick = Make.Box("brick", new Vector3(0f, 0.5f + i, 0f), Vector3.One);
            brick.Transform.SetParent(wall.Transform);
            bricks.Add(brick.AddComponent<Rigidbody>());
        }
        host.RunFrames(240);
        Assert.All(bricks, b => Assert.True(b.IsSleeping));
    }
}
