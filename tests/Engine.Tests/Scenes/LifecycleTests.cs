/*
 * Pins down when components get their callbacks: at creation, on switching on and off, in frames,
 * on destruction and at application quit. Most tests attach a Recorder, change something, run
 * headless frames and compare the log. Awake and OnEnable arrive inside AddComponent, Start waits
 * for a frame, and destruction waits for the end of one, so where RunFrame stands in a test
 * matters.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Hands the host over to the caller, who must dispose it.
    /// </summary>
    static (GameHost host, GameObject go, Recorder r) Make(float frame = 0.02f)
    {
        var host = GameHost.CreateHeadless(frame);
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        return (host, go, r);
    }

    [Fact]
    public void Creation_IsSynchronous_AndFirstFrameRunsBeforeTheFirstStepAndFrame()
    {
        var (host, _, r) = Make();
        // A deconstructed variable cannot be declared with using, so a second one takes over the
        // disposal.
        using var _h = host;
        Assert.Equal(["a.Awake", "a.OnEnable"], r.Log);
        host.RunFrame();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], r.Log);
        host.RunFrames(3);
        // Start ran in the first frame and must not run again in the next three.
        Assert.Equal(1, r.Count("Start"));
    }

    [Fact]
    public void DisablingItselfDuringCreation_GetsNoEnable_ThenStartsAtItsFirstEnable()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        // Awake runs inside AddComponent, before the caller has an instance to configure, so the
        // request goes through a static flag. The finally block clears it, or later recorders
        // would disable themselves too.
        Recorder.DisableInAwakeDefault = true;
        Recorder r;
        try
        {
            r = new GameObject("a").AddComponent<Recorder>();
        }
        finally
        {
            Recorder.DisableInAwakeDefault = false;
        }
        host.RunFrames(2);
        // Two frames pass without Start or any update, because the component has never been
        // enabled.
        Assert.Equal(["a.Awake"], r.Log);
        r.Enabled = true;
        Assert.Equal(["a.Awake", "a.OnEnable"], r.Log);
        host.RunFrame();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], r.Log);
    }

    [Fact]
    public void Enable_RunsOnEveryDisabledToEnabledTransition_AndNotWhenAlreadyEnabled()
    {
        var (host, _, r) = Make();
        using var _h = host;
        r.Enabled = true;
        Assert.Equal(1, r.Count("OnEnable"));
        r.Enabled = false;
        r.Enabled = true;
        r.Enabled = false;
        r.Enabled = true;
        // One enable from creation and two from the toggles make three; setting Enabled while it
        // is already true added none.
        Assert.Equal(3, r.Count("OnEnable"));
        Assert.Equal(2, r.Count("OnDisable"));
    }

    public static TheoryData<string> SwitchOffs => ["component", "object", "parent"];

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void SwitchedOff_GetsDisable_AndNoFrameOrStepCalls_ButComesBackWithEnable(string how)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var parent = new GameObject("p");
        var go = new GameObject("a", parent.Transform);
        var r = go.AddComponent<Recorder>();
        host.RunFrame();
        // The same check runs for all three ways, each wrapped as one switch that takes on or off.
        // Any other name falls through to the parent.
        Action<bool> set = how switch
        {
            "component" => on => r.Enabled = on,
            "object" => go.SetActive,
            _ => parent.SetActive,
        };
        set(false);
        Assert.Equal("a.OnDisable", r.Log[^1]);
        var before = r.Log.Count;
        host.RunFrames(3);
        Assert.Equal(before, r.Log.Count);
        set(true);
        Assert.Equal("a.OnEnable", r.Log[^1]);
        host.RunFrame();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate"], r.Log[^3..]);
    }

    [Fact]
    public void Enable_DoesNotRunUnderAnInactiveParent_ButRunsWhenTheParentActivates()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var parent = new GameObject("p");
        // The parent is off before the child exists, so the child never counts as active during
        // its creation. Awake comes regardless; only OnEnable waits.
        parent.SetActive(false);
        var r = new GameObject("a", parent.Transform).AddComponent<Recorder>();
        Assert.Equal(["a.Awake"], r.Log);
        parent.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], r.Log);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_WithDisableThenDestroy()
    {
        var (host, go, r) = Make();
        using var _h = host;
        host.RunFrame();
        EngineObject.Destroy(go);
        // Destroy only marks the object; until the next frame ends it is alive and still gets that
        // frame's updates.
        Assert.False(go.IsDestroyed);
        host.RunFrame();
        Assert.True(go.IsDestroyed);
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], r.Log[^5..]);
        // Another frame shows that OnDestroy does not come twice.
        host.RunFrame();
        Assert.Equal(1, r.Count("OnDestroy"));
    }

    [Fact]
    public void DelayedDestroy_CountsScaledSeconds()
    {
        var (host, go, _) = Make(0.1f);
        using var _h = host;
        EngineObject.Destroy(go, 0.5f);
        // Ten frames of 0.1 seconds would pass the delay of 0.5, but at time scale 0 they count
        // for nothing.
        Time.TimeScale = 0f;
        host.RunFrames(10);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 1f;
        // Four frames make 0.4 seconds, short of the delay, and two more make 0.6, past it. The
        // fifth lands on the limit, where rounding could decide, so it is not checked.
        host.RunFrames(4);
        Assert.False(go.IsDestroyed);
        host.RunFrames(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void DestroyingAParent_DestroysItsChildrenWithTheirCallbacks()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var log = new List<string>();
        var parent = new GameObject("p");
        // Log is replaced after AddComponent, so Awake and OnEnable went to the recorder's first
        // list.
        parent.AddComponent<Recorder>().Log = log;
        new GameObject("c", parent.Transform).AddComponent<Recorder>().Log = log;
        log.Clear();
        EngineObject.Destroy(parent);
        host.RunFrame();
        Assert.Contains("c.OnDestroy", log);
        Assert.Contains("p.OnDestroy", log);
        // Only the child's own order is checked here, not whether parent or child goes first.
        Assert.True(log.IndexOf("c.OnDisable") < log.IndexOf("c.OnDestroy"));
    }

    [Fact]
    public void ObjectsCreatedDuringAFrame_StartOnTheNextFrame()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var spawner = new GameObject("s").AddComponent<Spawner>();
        host.RunFrame();
        var r = spawner.Spawned!;
        // The object appeared during Update, yet got neither Start nor LateUpdate in that same
        // frame.
        Assert.Equal(["b.Awake", "b.OnEnable"], r.Log);
        host.RunFrame();
        Assert.Equal("b.Start", r.Log[2]);
    }

    sealed class Spawner : Component
    {
        public Recorder? Spawned;

        /// <summary>
        /// Creates the object in the first Update only, so later frames do not replace the recorder
        /// being watched.
        /// </summary>
        protected internal override void Update() => Spawned ??= new GameObject("b").AddComponent<Recorder>();
    }

    [Fact]
    public void ApplicationQuit_ReachesEveryComponent()
    {
        var (host, go, r) = Make();
        // Inactive on purpose: quitting must reach components that get no frame calls.
        go.SetActive(false);
        // Disposing the host is what sends the quit callback, so this test calls it directly
        // instead of leaving it to a using.
        host.Dispose();
        Assert.Equal(1, r.Count("OnApplicationQuit"));
    }

    [Fact]
    public void ThrowingCallback_IsReported_AndTheFrameGoesOn()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        // Added ahead of the recorder, so that an exception which ended the frame could keep the
        // recorder from its Update.
        new GameObject("bad").AddComponent<Thrower>();
        var r = new GameObject("good").AddComponent<Recorder>();
        host.RunFrame();
        Assert.Equal(1, r.Count("Update"));
        // The exception does not come out of RunFrame; it is found in LastException instead.
        Assert.IsType<InvalidOperationException>(ChompCourse.Engine.Platform.Log.LastException);
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
