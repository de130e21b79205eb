/*
 * Tests that a trigger volume counts the marked objects inside it and reports only the change
 * between empty and occupied. The test moves small bodies in and out by setting their positions,
 * then runs a few frames so that physics can notice the overlap. A counter component listens to
 * the volume's events and supplies the numbers to check.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Tests.Core;

public class TriggerEventsTests
{
    sealed class Counter : Component
    {
        public int Enters;
        public int Exits;
        public void OnEnter() => Enters++;
        public void OnExit() => Exits++;
    }

    /// <summary>
    /// The body is kinematic, so it stays where the test puts it and does not fall or get pushed.
    /// The activator component is the one difference between an object that counts and one that
    /// does not.
    /// </summary>
    static GameObject Mover(string name, Vector3 at, bool activator)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        if (activator)
            go.AddComponent<TriggerEventActivator>();
        return go;
    }

    [Fact]
    public void FirstActivatorIn_AndLastOneOut_RaiseOnce_AndUnmarkedObjectsDoNotCount()
    {
        using var host = GameHost.CreateHeadless();
        var volume = new GameObject("volume");
        // The box reaches 2 units from the centre on each axis, so movers parked 10 units away
        // start well outside.
        volume.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        volume.AddComponent<Rigidbody>();
        var events = volume.AddComponent<TriggerEvents>();
        // The test set neither of these: adding TriggerEvents turned the collider into a trigger
        // and froze the body.
        Assert.True(volume.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(RigidbodyConstraints.FreezeAll, volume.GetComponent<Rigidbody>()!.Constraints);
        var counter = new GameObject("c").AddComponent<Counter>();
        events.onTriggerActivatorEnter.AddListener(counter.OnEnter);
        events.onTriggerActivatorExit.AddListener(counter.OnExit);

        var a = Mover("a", new Vector3(10, 0, 0), activator: true);
        var b = Mover("b", new Vector3(-10, 0, 0), activator: true);
        var stranger = Mover("x", new Vector3(0, 10, 0), activator: false);
        host.RunFrames(3);

        // An unmarked object goes in alone first, so any enter counted here could come only from
        // it.
        stranger.Transform.Position = Vector3.Zero;
        host.RunFrames(3);
        Assert.Equal(0, counter.Enters);
        // Both enter together, which must give one enter event but a count of 2.
        a.Transform.Position = new Vector3(0.5f, 0, 0);
        b.Transform.Position = new Vector3(-0.5f, 0, 0);
        host.RunFrames(3);
        Assert.Equal(1, counter.Enters);
        Assert.Equal(2, events.NumberOfTriggerActivatorsIntersecting);

        // One activator is still inside, so the volume is not empty and no exit may be raised yet.
        a.Transform.Position = new Vector3(10, 0, 0);
        host.RunFrames(3);
        Assert.Equal(0, counter.Exits);
        EngineObject.Destroy(b);   // leaving by destruction counts as leaving
        host.RunFrames(3);
        Assert.Equal(1, counter.Exits);
        Assert.Equal(0, events.NumberOfTriggerActivatorsIntersecting);
    }
}
