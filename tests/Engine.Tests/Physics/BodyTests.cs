/*
 * Puts rigid bodies through physics steps on a headless host and compares their poses and
 * velocities with figures worked out by hand. Cube makes the usual test body, and the tests then
 * set forces, constraints or velocities and run a fixed number of frames. Frames last 0.02 s, the
 * length of one physics step, so 50 frames are one second. Only the interpolation test uses
 * shorter frames, because it needs several of them within a step.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Constraints are set before any step runs, so the body never moves freely first. Both parts
    /// are returned because poses are read from the object and velocities from the body.
    /// </summary>
    static (GameObject Go, Rigidbody Rb) Cube(Vector3 position, RigidbodyConstraints constraints = RigidbodyConstraints.None)
    {
        var go = Make.Box("cube", position, Vector3.One);
        var rb = go.AddComponent<Rigidbody>();
        rb.Constraints = constraints;
        return (go, rb);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeAll, false, false, false)]
    [InlineData(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, true, false, false)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true, true, false)]
    [InlineData(RigidbodyConstraints.None, true, true, true)]
    public void Constraints_HoldTheFrozenAxes_UnderGravityPushAndTorque(RigidbodyConstraints constraints, bool movesSideways, bool falls, bool turns)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var (go, rb) = Cube(new Vector3(0f, 5f, 0f), constraints);
        rb.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        // 25 frames are 0.5 s. At 3 units a second the cube gets about 1.5 along X, past the limit
        // of 1, and a fall at 9.81 takes it about 1.2 down, below 4.
        host.RunFrames(25);
        Assert.Equal(movesSideways, go.Transform.Position.X > 1f);
        Assert.Equal(falls, go.Transform.Position.Y < 4f);
        // Stricter than not having fallen below 4: a frozen height may not creep by even a
        // thousandth.
        Assert.Equal(!falls, MathF.Abs(go.Transform.Position.Y - 5f) < 1e-3f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.999 means a turn of more than about 5 degrees. The absolute value is needed
        // because q and -q are the same rotation.
        var turned = MathF.Abs(Quaternion.Dot(go.Transform.Rotation, Quaternion.Identity)) < 0.999f;
        Assert.Equal(turns, turned);
    }

    [Fact]
    public void ABodyTheSolverLeavesWithoutAValidPose_GoesBackToItsLastPoseAtRest_WithOneWarning()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var warnings = new List<string>();
        Engine.Platform.Log.AddSink((level, line) =>
        {
            if (level == Engine.Platform.LogLevel.Warning)
                warnings.Add(line);
        });
        var (go, rb) = Cube(new Vector3(1f, 5f, 2f), RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation);
        host.RunFrames(3);
        // Height and rotation are frozen and nothing has pushed the cube sideways, so this is the
        // pose it must return to.
        var before = go.Transform.Position;

        // The invalid values go on X and Z, the axes that the constraints leave free.
        rb.Velocity = new Vector3(float.NaN, 0f, float.PositiveInfinity);
        host.RunFrames(3);
        // A second invalid velocity shows that the body recovers again while the warning is not
        // repeated.
        rb.Velocity = new Vector3(float.NaN, 0f, 0f);
        host.RunFrames(3);

        Assert.Equal(before, go.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // The sink hears warnings from anywhere in the engine, so only those naming the cube are
        // counted.
        Assert.Single(warnings, w => w.Contains("cube", StringComparison.Ordinal));
    }

    [Fact]
    public void KinematicBody_IgnoresGravityAndForces_AndPushesADynamicBody()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var pusherGo = Make.Box("pusher", new Vector3(-3f, 0.5f, 0f), Vector3.One);
        var pusher = pusherGo.AddComponent<Rigidbody>();
        pusher.IsKinematic = true;
        // The impulse and the velocity below both point up, so a pusher still at height 0.5 at the
        // end shows that neither moved it, nor did gravity.
        pusher.AddForce(Vector3.UnitY * 100f, ForceMode.Impulse);
        pusher.Velocity = Vector3.UnitY * 10f;
        var (crate, _) = Cube(new Vector3(0f, 0.5f, 0f));
        for (var i = 0; i < 100; i++)
        {
            // 100 moves of 0.04 take the pusher from -3 to 1. Its front face is then at 1.5, so
            // the unit crate's centre must be near 2 or beyond; the check at 1.8 leaves some
            // slack.
            pusher.MovePosition(pusher.Position + new Vector3(0.04f, 0f, 0f));
            host.RunFrame();
        }
        Assert.Equal(1f, pusherGo.Transform.Position.X, 2);
        Assert.Equal(0.5f, pusherGo.Transform.Position.Y, 3);
        Assert.True(crate.Transform.Position.X > 1.8f, $"the crate should have been shoved ahead, is at {crate.Transform.Position}");
    }

    /// <summary>
    /// With a step of 0.02 s and a mass of 2, Force gives 10 / 2 * 0.02 = 0.1 and Impulse 10 / 2 =
    /// 5. Acceleration gives 10 * 0.02 = 0.2 and VelocityChange 10, both without regard to mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 0.2f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f)]
    public void ForceModes_ChangeVelocityAsDocumented(ForceMode mode, float amount, float mass, float expectedSpeed)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var (_, rb) = Cube(Vector3.Zero);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        rb.Mass = mass;
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        host.RunFrame();
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    /// <summary>
    /// The two ends of the range: dividing by a mass of 0 gives infinity, and the largest finite
    /// float overflows as soon as it is doubled.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3.4028235e38f)]
    public void ExtremeMasses_StayFinite_WhenPushedAndWhenLanding(float mass)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var (go, rb) = Cube(new Vector3(0f, 2f, 0f));
        rb.Mass = mass;
        rb.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        host.RunFrames(100);
        // A length is not finite if any component is not, so one test covers all three axes of a
        // velocity.
        Assert.True(float.IsFinite(go.Transform.Position.X) && float.IsFinite(rb.Velocity.Length()) && float.IsFinite(rb.AngularVelocity.Length()));
        // A unit cube at rest on the floor has its centre at 0.5.
        Assert.InRange(go.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void BodyWithoutGravity_Floats_AndDragSlowsIt()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var (floating, slow) = Cube(new Vector3(0f, 5f, 0f));
        slow.UseGravity = false;
        slow.Drag = 2f;
        slow.Velocity = new Vector3(4f, 0f, 0f);
        // Ten units away on Z, so the two cubes cannot touch.
        var (free, fast) = Cube(new Vector3(0f, 5f, 10f));
        fast.UseGravity = false;
        fast.Velocity = new Vector3(4f, 0f, 0f);
        host.RunFrames(50);
        Assert.Equal(5f, floating.Transform.Position.Y, 3);
        // One second at a drag of 2 leaves about 4 * e^-2 = 0.54. The range allows for the drag
        // being applied step by step.
        Assert.InRange(slow.Velocity.X, 0.4f, 0.7f);
        Assert.Equal(4f, fast.Velocity.X, 2);
        Assert.Equal(4f, free.Transform.Position.X, 1);
    }

    [Fact]
    public void ExplosionForce_PushesBodiesInsideTheRadiusAway_AndLeavesOthers()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var (_, near) = Cube(new Vector3(2f, 0f, 0f));
        // The nearest face is at 7.5, well outside the radius of 5.
        var (_, far) = Cube(new Vector3(8f, 0f, 0f));
        near.UseGravity = far.UseGravity = false;
        near.AddExplosionForce(4000f, Vector3.Zero, 5f);
        far.AddExplosionForce(4000f, Vector3.Zero, 5f);
        host.RunFrame();
        Assert.True(near.Velocity.X > 10f);
        // The blast centre is level with the cube, so the push has no upward part.
        Assert.Equal(0f, near.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void WorldCenterOfMass_FollowsCollidersOnChildren()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(1f, 0f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var part = new GameObject("part", root.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        part.AddComponent<SphereCollider>();
        // No frame has run yet, so the centre must already be right when read. The only collider
        // is on the child: X comes from the root and Z from the child's offset.
        Assert.Equal(new Vector3(1f, 0f, 2f), rb.WorldCenterOfMass);
    }

    [Fact]
    public void Interpolation_ShowsPosesBetweenSteps_WhileThePhysicsPoseMovesInSteps()
    {
        // Four frames of 0.005 s fit in one physics step of 0.02 s.
        using var host = GameHost.CreateHeadless(0.005f);
        var (smooth, smoothRb) = Cube(Vector3.Zero);
        smoothRb.Interpolation = RigidbodyInterpolation.Interpolate;
        var (plain, plainRb) = Cube(new Vector3(0f, 0f, 5f));
        foreach (var rb in new[] { smoothRb, plainRb })
        {
            rb.UseGravity = false;
            rb.Velocity = new Vector3(1f, 0f, 0f);
        }
        // Eight frames are two steps, which gives the interpolation a pair of poses to work
        // between.
        host.RunFrames(8);
        var smoothXs = new List<float>();
        var plainXs = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.RunFrame();
            smoothXs.Add(smooth.Transform.Position.X);
            plainXs.Add(plain.Transform.Position.X);
        }
        Assert.Equal(4, smoothXs.Distinct().Count());
        // Four frames cross at most one step, so the plain cube shows one or two positions where
        // the smooth one shows four.
        Assert.InRange(plainXs.Distinct().Count(), 1, 2);
        // An interpolated pose lies between the last two steps, so it can trail the physics pose
        // but not lead it.
        Assert.True(smoothXs[^1] <= plainXs[^1]);
        // Both bodies move alike, so the smooth one's physics position has to match the plain
        // one's even though its transform lags.
        Assert.Equal(plainXs[^1], smoothRb.Position.X, 4);
    }

    [Fact]
    public void ConvexMeshCollider_AddedAtRunTime_RestsOnTheFloor()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var rock = new GameObject("rock");
        rock.Transform.Position = new Vector3(0f, 2f, 0f);
        rock.AddComponent<Rigidbody>();
        // The body lives through a frame without any collider, so the mesh really is added to a
        // running body.
        host.RunFrame();
        var mesh = rock.AddComponent<ConvexMeshCollider>();
        var corners = new List<Vector3>();
        // The three low bits of i choose the side on X, Y and Z: i = 5, binary 101, gives (0.5,
        // -0.5, 0.5). Together they are the corners of a unit cube.
        for (var i = 0; i < 8; i++)
            corners.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        // A point inside the hull, which must not change the shape: the rock still rests at about
        // 0.5.
        corners.Add(Vector3.Zero);
        mesh.SetPoints(corners);
        host.RunFrames(150);
        Assert.InRange(rock.Transform.Position.Y, 0.45f, 0.56f);
    }

    [Fact]
    public void RemovingTheBody_LeavesItsCollidersStaticWhereTheyAre()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var (go, rb) = Cube(new Vector3(0f, 3f, 0f));
        host.RunFrames(10);
        var y = go.Transform.Position.Y;
        EngineObject.DestroyImmediate(rb);
        host.RunFrames(10);
        // The cube was falling when its body went, so an unchanged height shows that it stopped in
        // mid-air.
        Assert.Equal(y, go.Transform.Position.Y, 4);
        Assert.Null(go.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The ray shows that the collider is still in the physics world, not just on the object.
        Assert.True(PhysicsWorld.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(go, hit.GameObject);
    }

    [Theory]
    [InlineData(CapsuleAxis.X)]
    [InlineData(CapsuleAxis.Y)]
    [InlineData(CapsuleAxis.Z)]
    public void MovingABody_KeepsItsShapes_TurningAColliderOnItsBodyTurnsItsShape(CapsuleAxis axis)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var go = new GameObject("mover");
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Direction = axis;
        var child = Make.Box("fin", Vector3.Zero, Vector3.One);
        child.Transform.SetParent(go.Transform, false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        host.RunFrames(2);
        // Kept for comparison by reference: a shape that was rebuilt would be another instance,
        // even with equal measurements.
        var built = capsule.shape;
        var finBuilt = child.GetComponent<BoxCollider>()!.shape;
        for (var i = 1; i <= 5; i++)
        {
            go.Transform.Position = new Vector3(0f, 0f, i);
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f * i);
            host.RunFrames(1);
        }
        Assert.NotNull(built);
        Assert.Same(built, capsule.shape);
        Assert.Same(finBuilt, child.GetComponent<BoxCollider>()!.shape);
        // This changes the fin's pose relative to its body, unlike the moves above, so now the
        // shape has to follow.
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);
        host.RunFrames(1);
        var turned = Assert.IsType<Jitter2.Collision.Shapes.TransformedShape>(child.GetComponent<BoxCollider>()!.shape);
        var expected = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f));
        // For a turn about Y, M11 is the cosine, while M13 and M31 are the sine with opposite
        // signs. The cosine alone could not tell a turn of 0.8 from one of -0.8.
        Assert.Equal(expected.M11, turned.Transformation.M11, 4);
        Assert.Equal(expected.M13, turned.Transformation.M13, 4);
        Assert.Equal(expected.M31, turned.Transformation.M31, 4);
    }
}
