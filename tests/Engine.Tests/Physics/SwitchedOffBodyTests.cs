using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Physics;

/// <summary>Objects switched off and on again (pooled ones) keep their simulated bodies and shapes, and act as new.</summary>
public class SwitchedOffBodyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABallSwitchedOffBeforeItsFirstStep_FallsWhenSwitchedOn(bool stepsWhileOff)
    {
        // Pooled pieces are made and put away at once; the simulation may step while they are away.
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var ball = Make.Ball("ball", new Vector3(0f, 3f, 0f));
        ball.SetActive(false);
        if (stepsWhileOff)
            host.RunFrames(3);
        ball.SetActive(true);
        host.RunFrames(100);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ABallSwitchedOffAndOnAgain_LandsAndCollidesAsANewOne_AndAStaticFloorSwitchedBackStillHoldsIt()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var floor = Make.Floor();
        var ball = Make.Ball("ball", new Vector3(0f, 2f, 0f));
        var log = ball.Recorder();
        host.RunFrames(100);
        Assert.Equal(["collisionEnter:floor"], log.log);
        var bodies = PhysicsWorld.BodyCount;

        // Off: the contact ends; the floor goes off and on while the ball is away.
        ball.SetActive(false);
        Assert.Equal(["collisionEnter:floor", "collisionExit:floor"], log.log);
        floor.SetActive(false);
        host.RunFrames(2);
        floor.SetActive(true);
        ball.Transform.Position = new Vector3(3f, 4f, 0f);
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        ball.SetActive(true);
        Assert.Equal(bodies, PhysicsWorld.BodyCount);

        host.RunFrames(150);
        Assert.Equal(["collisionEnter:floor", "collisionExit:floor", "collisionEnter:floor"], log.log);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(3f, ball.Transform.Position.X, 2);
    }

    [Fact]
    public void AColliderResizedWhileOff_ComesBackAtItsNewSize()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var ball = Make.Ball("ball", new Vector3(0f, 3f, 0f));
        host.RunFrames(120);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        ball.SetActive(false);
        ball.GetComponent<SphereCollider>()!.Radius = 1f;
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.SetActive(true);
        host.RunFrames(150);
        Assert.InRange(ball.Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void SwitchingOffAndOnAgain_OnceItHasHappened_BuildsNothing()
    {
        // Road pieces and pooled balls go off and on all through a level: each time must not be garbage.
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var piece = Make.Box("piece", new Vector3(4f, 0.5f, 0f), Vector3.One);
        var ball = Make.Ball("ball", new Vector3(0f, 1f, 0f));
        var offset = new GameObject("offset part", ball.Transform);
        offset.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        offset.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        host.RunFrames(20);

        void OffAndOn()
        {
            piece.SetActive(false);
            ball.SetActive(false);
            host.RunFrames(2);
            piece.SetActive(true);
            ball.SetActive(true);
            host.RunFrames(2);
        }
        OffAndOn();
        var before = GC.GetAllocatedBytesForCurrentThread();
        OffAndOn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Back as it was: the piece is hit where it stands.
        Assert.True(PhysicsWorld.Raycast(new Vector3(4f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(1f, hit.Point.Y, 3);
    }

    [Fact]
    public void ACollidersPlacementOffItsCentre_IsMadeOnce_WhetherMadeAheadOrMovingBetweenBodies()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        // A wall standing on its foot, made ahead while it is not shown yet.
        var wall = Make.Box("wall", new Vector3(4f, 0f, 0f), Vector3.One);
        var box = wall.GetComponent<BoxCollider>()!;
        box.Center = new Vector3(0f, 0.5f, 0f);
        wall.SetActive(false);
        host.RunFrame();
        PhysicsWorld.PrepareShapes();
        var madeAhead = box.keptPlacement;
        Assert.NotNull(madeAhead);
        wall.SetActive(true);
        host.RunFrame();
        Assert.Same(madeAhead, box.shape);
        Assert.True(PhysicsWorld.Raycast(new Vector3(4f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(1f, hit.Point.Y, 3);

        // A part off the centre of a ball whose rigidbody goes off (the part stands alone) and on again.
        var ball = Make.Ball("ball", new Vector3(0f, 0.5f, 0f), kinematic: true);
        var part = new GameObject("part", ball.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var partBox = part.AddComponent<BoxCollider>();
        partBox.Size = new Vector3(0.2f, 0.2f, 0.2f);
        partBox.Center = new Vector3(0.3f, 0f, 0f);
        var rb = ball.GetComponent<Rigidbody>()!;
        host.RunFrames(20);
        void OffAndOn()
        {
            rb.Enabled = false;
            host.RunFrames(2);
            rb.Enabled = true;
            host.RunFrames(2);
        }
        OffAndOn();
        var placed = partBox.shape;
        var before = GC.GetAllocatedBytesForCurrentThread();
        OffAndOn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(placed, partBox.shape);
        Assert.True(PhysicsWorld.Raycast(new Vector3(0.3f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(1.1f, hit.Point.Y, 3);
    }

    [Fact]
    public void ABodyDoneWith_IsTheNextNewOne_AndActsAsNew()
    {
        // Bricks, fence pieces and balls come and go all through a level; the simulation keeps their bodies for the next.
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var ball = Make.Ball("ball", new Vector3(0f, 3f, 0f));
        var wall = Make.Box("wall", new Vector3(5f, 0.5f, 0f), Vector3.One);
        host.RunFrames(100);
        var simulated = PhysicsWorld.SimulatedBodyCount;
        EngineObject.Destroy(ball);
        EngineObject.Destroy(wall);
        host.RunFrames(2);
        Assert.Equal(simulated, PhysicsWorld.SimulatedBodyCount);

        var again = Make.Ball("again", new Vector3(-3f, 3f, 0f));
        again.GetComponent<Rigidbody>()!.Mass = 4f;
        Make.Box("wall again", new Vector3(-5f, 0.5f, 0f), Vector3.One);
        var log = again.Recorder();
        host.RunFrames(150);
        Assert.Equal(simulated, PhysicsWorld.SimulatedBodyCount);
        // It falls, lands and comes to rest like a new one.
        Assert.Equal(["collisionEnter:floor"], log.log);
        Assert.InRange(again.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(-3f, again.Transform.Position.X, 2);
        Assert.True(PhysicsWorld.Raycast(new Vector3(-5f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(1f, hit.Point.Y, 3);
        Assert.False(PhysicsWorld.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, out hit, 4.5f));
    }

    [Fact]
    public void APreparedCourse_KeepsSpareBodies_ForWhatPlaySetsLoose()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        // Pieces built hidden, never simulated yet: each needs a body when it is let go.
        var heap = new GameObject("heap");
        heap.SetActive(false);
        var pieces = new List<GameObject>();
        for (var i = 0; i < PhysicsWorld.SpareBodies; i++)
        {
            var piece = new GameObject("piece " + i, heap.Transform);
            piece.Transform.Position = new Vector3((i % 16 * 1.2f) - 9f, 1f, (i / 16 * 1.2f) - 9f);
            piece.AddComponent<SphereCollider>().Radius = 0.5f;
            piece.AddComponent<Rigidbody>();
            pieces.Add(piece);
        }
        host.RunFrame();
        PhysicsWorld.PrepareShapes();
        var simulated = PhysicsWorld.SimulatedBodyCount;
        heap.SetActive(true);
        host.RunFrames(100);
        // None was made a body in play, and each lands where it was let go, as with a body of its own.
        Assert.Equal(simulated, PhysicsWorld.SimulatedBodyCount);
        Assert.All(pieces, p => Assert.InRange(p.Transform.Position.Y, 0.45f, 0.55f));
        Assert.Equal(9f, pieces[15].Transform.Position.X, 2);
    }

    [Fact]
    public void AShapeMadeAheadForAnObjectNotShownYet_TakesTheSizeItHasWhenShown()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var wall = Make.Box("wall", new Vector3(0f, 0.5f, 0f), Vector3.One);
        wall.SetActive(false);
        host.RunFrame();
        PhysicsWorld.PrepareShapes();
        var box = wall.GetComponent<BoxCollider>()!;
        Assert.NotNull(box.keptShape);
        var made = box.keptShape;

        // Grown and moved before it is shown: it is the shape made ahead, at its size now.
        wall.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        wall.Transform.Position = new Vector3(3f, 1f, 0f);
        wall.SetActive(true);
        host.RunFrame();
        Assert.Same(made, box.shape);
        Assert.True(PhysicsWorld.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(2f, hit.Point.Y, 3);
        Assert.True(PhysicsWorld.Raycast(new Vector3(-5f, 1f, 0f), Vector3.UnitX, out hit));
        Assert.Equal(2f, hit.Point.X, 3);
    }
}
