using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using ChompCourse.Engine.Physics;

namespace ChompCourse.Engine.Tests.Physics;

public class PairTableTrimTests
{
    [Fact]
    public void TheTableIsFoundTrimmedGrowsWithManyPairsAndIsTrimmedAgainOnceTheyGo()
    {
        using var world = new World { Gravity = JVector.Zero };
        // Found by name in the library: a version that renames it fails here, not silently in play.
        var trim = PairTableTrim.For(world.DynamicTree);
        Assert.NotNull(trim);
        trim.Trim();
        Assert.Equal(PairTableTrim.Slots, world.DynamicTree.HashSetInfo.TotalSize);

        // A stack of overlapping boxes: far more pairs than the trimmed table holds, all still found.
        var boxes = new List<Jitter2.Dynamics.RigidBody>();
        for (var i = 0; i < 48; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            b.Position = new JVector(0f, i * 0.01f, 0f);
            boxes.Add(b);
        }
        world.Step(0.01f, false);
        var (size, count) = world.DynamicTree.HashSetInfo;
        Assert.True(count >= 48 * 47 / 2, $"{count} pairs");
        Assert.True(size > PairTableTrim.Slots);

        // The simulation forgets pairs it no longer needs a slice of the table per step, as the facade steps it; the
        // table keeps room for as many pairs as it has held.
        void StepAway(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                trim.Trim();
                world.Step(0.01f, false);
            }
        }
        trim.Trim();
        foreach (var b in boxes)
            b.Position = new JVector(boxes.IndexOf(b) * 10f, 0f, 0f);
        StepAway(200);
        var room = world.DynamicTree.HashSetInfo.TotalSize;
        Assert.Equal(0, world.DynamicTree.HashSetInfo.Count);
        Assert.InRange(room, 2 * count + 1, 4 * count);

        // The same burst again finds its room: the table is not grown (made anew) in play a second time.
        foreach (var b in boxes)
            b.Position = new JVector(0f, boxes.IndexOf(b) * 0.01f, 0f);
        Assert.True(world.DynamicTree.HashSetInfo.Count >= 48 * 47 / 2);
        StepAway(2);
        Assert.Equal(room, world.DynamicTree.HashSetInfo.TotalSize);
        foreach (var b in boxes)
            world.Remove(b);
        StepAway(200);
        Assert.Equal((room, 0), world.DynamicTree.HashSetInfo);
    }
}
