/*
 * Exercises the engine's clock and what hangs on it: fixed physics steps, coroutines, delayed
 * calls by name, and the seeded random source. Small components record what happened, and a
 * headless host with a chosen frame length moves time forward, so each expectation is a matter of
 * counting frames. Time.TimeScale, Time.FixedDeltaTime and the Rng seed are static state, which
 * the tests set after creating the host or before drawing numbers.
 */
using System.Collections;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Tests.Timing;

public class TimeAndSequenceTests
{
    sealed class StepCounter : Component
    {
        public int Steps;
        public int Frames;
        protected internal override void FixedUpdate() => Steps++;
        protected internal override void Update() => Frames++;
    }

    [Theory]
    [InlineData(1f, 0.02f, 1f / 60f, 60, 50)]   // one second of frames → 50 steps of 0.02 s
    [InlineData(0.5f, 0.02f, 1f / 60f, 60, 25)] // half speed → half the steps
    [InlineData(0f, 0.02f, 1f / 60f, 60, 0)]    // stopped time: frames go on, physics does not
    [InlineData(1f, 0.01f, 1f / 60f, 60, 100)]  // a settable physics step
    [InlineData(1f, 0.02f, 1f, 3, 24)]          // a one-second stall is capped at 8 steps per frame
    public void PhysicsSteps_FollowScaledTime_WithACap(float scale, float step, float frame, int frames, int expectedSteps)
    {
        using var host = GameHost.CreateHeadless(frame);
        Time.TimeScale = scale;
        Time.FixedDeltaTime = step;
        var c = new GameObject("c").AddComponent<StepCounter>();
        host.RunFrames(frames);
        // One step fewer is allowed because adding up rounded float frame times can fall just
        // short of the last step. With stopped time the range is -1 to 0, so zero alone passes.
        Assert.InRange(c.Steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(frames, c.Frames);
    }

    sealed class Sequencer : Component
    {
        public readonly List<string> Log = [];
        public bool Go;

        /// <summary>
        /// An entry is logged right after each wait, so the last entry tells which wait has ended
        /// and, for the frame-based ones, in which frame.
        /// </summary>
        public IEnumerator Run()
        {
            Log.Add("begin");
            yield return null;
            Log.Add($"next frame {Time.FrameCount}");
            yield return new WaitFrames(2);
            Log.Add($"two frames {Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            Log.Add("half a scaled second");
            yield return new WaitForSecondsRealtime(0.5f);
            Log.Add("half a real second");
            yield return new WaitUntil(() => Go);
            Log.Add("until");
            yield return Nested();
            Log.Add("after nested");
        }

        IEnumerator Nested()
        {
            yield return null;
            Log.Add("nested");
        }
    }

    [Fact]
    public void TimedSequence_ResumesOncePerFrame_ThroughEveryKindOfWait()
    {
        using var host = GameHost.CreateHeadless(0.1f);
        var s = new GameObject("s").AddComponent<Sequencer>();
        s.StartCoroutine(s.Run());
        // The coroutine runs up to its first yield inside StartCoroutine, before any frame.
        Assert.Equal(["begin"], s.Log);
        host.RunFrame();
        Assert.Equal("next frame 1", s.Log[^1]);
        host.RunFrames(2);
        Assert.Equal("two frames 3", s.Log[^1]);
        Time.TimeScale = 0f;
        // Twenty frames are 2 real seconds, so a wait that ignored the time scale would have ended
        // long before.
        host.RunFrames(20);
        Assert.Equal("two frames 3", s.Log[^1]);   // scaled wait holds while time stands
        Time.TimeScale = 1f;
        host.RunFrames(5);
        Assert.Equal("half a scaled second", s.Log[^1]);
        // The real-time wait begins when the scaled one ends, so it takes its own five frames of
        // 0.1 s.
        host.RunFrames(5);
        Assert.Equal("half a real second", s.Log[^1]);
        // Go is still false, so the condition holds the sequence however many frames pass.
        host.RunFrames(5);
        Assert.Equal("half a real second", s.Log[^1]);
        s.Go = true;
        // Three frames cover the condition, the nested routine's one-frame wait and the return to
        // the outer routine.
        host.RunFrames(3);
        Assert.Equal(["until", "nested", "after nested"], s.Log[^3..]);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("destroy")]
    public void TimedSequence_StopsWithItsHandle_OrWithItsOwner(string how)
    {
        using var host = GameHost.CreateHeadless(0.1f);
        var s = new GameObject("s").AddComponent<Sequencer>();
        var handle = s.StartCoroutine(s.Run());
        if (how == "handle")
            s.StopCoroutine(handle);
        else
            EngineObject.Destroy(s.GameObject);
        host.RunFrames(5);
        // A destroy lands at the end of the frame, so that frame's resume still happens.
        Assert.Equal(how == "handle" ? ["begin"] : ["begin", "next frame 1"], s.Log);
    }

    sealed class Caller : Component
    {
        public int Calls;
        public void EnableRoad() => Calls++;
    }

    [Fact]
    public void DelayedCall_RunsByNameInScaledTime_AndIsCancelledOnDestroy()
    {
        using var host = GameHost.CreateHeadless(0.1f);
        var c = new GameObject("c").AddComponent<Caller>();
        // 0.35 s is not due after three frames (0.3 s) and is due in the fourth (0.4 s).
        c.Invoke(nameof(Caller.EnableRoad), 0.35f);
        host.RunFrames(3);
        Assert.Equal(0, c.Calls);
        host.RunFrames(1);
        Assert.Equal(1, c.Calls);

        var d = new GameObject("d").AddComponent<Caller>();
        d.Invoke(nameof(Caller.EnableRoad), 0.1f);
        // Destroyed before any frame runs, so the pending call must be dropped with its owner. The
        // component's own counter can still be read afterwards.
        EngineObject.DestroyImmediate(d.GameObject);
        host.RunFrames(3);
        Assert.Equal(0, d.Calls);
        // An unknown name fails at the Invoke call itself, with no frame needed.
        Assert.Throws<MissingMethodException>(() => c.Invoke("NoSuchOperation", 0f));
    }

    [Fact]
    public void Random_IsSeedable_IntRangeExcludesTheTop_FloatRangeIncludesBothEnds()
    {
        Rng.Seed(7);
        var first = new int[20];
        for (var i = 0; i < first.Length; i++)
            first[i] = Rng.Range(0, 1000);
        // Seeding again with the same number must restart the sequence, giving the same 20 values.
        Rng.Seed(7);
        for (var i = 0; i < first.Length; i++)
            Assert.Equal(first[i], Rng.Range(0, 1000));

        // Marks each integer drawn: after 2000 draws all of 0, 1 and 2 must have turned up, while
        // 3 would fail the range check.
        var seen = new bool[3];
        for (var i = 0; i < 2000; i++)
        {
            var n = Rng.Range(0, 3);
            Assert.InRange(n, 0, 2);
            seen[n] = true;
            var f = Rng.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.InRange(Rng.OnUnitSphere.Length(), 0.999f, 1.001f);
        }
        Assert.All(seen, Assert.True);
        // An empty range, with both bounds equal, returns that bound rather than throwing.
        Assert.Equal(5, Rng.Range(5, 5));
        Assert.Equal(2f, Rng.Range(2f, 2f));
    }
}
