/*
 * Checks the sphere queries of PhysicsWorld against boxes and a ball at known places, right after
 * they are built and without running a frame. The tests cover the distance a cast reports, the
 * radius at which a check starts to touch, and the options that leave colliders out.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;

namespace ChompCourse.Engine.Tests.Physics;

public class SphereQueryTests
{
    [Fact]
    public void SphereCast_StopsWhereTheSphereFirstTouches_AndReportsZeroWhenItStartsInside()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        // A beam 1 m deep whose near face is at z 4.
        var beam = Make.Box("beam", new Vector3(0f, 0f, 4.5f), new Vector3(4f, 1f, 1f));

        Assert.True(PhysicsWorld.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(beam, hit.GameObject);
        // The distance is how far the sphere's centre travels: the face at 4 less the radius 0.5.
        Assert.Equal(3.5f, hit.Distance, 2);
        // After 3 the front of the sphere is at 3.5, still short of the face at 4.
        Assert.False(PhysicsWorld.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 3f), "out of reach");
        // The sphere's lowest point is at 2 - 0.5 = 1.5, above the beam's top at 0.5.
        Assert.False(PhysicsWorld.SphereCast(new Vector3(0f, 2f, 0f), 0.5f, Vector3.UnitZ, out _, 10f), "passes over it");
        Assert.True(PhysicsWorld.SphereCast(new Vector3(0f, 0f, 4.5f), 0.5f, Vector3.UnitZ, out var inside, 10f));
        Assert.Equal(0f, inside.Distance);
    }

    /// <summary>
    /// The beam's top is at y 1. From 1.4 the sphere reaches down to 0.9 and touches; from 1.6 it
    /// reaches 1.1 and does not.
    /// </summary>
    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void CheckSphere_TouchesWithinItsRadius(float height, bool touches)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Box("beam", new Vector3(0f, 0f, 0f), new Vector3(4f, 2f, 1f));
        Assert.Equal(touches, PhysicsWorld.CheckSphere(new Vector3(0f, height, 0f), 0.5f));
    }

    [Fact]
    public void SphereQueries_LeaveOutTriggers_MovingBodies_AndWhatTheFilterTurnsDown_OnRequest()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Box("trigger", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        var ball = Make.Ball("ball", new Vector3(0f, 0f, 4f), kinematic: true);
        var wall = Make.Box("wall", new Vector3(0f, 0f, 6f), Vector3.One);
        Make.Box("hidden", new Vector3(0f, 0f, 8f), Vector3.One);

        // Four objects stand in line, and each cast below rules out one more, so the nearest hit
        // moves on from trigger to ball to wall to hidden.
        Assert.True(PhysicsWorld.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var any, 20f));
        Assert.Equal("trigger", any.GameObject.Name);
        Assert.True(PhysicsWorld.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var solid, 20f, hitTriggers: false));
        Assert.Same(ball, solid.GameObject);
        // The ball is kinematic and never moves here, but having a Rigidbody is enough for
        // staticOnly to leave it out.
        Assert.True(PhysicsWorld.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var scenery, 20f, hitTriggers: false, staticOnly: true));
        Assert.Same(wall, scenery.GameObject);
        Assert.True(PhysicsWorld.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var shown, 20f, hitTriggers: false, staticOnly: true,
            filter: c => c.GameObject.Name != "wall"));
        Assert.Equal("hidden", shown.GameObject.Name);

        var found = new List<Collider>();
        // The sphere covers z 3.4 to 4.6, so it meets the ball but neither the trigger, which ends
        // at 2.5, nor the wall, which starts at 5.5.
        Assert.Equal(1, PhysicsWorld.OverlapSphere(new Vector3(0f, 0f, 4f), 0.6f, found, staticOnly: false));
        Assert.Equal(0, PhysicsWorld.OverlapSphere(new Vector3(0f, 0f, 4f), 0.6f, found, staticOnly: true));
    }
}
