/*
 * Checks how EventWrapper treats its listeners when they are removed, destroyed or throw, and when
 * the list changes in the middle of a raise. Listeners are components on named game objects, so a
 * host is created first, and what each one heard is kept as text built from its object's name. The
 * last test counts allocated bytes instead, with a listener that builds no text.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Tests.Core;

public class EventWrapperTests
{
    sealed class Listener : Component
    {
        public readonly List<string> Heard = [];
        /// <summary>
        /// Runs inside the raise, after the call is recorded, so a test can change the event's
        /// listeners while it is still calling them.
        /// </summary>
        public Action? During;

        public void OnRaised()
        {
            Heard.Add(GameObject.Name);
            During?.Invoke();
        }

        public void Other() => Heard.Add(GameObject.Name + ".other");

        public void OnValue(int value) => Heard.Add($"{GameObject.Name}:{value}");

        public void Throw() => throw new InvalidOperationException("listener failed");
    }

    static Listener Make(string name) => new GameObject(name).AddComponent<Listener>();

    [Fact]
    public void RemoveListener_RemovesTheSameOwnerAndOperation_Only()
    {
        using var host = GameHost.CreateHeadless();
        var e = new EventWrapper();
        var a = Make("a");
        var b = Make("b");
        e.AddListener(a.OnRaised);
        e.AddListener(a.Other);
        e.AddListener(b.OnRaised);
        // Listeners are a.OnRaised, a.Other and b.OnRaised; this takes out the first alone, though
        // a.Other shares its owner and b.OnRaised its method.
        e.RemoveListener(a.OnRaised);   // a fresh delegate of the same pair
        e.RemoveListener(b.Other);      // never added: nothing happens
        e.Invoke();
        Assert.Equal(["a.other"], a.Heard);
        Assert.Equal(["b"], b.Heard);
    }

    [Fact]
    public void ChangesDuringARaise_DoNotDisturbIt_AndApplyToTheNext()
    {
        using var host = GameHost.CreateHeadless();
        var e = new EventWrapper();
        var first = Make("first");
        var second = Make("second");
        var late = Make("late");
        // The first listener removes itself and the second, and adds a third.
        first.During = () =>
        {
            e.RemoveListener(first.OnRaised);
            e.RemoveListener(second.OnRaised);
            e.AddListener(late.OnRaised);
        };
        e.AddListener(first.OnRaised);
        e.AddListener(second.OnRaised);
        e.Invoke();
        Assert.Equal(["first"], first.Heard);
        Assert.Equal(["second"], second.Heard);
        Assert.Empty(late.Heard);
        // The second raise sees the edited list: first and second stay at one call each, and only
        // late is added.
        e.Invoke();
        Assert.Single(first.Heard);
        Assert.Single(second.Heard);
        Assert.Equal(["late"], late.Heard);
    }

    [Fact]
    public void DestroyedOwner_IsSkippedAndDropped()
    {
        using var host = GameHost.CreateHeadless();
        var e = new EventWrapper<int>();
        var gone = Make("gone");
        var alive = Make("alive");
        e.AddListener(gone.OnValue);
        e.AddListener(alive.OnValue);
        // Immediate destruction makes the owner gone before the raise, with no frame run in
        // between.
        EngineObject.DestroyImmediate(gone.GameObject);
        e.Invoke(3);
        Assert.Empty(gone.Heard);
        Assert.Equal(["alive:3"], alive.Heard);
        // The dead listener is removed from the list, not merely passed over, so the count falls
        // from 2 to 1.
        Assert.Equal(1, e.ListenerCount);
    }

    [Fact]
    public void ThrowingListener_IsReported_AndTheOthersStillRun()
    {
        using var host = GameHost.CreateHeadless();
        var e = new EventWrapper();
        var bad = Make("bad");
        var good = Make("good");
        e.AddListener(bad.Throw);
        e.AddListener(good.OnRaised);
        e.Invoke();
        Assert.Equal(["good"], good.Heard);
        // Invoke does not let the exception out to its caller; it can be found in the log
        // afterwards.
        Assert.IsType<InvalidOperationException>(Engine.Platform.Log.LastException);
    }

    [Fact]
    public void SteadyRaise_DoesNotAllocate()
    {
        using var host = GameHost.CreateHeadless();
        var e = new EventWrapper<int>();
        var a = Make("a");
        var counter = new GameObject("c").AddComponent<Counter>();
        e.AddListener(counter.Add);
        // One raise before measuring keeps first-call costs, such as JIT compilation, out of the
        // byte count. It also makes the total 101 calls: this one and the 100 in the loop.
        e.Invoke(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            e.Invoke(i);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(101, counter.Calls);
        Assert.NotNull(a);
    }

    /// <summary>
    /// Only increments a number, since the strings and list growth of Listener would themselves
    /// allocate.
    /// </summary>
    sealed class Counter : Component
    {
        public int Calls;
        public void Add(int _) => Calls++;
    }
}
