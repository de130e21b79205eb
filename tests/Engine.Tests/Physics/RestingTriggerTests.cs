/*
 * Checks that trigger enters and exits stay right while the bodies involved are asleep. The tests
 * let crates settle for 240 frames, confirm that they sleep, then either leave the scene alone or
 * change one thing and read the recorder two frames later. A quiet scene must add no entries, and
 * a change must add its entry once.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Physics;

/// <summary>Sleeping bodies skip the trigger search; what changes around them must still be seen.</summary>
public class RestingTriggerTests
{
    public enum Change { MoveZoneAway, SwitchZoneOff, MoveCrate, ZoneLayerStopsColliding, AddSecondZone }

    /// <summary>A crate asleep on the floor inside a trigger zone, with the zone's enter already delivered.</summary>
    static (GameObject Zone, GameObject Crate, Rigidbody Body, ContactRecorder Log) CrateAsleepInZone()
    {
        Make.Floor();
        var zone = Make.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var crate = Make.Box("crate", new Vector3(0f, 1f, 0f), Vector3.One);
        var body = crate.AddComponent<Rigidbody>();
        return (zone, crate, body, zone.Recorder());
    }

    [Fact]
    public void ACrateAsleepInsideAZone_StaysInside_WithNoExitWhileNothingChanges()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var (_, _, body, log) = CrateAsleepInZone();
        host.RunFrames(240);
        Assert.True(body.IsSleeping);
        host.RunFrames(120);
        Assert.True(body.IsSleeping);
        Assert.Equal(["triggerEnter:crate"], log.log);
    }

    [Theory]
    [InlineData(Change.MoveZoneAway, "triggerExit:crate")]
    [InlineData(Change.SwitchZoneOff, "triggerExit:crate")]
    [InlineData(Change.MoveCrate, "triggerExit:crate")]
    [InlineData(Change.ZoneLayerStopsColliding, "triggerExit:crate")]
    [InlineData(Change.AddSecondZone, "triggerEnter:crate")]
    public void AChangeAroundASleepingCrate_IsSeenAtTheNextStep(Change change, string expected)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var (zone, crate, body, log) = CrateAsleepInZone();
        host.RunFrames(240);
        Assert.True(body.IsSleeping);
        // The log to check is the first zone's, except when a second zone is added, as the new
        // enter is then delivered to that zone.
        var watch = log;
        switch (change)
        {
            case Change.MoveZoneAway: zone.Transform.Position = new Vector3(10f, 0.5f, 0f); break;
            case Change.SwitchZoneOff: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            // The floor reaches x -10, so at -8 the crate still has ground under it but is well
            // outside the zone, which ends at -1.5.
            case Change.MoveCrate: crate.Transform.Position = new Vector3(-8f, 0.5f, 0f); break;
            case Change.ZoneLayerStopsColliding:
                // The crate was given no layer and counts as layer 0, so this pair is the one that
                // parts it from the zone.
                PhysicsLayers.SetCollision(0, 5, false);
                zone.Layer = 5;
                break;
            case Change.AddSecondZone:
                watch = Make.Box("second", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true).Recorder();
                break;
        }
        host.RunFrames(2);
        Assert.Equal(expected, watch.log[^1]);
        // The last entry alone would not show a repeat; the count proves the change was reported
        // once over the two frames.
        Assert.Equal(1, watch.Count(expected));
        if (change == Change.MoveZoneAway)
        {
            // Bringing the zone back must give a fresh enter, which shows that the exit really
            // cleared the pair.
            zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
            host.RunFrames(2);
            Assert.Equal(["triggerEnter:crate", "triggerExit:crate", "triggerEnter:crate"], log.log);
        }
    }

    [Fact]
    public void ATriggerOnASleepingCrate_MeetsAnotherSleepingCrate_UntilOneIsMoved()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var sensor = Make.Box("sensor", new Vector3(0f, 0.5f, 0f), Vector3.One);
        sensor.AddComponent<Rigidbody>();
        var reach = new GameObject("reach");
        reach.Transform.SetParent(sensor.Transform, false);
        // Lifts the trigger to y 0.5 to 0.9 once the sensor rests, clear of the floor, so that the
        // floor does not appear in the log.
        reach.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var box = reach.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 0.4f, 1f);
        box.IsTrigger = true;
        // Spans x 1.0 to 1.4: inside the trigger's reach of 1.5 but clear of the sensor's own side
        // at 0.5, so only the trigger meets it.
        var other = Make.Box("other", new Vector3(1.2f, 0.5f, 0f), new Vector3(0.4f, 1f, 1f));
        var otherBody = other.AddComponent<Rigidbody>();
        var log = reach.Recorder();
        host.RunFrames(240);
        Assert.True(otherBody.IsSleeping);
        Assert.True(sensor.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(["triggerEnter:other"], log.log);
        host.RunFrames(60);
        Assert.Equal(["triggerEnter:other"], log.log);
        // Moves one crate alone; the sensor carrying the trigger is not touched, yet its log must
        // gain the exit.
        other.Transform.Position = new Vector3(6f, 0.5f, 0f);
        host.RunFrames(2);
        Assert.Equal(["triggerEnter:other", "triggerExit:other"], log.log);
    }
}
