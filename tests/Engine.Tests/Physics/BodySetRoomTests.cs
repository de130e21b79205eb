using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ChompCourse.Engine.Physics;

namespace ChompCourse.Engine.Tests.Physics;

public class BodySetRoomTests
{
    /// <summary>Bytes the simulation makes while a heap of new boxes lands on a floor and is knocked loose.</summary>
    static long HeapLands(World world, bool room)
    {
        var heap = new List<RigidBody>();
        for (var i = 0; i < 20; i++)
        {
            var b = world.CreateRigidBody();
            if (room)
                BodySetRoom.Give(b);
            b.AddShape(new BoxShape(0.5f));
            b.Position = new JVector(i % 5 * 0.55f, 0.3f + (i / 5 * 0.55f), 0f);
            heap.Add(b);
        }
        world.Step(1f / 60f, false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var s = 0; s < 300; s++)
        {
            if (s == 10)
                foreach (var b in heap)
                    b.Velocity = new JVector(0f, 3f, 1f);
            world.Step(1f / 60f, false);
        }
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (var b in heap)
            world.Remove(b);
        return made;
    }

    [Fact]
    public void NewBodiesGivenRoom_LandInAHeapAlmostWithoutGarbage()
    {
        // Found by name in the library: a version that renames the sets fails here, not silently in play.
        Assert.True(BodySetRoom.Found);
        using var world = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(100f, 1f, 100f));
        floor.MotionType = MotionType.Static;
        floor.Position = new JVector(0f, -0.5f, 0f);
        BodySetRoom.Give(floor);
        // The world's own tables grow once, on the first heap; each later heap is new bodies.
        HeapLands(world, room: false);
        var without = HeapLands(world, room: false);
        var with = HeapLands(world, room: true);
        Assert.True(without > 2000, $"{without} bytes without room");
        Assert.True(with * 4 < without, $"{with} bytes with room, {without} without");
    }
}
