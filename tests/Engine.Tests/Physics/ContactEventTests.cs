/*
 * Brings colliders together and apart on a headless host and checks the enter and exit events that
 * each object receives. Recorders are attached before the first contact and log each event with
 * the name of the other object, as in "triggerEnter:coin". Comparing a whole log catches missing,
 * repeated and misordered events alike. Where one side is destroyed, the log of the surviving side
 * is read.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Physics;

public class ContactEventTests
{
    [Fact]
    public void CollisionEnter_FiresOnce_WhenBallLands_AndExitOnce_WhenLifted()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var floor = Make.Floor();
        var ball = Make.Ball("ball", new Vector3(0f, 2f, 0f));
        var floorLog = floor.Recorder();
        var ballLog = ball.Recorder();

        host.RunFrames(120);
        // The ball has been lying on the floor for many steps by now, so a single entry shows that
        // lasting contact does not enter again.
        Assert.Equal(["collisionEnter:floor"], ballLog.log);
        Assert.Equal(["collisionEnter:ball"], floorLog.log);
        var landing = ballLog.collisions[0];
        Assert.True(landing.Normal.Y > 0.99f, $"normal on the ball should point up, was {landing.Normal}");
        Assert.InRange(landing.Point.Y, -0.1f, 0.1f);
        // The speed must be the one from before the impact was resolved, as a resting ball would
        // give about 0. A drop of 1.5 at 9.81 reaches about 5.4, so the limit is loose.
        Assert.True(landing.RelativeVelocity.Y < -1f, $"ball was falling onto the floor, got {landing.RelativeVelocity}");
        // Each side gets the normal from its own point of view: up for the ball, down for the
        // floor.
        Assert.True(floorLog.collisions[0].Normal.Y < -0.99f);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        // Without gravity the lifted ball stays up, so no second landing can follow.
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        host.RunFrames(3);
        Assert.Equal(["collisionEnter:floor", "collisionExit:floor"], ballLog.log);
        Assert.Equal(1, floorLog.Count("collisionExit:ball"));
    }

    [Fact]
    public void TriggerEnterAndExit_FireOnceEach_AsABodyPassesThrough_AndTheBodyIsNotStopped()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var gate = Make.Box("gate", Vector3.Zero, new Vector3(4f, 4f, 1f), trigger: true);
        var runner = Make.Ball("runner", new Vector3(0f, 0f, -5f));
        var rb = runner.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, 5f);
        var gateLog = gate.Recorder();
        var runnerLog = runner.Recorder();

        // 150 frames are 3 s, which at 5 units a second takes the runner from -5 to about 10,
        // right through the gate.
        host.RunFrames(150);
        Assert.Equal(["triggerEnter:runner", "triggerExit:runner"], gateLog.log);
        Assert.Equal(["triggerEnter:gate", "triggerExit:gate"], runnerLog.log);
        Assert.True(runner.Transform.Position.Z > 5f, "a trigger must not block");
        // An unchanged speed shows that the gate did not even slow the runner.
        Assert.Equal(5f, rb.Velocity.Z, 3);
    }

    /// <summary>
    /// The first three endings take away the zone's side of the pair and the last two the coin's.
    /// DestroyBody destroys the whole coin object, not only its Rigidbody.
    /// </summary>
    public enum Ending { DisableCollider, DestroyColliderObject, DeactivateObject, DestroyBody, DisableBodySideCollider }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DestroyColliderObject)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyBody)]
    [InlineData(Ending.DisableBodySideCollider)]
    public void TriggerExit_IsReportedOnce_WhenEitherSideGoesAwayWhileInside(Ending ending)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var zone = Make.Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        // A kinematic coin does not fall out of the zone, so only the chosen ending can cause the
        // exit.
        var coin = Make.Ball("coin", Vector3.Zero, kinematic: true);
        var zoneLog = zone.Recorder();
        var coinLog = coin.Recorder();
        host.RunFrames(2);
        Assert.Equal(["triggerEnter:coin"], zoneLog.log);

        switch (ending)
        {
            case Ending.DisableCollider: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Ending.DestroyColliderObject: EngineObject.Destroy(zone); break;
            case Ending.DeactivateObject: zone.SetActive(false); break;
            case Ending.DestroyBody: EngineObject.Destroy(coin); break;
            case Ending.DisableBodySideCollider: coin.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
        host.RunFrames(3);
        // The side that was taken away is not asked: the check reads the log of the one that
        // remains, which names the other.
        var survivor = ending is Ending.DestroyBody or Ending.DisableBodySideCollider ? zoneLog : coinLog;
        var otherName = survivor == zoneLog ? "coin" : "zone";
        Assert.Equal(["triggerEnter:" + otherName, "triggerExit:" + otherName], survivor.log);
    }

    [Fact]
    public void ReenablingATrigger_EntersAgain_AfterItsExit()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var zone = Make.Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var coin = Make.Ball("coin", Vector3.Zero, kinematic: true);
        var coinLog = coin.Recorder();
        host.RunFrames(2);
        var box = zone.GetComponent<BoxCollider>()!;
        box.Enabled = false;
        // No frame has run since the collider was disabled, so the exit is reported within that
        // assignment. Entering again, by contrast, waits for the frames below.
        Assert.Equal(["triggerEnter:zone", "triggerExit:zone"], coinLog.log);
        box.Enabled = true;
        host.RunFrames(2);
        Assert.Equal(["triggerEnter:zone", "triggerExit:zone", "triggerEnter:zone"], coinLog.log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CollisionExit_IsReported_WhenATouchingObjectIsDestroyedOrDisabled(bool destroy)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var floor = Make.Floor();
        // Placed at resting height, so contact begins at once and without a real impact.
        var ball = Make.Ball("ball", new Vector3(0f, 0.5f, 0f));
        var floorLog = floor.Recorder();
        host.RunFrames(30);
        Assert.Equal(["collisionEnter:ball"], floorLog.log);

        if (destroy)
            EngineObject.Destroy(ball);
        else
            ball.GetComponent<SphereCollider>()!.Enabled = false;
        host.RunFrames(30);
        Assert.Equal(["collisionEnter:ball", "collisionExit:ball"], floorLog.log);
    }

    [Fact]
    public void TriggersMeetTriggers_WhenOneOfThemRidesOnABody()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var pile = Make.Box("pile", Vector3.Zero, Vector3.One, trigger: true);
        // Only the magnet is given a kinematic body. Its radius of 1 around X = 0.5 overlaps the
        // unit box from the start.
        var magnet = Make.Ball("magnet", new Vector3(0.5f, 0f, 0f), radius: 1f, kinematic: true, trigger: true);
        var pileLog = pile.Recorder();
        var magnetLog = magnet.Recorder();
        host.RunFrames(3);
        Assert.Equal(["triggerEnter:magnet"], pileLog.log);
        Assert.Equal(["triggerEnter:pile"], magnetLog.log);
        // A jump in one go, with no path in between, must still end the overlap.
        magnet.Transform.Position = new Vector3(10f, 0f, 0f);
        host.RunFrames(2);
        Assert.Equal(["triggerEnter:magnet", "triggerExit:magnet"], pileLog.log);
    }

    [Fact]
    public void ColliderOnAChildWithoutBody_MovesWithTheAncestorBody_AndReportsToChildAndBodyObjects()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var player = new GameObject("player");
        var rb = player.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        var pickup = new GameObject("pickup", player.Transform);
        // Two units along Z puts the pickup in line with the coin, while the player's own sphere
        // of radius 0.5 passes well clear. Every event therefore comes from the pickup.
        pickup.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var pickupZone = pickup.AddComponent<SphereCollider>();
        pickupZone.Radius = 0.5f;
        pickupZone.IsTrigger = true;
        var coin = Make.Box("coin", new Vector3(3f, 0f, 2f), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        var playerLog = player.Recorder();
        var pickupLog = pickup.Recorder();
        var coinLog = coin.Recorder();

        host.RunFrame();
        // The child has no body of its own and belongs to the nearest one above it.
        Assert.Same(rb, pickupZone.AttachedRigidbody);
        Assert.Empty(coinLog.log);

        rb.Velocity = new Vector3(3f, 0f, 0f);
        host.RunFrames(50);
        // 50 frames are 1 s, so at 3 units a second the pickup is now at the coin's X.
        Assert.Equal(3f, pickup.Transform.Position.X, 1);
        host.RunFrames(50);
        // The coin is told the name of the collider's object, pickup, and not that of the body's
        // object, even though the player gets the same events as well.
        Assert.Equal(["triggerEnter:pickup", "triggerExit:pickup"], coinLog.log);
        Assert.Equal(["triggerEnter:coin", "triggerExit:coin"], pickupLog.log);
        Assert.Equal(["triggerEnter:coin", "triggerExit:coin"], playerLog.log);
    }

    [Fact]
    public void SwitchingASolidColliderToTrigger_WhileTouching_EndsTheCollision_AndEntersAsTrigger()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var floor = Make.Floor();
        var food = Make.Ball("food", new Vector3(0f, 0.5f, 0f));
        var floorLog = floor.Recorder();
        host.RunFrames(10);
        Assert.Equal(["collisionEnter:food"], floorLog.log);

        food.GetComponent<SphereCollider>()!.IsTrigger = true;
        // Nothing holds the ball up once it is a trigger, so gravity and speed are taken away to
        // keep it touching the floor.
        food.GetComponent<Rigidbody>()!.UseGravity = false;
        food.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        host.RunFrames(2);
        // The shapes never part, yet the old contact has to be closed before the new kind opens.
        Assert.Equal(["collisionEnter:food", "collisionExit:food", "triggerEnter:food"], floorLog.log);
    }

    [Fact]
    public void DestroyingAColliderInsideItsOwnEnter_StillReportsTheExit()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var zone = Make.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var eater = zone.AddComponent<DestroyOnEnter>();
        var coin = Make.Ball("coin", Vector3.Zero, kinematic: true);
        var coinLog = coin.Recorder();
        host.RunFrames(3);
        // The counter can still be read after the component is destroyed, as the C# object lives
        // on while it is referenced.
        Assert.Equal(1, eater.enters);
        // The zone vanishes while its enter is being handled, and the coin must still see both
        // events, in this order.
        Assert.Equal(["triggerEnter:zone", "triggerExit:zone"], coinLog.log);
        Assert.True(zone.IsDestroyed);
    }

    sealed class DestroyOnEnter : Component
    {
        public int enters;

        protected internal override void OnTriggerEnter(Collider other)
        {
            enters++;
            // Destroys at once and not at the end of the frame, so the pair loses one side in the
            // middle of event delivery.
            EngineObject.DestroyImmediate(GameObject);
        }
    }
}
