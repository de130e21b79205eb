/*
 * Defines the states, clips and transitions that move gates, chests and civilians. Each Build
 * method runs once, when its static field is initialised, and the builders then set the finished
 * controller on their animators. Clips reach their targets by child name, so the constants here
 * must match the objects' hierarchy, and the parameter names come from the gameplay classes that
 * own them. As a controller is shared, changing one at run time would affect all objects that use
 * it.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>The animator controllers of gates, chests and civilians; built once and shared by every copy.</summary>
static class PickupAnimations
{
    /// <summary>Child names the clips animate.</summary>
    public const string GateBricks = "Bricks";
    public const string GateSign = "Sign";
    public const string ChestBody = "Body";
    public const string ChestLidName = "Lid";
    /// <summary>
    /// A path from the animator's object: the lid hangs below the body, so it turns along when the
    /// body wiggles.
    /// </summary>
    public const string ChestLid = ChestBody + "/" + ChestLidName;
    public const string CivilianBody = "Figure";

    /// <summary>Idle; a shiver of the brick wall while a small monster pushes; the sign pops up on opening.</summary>
    public static readonly AnimatorController Gate = BuildGate();

    /// <summary>Closed; a wiggle when a small monster bumps it; the lid flies open and calls the burst point.</summary>
    public static readonly AnimatorController Chest = BuildChest();

    /// <summary>Walking bob, running bob, and the fall that lies down and gets back up.</summary>
    public static readonly AnimatorController Civilian = BuildCivilian();

    static AnimatorController BuildGate()
    {
        // Level.Gate is spelled out because plain Gate means the controller field in this class.
        var c = new AnimatorController("Gate")
            .Parameter(Level.Gate.WobbleParameter, ParameterKind.Bool)
            .Parameter(Level.Gate.OpenTrigger, ParameterKind.Trigger);
        var layer = c.AddLayer("Base");
        // Holds the wall straight, which brings the bricks back to zero when a wobble is cut off
        // in mid-swing.
        var idle = layer.AddState("Idle", new AnimationClip("GateIdle", 1f, loop: true)
            .Track(GateBricks, TrackProperty.LocalRotation, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.Zero)));
        // Angles are in degrees. The swing peaks at a quarter and three quarters of the 0.3
        // seconds and ends where it began, so the loop has no jerk.
        var wobble = layer.AddState("Wobble", new AnimationClip("GateWobble", 0.3f, loop: true)
            .Track(GateBricks, TrackProperty.LocalRotation,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.075f, new Vector3(0f, 0f, 2.5f)),
                new Keyframe(0.225f, new Vector3(0f, 0f, -2.5f)), new Keyframe(0.3f, Vector3.Zero)));
        // The sign overshoots to 1.5 times its size, settles at 1.25 and makes one full turn,
        // ending face forward. No transition leaves this state, so the sign stays enlarged.
        layer.AddState("Open", new AnimationClip("GateOpen", 0.6f)
            .Track(GateSign, TrackProperty.LocalScale,
                new Keyframe(0f, Vector3.One), new Keyframe(0.25f, new Vector3(1.5f), Easing.EaseOut), new Keyframe(0.6f, new Vector3(1.25f)))
            .Track(GateSign, TrackProperty.LocalRotation, new Keyframe(0f, Vector3.Zero), new Keyframe(0.6f, new Vector3(0f, 360f, 0f))));
        idle.TransitionTo("Wobble").When(Level.Gate.WobbleParameter, ConditionMode.If);
        wobble.TransitionTo("Idle").When(Level.Gate.WobbleParameter, ConditionMode.IfNot);
        // From any state, so the gate can open straight out of a wobble.
        layer.AnyStateTo("Open").When(Level.Gate.OpenTrigger);
        return c;
    }

    static AnimatorController BuildChest()
    {
        var c = new AnimatorController("CoinChest")
            .Parameter(CoinChest.WiggleTrigger, ParameterKind.Trigger)
            .Parameter(CoinChest.OpenTrigger, ParameterKind.Trigger);
        var layer = c.AddLayer("Base");
        var closed = layer.AddState("Closed", new AnimationClip("ChestClosed", 1f, loop: true)
            .Track(ChestLid, TrackProperty.LocalRotation, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.Zero)));
        // Must end at zero: the Closed clip moves only the lid and would not straighten a body
        // left turned.
        var wiggle = layer.AddState("Wiggle", new AnimationClip("ChestWiggle", 0.4f)
            .Track(ChestBody, TrackProperty.LocalRotation,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.1f, new Vector3(0f, 8f, 0f)),
                new Keyframe(0.25f, new Vector3(0f, -8f, 0f)), new Keyframe(0.4f, Vector3.Zero)));
        // The lid dips 10 degrees the wrong way first, then swings to 110 by 0.45 seconds and
        // sinks back to 105. The event fires at the widest point, so keep its time equal to that
        // key when retiming.
        layer.AddState("Open", new AnimationClip("ChestOpen", 0.8f)
            .Track(ChestLid, TrackProperty.LocalRotation,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.3f, new Vector3(-10f, 0f, 0f)), new Keyframe(0.45f, new Vector3(110f, 0f, 0f), Easing.EaseOut),
                new Keyframe(0.8f, new Vector3(105f, 0f, 0f)))
            .Event(0.45f, CoinChestAnimEventForwarder.OpenPointEvent));
        closed.TransitionTo("Wiggle").When(CoinChest.WiggleTrigger);
        // Returns once the clip has played. Only Closed leads to Wiggle, so a bump during a wiggle
        // doesn't restart it.
        wiggle.TransitionTo("Closed").HasExitTime = true;
        layer.AnyStateTo("Open").When(CoinChest.OpenTrigger);
        return c;
    }

    static AnimatorController BuildCivilian()
    {
        var c = new AnimatorController("Civilian").Parameter(Level.Civilian.RunTrigger, ParameterKind.Trigger);
        var layer = c.AddLayer("Base");
        var walk = layer.AddState("Walk", Bob("CivilianWalk", 0.5f, 0.12f));
        layer.AddState("Run", Bob("CivilianRun", 0.3f, 0.22f));
        // Down by 0.25 seconds, lying until 1.1, upright at 1.4. No transition here enters this
        // state, so it has to be started by its name. It then goes on to Walk, even for a civilian
        // that was running, and the last key must be zero because the bobs don't touch rotation.
        layer.AddState(Level.Civilian.FallState, new AnimationClip("CivilianFall", 1.4f)
            .Track(CivilianBody, TrackProperty.LocalRotation,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.25f, new Vector3(-85f, 0f, 0f), Easing.EaseOut),
                new Keyframe(1.1f, new Vector3(-85f, 0f, 0f)), new Keyframe(1.4f, Vector3.Zero)))
            .TransitionTo("Walk").HasExitTime = true;
        // Run has no transition back; within this controller only a fall leads to Walk again.
        walk.TransitionTo("Run").When(Level.Civilian.RunTrigger);
        return c;
    }

    /// <summary>
    /// One hop per period: at the ground at both ends, so it loops smoothly, and highest in the
    /// middle. Running uses a shorter period and a higher hop.
    /// </summary>
    static AnimationClip Bob(string name, float period, float height) => new AnimationClip(name, period, loop: true)
        .Track(CivilianBody, TrackProperty.LocalPosition,
            new Keyframe(0f, Vector3.Zero), new Keyframe(period / 2f, new Vector3(0f, height, 0f)), new Keyframe(period, Vector3.Zero));
}
