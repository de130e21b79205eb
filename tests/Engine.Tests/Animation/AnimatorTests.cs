/*
 * Exercises Animator on one small state machine, made afresh by Build for nearly every test. Idle
 * leads to Attack through a trigger and to Run through a float, and Attack returns to Idle by exit
 * time. Recorder logs the state callbacks and Chomper counts the clip event, so the tests can
 * check order and number as well as the current state. Most tests let a headless host run frames;
 * the others call Play or Advance and read the result at once.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Animation;

public class AnimatorTests
{
    sealed class Recorder : StateBehaviour
    {
        public readonly List<string> Calls = [];

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Calls.Add("enter " + state.Name);

        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => Calls.Add("exit " + state.Name);
    }

    sealed class Chomper : Component
    {
        public int Bites;

        /// <summary>
        /// Private and without a caller in code: the clip event finds it by the name "Bite".
        /// </summary>
        void Bite() => Bites++;
    }

    static (AnimatorController Controller, Recorder Recorder) Build()
    {
        // Idle holds the position at zero for its whole length, which is what brings the object
        // back down after Attack has raised it.
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .Track("", TrackProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.Zero));
        var attack = new AnimationClip("Attack", 0.5f)
            .Track("", TrackProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(0f, 2f, 0f)))
            .Event(0.25f, "Bite");
        var c = new AnimatorController("Monster")
            .Parameter("Attack1", ParameterKind.Trigger)
            .Parameter("Speed", ParameterKind.Float);
        var layer = c.AddLayer("Base");
        var recorder = new Recorder();
        var idleState = layer.AddState("Idle", idle);
        var attackState = layer.AddState("Attack", attack);
        // Run gets no recorder and no way out, so once the float condition has led there the state
        // stays put.
        layer.AddState("Run", idle);
        idleState.Behaviours.Add(recorder);
        attackState.Behaviours.Add(recorder);
        idleState.TransitionTo("Attack").When("Attack1");
        idleState.TransitionTo("Run").When("Speed", ConditionMode.Greater, 0.5f);
        // With no condition attached, the end of the clip alone triggers the return to Idle.
        attackState.TransitionTo("Idle").HasExitTime = true;
        return (c, recorder);
    }

    [Fact]
    public void Trigger_StartsAttack_IsUsedUp_AndExitTimeReturnsToIdle()
    {
        using var host = GameHost.CreateHeadless();
        var (controller, recorder) = Build();
        var animator = new GameObject("M").AddComponent<Animator>();
        animator.Controller = controller;
        host.RunFrames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Attack1");
        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Attack"));
        // Taking the transition consumes the trigger. If it stayed set, Idle would start Attack
        // again as soon as it was re-entered.
        Assert.False(animator.GetBool("Attack1"));
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).Length, 3);

        Assert.True(host.RunUntil(() => animator.GetCurrentStateInfo(0).IsName("Idle"), 60));
        // The first entry is the start of the default state, the first one added. On each change
        // the old state is left before the new one is entered.
        Assert.Equal(["enter Idle", "exit Idle", "enter Attack", "exit Attack", "enter Idle"], recorder.Calls);
    }

    [Theory]
    [InlineData(0.4f, "Idle")]
    [InlineData(0.6f, "Run")]
    public void FloatCondition_ComparesWithThreshold(float speed, string expected)
    {
        using var host = GameHost.CreateHeadless();
        var animator = new GameObject("M").AddComponent<Animator>();
        animator.Controller = Build().Controller;
        animator.SetFloat("Speed", speed);
        host.RunFrames(2);
        Assert.Equal(expected, animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void ClipEvent_CallsOperationByName_OnComponentsAddedLater_OncePerPass()
    {
        using var host = GameHost.CreateHeadless();
        var go = new GameObject("M");
        var animator = go.AddComponent<Animator>();
        animator.Controller = Build().Controller;
        host.RunFrame();
        // Added after the animator has already run a frame, so a list of event receivers gathered
        // at the start would miss it.
        var chomper = go.AddComponent<Chomper>();
        animator.Play("Attack");
        // Enough frames for the 0.5 s clip to pass its event at 0.25 s, end and hand back to Idle.
        // The count of 1 shows that the event did not repeat, and the zero position that Idle's
        // track took over.
        host.RunFrames(40);
        Assert.Equal(1, chomper.Bites);
        Assert.Equal(new Vector3(0f, 0f, 0f), go.Transform.LocalPosition);
    }

    [Fact]
    public void Play_JumpsAndTracksPoseTheObject_SpeedScalesLength()
    {
        using var host = GameHost.CreateHeadless();
        var go = new GameObject("M");
        var animator = go.AddComponent<Animator>();
        animator.Controller = Build().Controller;
        animator.Speed = 2f;
        animator.Play("Attack", 0, 0.5f);
        // The reported length includes the speed: 0.5 s at speed 2 lasts 0.25 s.
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).Length, 3);
        animator.Advance(0.05f);
        // Half-way at 0.25 s plus 0.1 s of clip: 0.35 / 0.5 of the way to y = 2.
        Assert.Equal(1.4f, go.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Overrides_ReplaceClipsByName()
    {
        using var host = GameHost.CreateHeadless();
        var animator = new GameObject("M").AddComponent<Animator>();
        animator.Controller = Build().Controller;
        // Replace is keyed by the name of the clip, which here equals the state's name. The state
        // is still played as "Attack", but its length comes from the 0.2 s clip.
        animator.Overrides = new AnimatorOverrides("Fast").Replace("Attack", new AnimationClip("QuickAttack", 0.2f));
        animator.Play("Attack");
        Assert.Equal(0.2f, animator.GetCurrentStateInfo(0).Length, 3);
    }

    [Fact]
    public void Controller_WithTransitionToMissingState_FailsNamingIt()
    {
        var c = new AnimatorController("Broken");
        // The target is given by name, so a wrong one is accepted here and only found by Validate.
        c.AddLayer("Base").AddState("Idle", null).TransitionTo("Nowhere").HasExitTime = true;
        var e = Assert.Throws<InvalidOperationException>(c.Validate);
        Assert.Contains("Nowhere", e.Message);
    }
}
