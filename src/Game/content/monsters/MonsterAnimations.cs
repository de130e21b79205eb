/*
 * Builds two animator controllers in code, one for a monster's body and one for its wings, each
 * made once during static initialisation and then shared. BuildController declares the parameters,
 * adds the states with their clips, then links them: triggers cut in from any state, while speed
 * and flying move between idle, run and fly. The clips come from small methods that list keyframes
 * with K, Rot, Pos and Scale; body clips pass through Clip, which adds rest tracks for whatever
 * they leave out. States, parameters and parts are matched by string, and clip events carry the
 * timing of hits, steps and slow motion, so names and key times have to change together.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Game.Character;
using Names = ChompCourse.Game.Character.MonsterAnimatorNames;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>The animator every level model plays: transform-track clips over the rig's named parts, with the
/// renderer's parameters, triggers and states, the punch and kick events and the state callbacks.</summary>
/// <remarks>Parts are pivots that rest at zero (their parents carry the body plan's offsets), so one controller fits
/// every body shape.</remarks>
static class MonsterAnimations
{
    /// <summary>
    /// Each path is a chain of child names in the rig. Arms and tail lie under Torso and follow its
    /// lean, bob and squash; the legs hang from their own hips, so a torso track does not carry
    /// them.
    /// </summary>
    public const string Torso = "Hips/Torso";
    public const string ArmL = "Hips/Torso/ShoulderL/ArmL";
    public const string ArmR = "Hips/Torso/ShoulderR/ArmR";
    public const string LegL = "HipL/LegL";
    public const string LegR = "HipR/LegR";
    public const string Tail = "Hips/Torso/TailRoot/Tail";

    /// <summary>
    /// The parts Clip resets when a clip does not rotate them; a new rotating part belongs here
    /// too. This field must stay above Controller: static initialisers run in textual order, and
    /// BuildController already reads the array through Clip.
    /// </summary>
    static readonly string[] rotatedParts = [Torso, ArmL, ArmR, LegL, LegR, Tail];

    /// <summary>
    /// Seconds into the kick clip, each raising an event. The first is also the key where the leg
    /// is drawn furthest back, so changing it moves pose and event together.
    /// </summary>
    public const float KickSlowMotionTime = 0.35f;
    public const float KickEndTime = 0.6f;

    /// <summary>Shared by every model: controllers hold no playback state.</summary>
    public static AnimatorController Controller { get; } = BuildController();

    /// <summary>
    /// Separate from the body controller because it animates other parts, WingL and WingR, and
    /// flaps on its own clock whatever the body is playing.
    /// </summary>
    public static AnimatorController Wings { get; } = BuildWings();

    static AnimatorController BuildController()
    {
        // FightSpeedMultiplier starts at 1 because it sets the playback speed of the fight stance
        // and the punches, which then run at their authored pace until gameplay changes it.
        var c = new AnimatorController("Monster")
            .Parameter(Names.Speed, ParameterKind.Float)
            .Parameter(Names.HasBossFightStarted, ParameterKind.Bool)
            .Parameter(Names.FightSpeedMultiplier, ParameterKind.Float, 1f)
            .Parameter(Names.WeaponEnabled, ParameterKind.Float)
            .Parameter(Names.IsFlying, ParameterKind.Bool);
        // Triggers must be declared under the same names the transitions below use, including
        // those read from Names.Attacks.
        foreach (var trigger in (string[])[Names.EatFood, Names.Attack1, Names.Attack2, Names.Attack3, Names.Attack4,
                     Names.Kick, Names.FallBack, Names.ExitStrongGesture, Names.Jump])
            c.Parameter(trigger, ParameterKind.Trigger);

        // Layer order matters: DisplayPose sets the gesture's weight by the index
        // Names.GestureLayer, so a layer added before or between these would shift it.
        var body = c.AddLayer("Body");
        var idle = body.AddState(Names.Idle, Idle());
        body.DefaultState = idle;
        var run = body.AddState(Names.Run, Run());
        var eat = body.AddState(Names.Eat, Eat());
        // No condition leads from idle or run to this stance: it is entered when an attack or kick
        // ends during a boss fight, or by playing the state by name, as DisplayPose can.
        var fightIdle = body.AddState(Names.FightIdle, FightIdle());
        fightIdle.SpeedParameter = Names.FightSpeedMultiplier;
        var knocked = body.AddState(Names.KnockedDown, KnockedDown());
        knocked.Behaviours.Add(new KnockedDownStateBehavior());
        var kick = body.AddState(Names.KickState, KickClip());
        // Die and Celebrate have no transition leading in and none of their own leading out. They
        // are started by name, as DisplayPose does for the dance, and stay until another state is
        // played or an any-state trigger cuts in.
        body.AddState(Names.Die, Die());
        body.AddState(Names.Celebrate, Celebrate());
        var fly = body.AddState(Names.Fly, Fly());
        var jump = body.AddState(Names.Jump, JumpClip());

        // Paired by index with Names.Attacks, so the order here decides which trigger plays which
        // clip, and that list needs at least as many entries.
        var attacks = new[] { Attack1(), Attack2(), Attack3(), Attack4() };
        // Kick first: it must win over a punch triggered in the same frame.
        body.AnyStateTo(Names.KickState).When(Names.Kick).Duration = 0.05f;
        for (var i = 0; i < attacks.Length; i++)
        {
            var state = body.AddState(Names.Attacks[i], attacks[i]);
            state.SpeedParameter = Names.FightSpeedMultiplier;
            state.Behaviours.Add(new AttackAnimStateBehavior());
            // One string names both the state and the trigger that enters it, so an entry in
            // Names.Attacks must match a trigger declared above.
            body.AnyStateTo(Names.Attacks[i]).When(Names.Attacks[i]).Duration = 0.04f;
            ReturnAfter(state);
        }
        // Added after the kick and the punches, so by the same order rule those win over a fall, a
        // bite or a jump triggered in the same frame.
        body.AnyStateTo(Names.KnockedDown).When(Names.FallBack).Duration = 0.05f;
        body.AnyStateTo(Names.Eat).When(Names.EatFood).Duration = 0.05f;
        body.AnyStateTo(Names.Jump).When(Names.Jump).Duration = 0.05f;

        // Flying is linked before the speed check, from both idle and run. Landing goes to idle
        // even at speed, and the speed condition then takes the monster on to run.
        idle.TransitionTo(Names.Fly).When(Names.IsFlying).Duration = 0.2f;
        run.TransitionTo(Names.Fly).When(Names.IsFlying).Duration = 0.2f;
        fly.TransitionTo(Names.Idle).When(Names.IsFlying, ConditionMode.IfNot).Duration = 0.2f;
        // Above 0.1 idle turns to run, below 0.1 run turns to idle; at exactly 0.1 neither holds
        // and the current state stays, so the two cannot flip back and forth on that value.
        idle.TransitionTo(Names.Run).When(Names.Speed, ConditionMode.Greater, 0.1f).Duration = 0.15f;
        run.TransitionTo(Names.Idle).When(Names.Speed, ConditionMode.Less, 0.1f).Duration = 0.2f;
        // One-shot clips that go back to idle on exit time alone, with no condition, even in a
        // boss fight. A running monster therefore passes through idle before it runs again.
        foreach (var state in (AnimatorState[])[eat, knocked, jump])
        {
            var back = state.TransitionTo(Names.Idle);
            back.HasExitTime = true;
            back.Duration = 0.1f;
        }
        ReturnAfter(kick);

        // The start-section swagger: claws up until a chest makes the monster drop it.
        var gesture = c.AddLayer("Gesture");
        var strong = gesture.AddState(Names.StrongGesture, StrongGesture());
        gesture.DefaultState = strong;
        // A state without a clip poses nothing, which leaves the arms to the body layer. No
        // transition leads back to the swagger, so once dropped it stays dropped until the state
        // is played again.
        gesture.AddState(Names.NoGesture, null);
        strong.TransitionTo(Names.NoGesture).When(Names.ExitStrongGesture).Duration = 0.1f;
        // Runs last, when every layer, state and transition is in place, since transitions name
        // their targets by string.
        c.Validate();
        return c;
    }

    /// <summary>After an attack: back to the fight stance in the boss fight, else to idle.</summary>
    static void ReturnAfter(AnimatorState state)
    {
        // The two transitions test the same flag in opposite senses, so exactly one can be taken
        // when the clip reaches its exit. The flag counts at that moment: a boss fight that starts
        // during the punch ends in the fight stance.
        var toFight = state.TransitionTo(Names.FightIdle).When(Names.HasBossFightStarted);
        toFight.HasExitTime = true;
        toFight.Duration = 0.08f;
        var toIdle = state.TransitionTo(Names.Idle).When(Names.HasBossFightStarted, ConditionMode.IfNot);
        toIdle.HasExitTime = true;
        toIdle.Duration = 0.1f;
    }

    static AnimatorController BuildWings()
    {
        var c = new AnimatorController("Wings").Parameter(Names.Speed, ParameterKind.Float);
        var layer = c.AddLayer("Wings");
        // The roll swings between 10 and 50 degrees, a mean of 30, which is the MeanFlapLift that
        // EquipmentParts.Wing takes off the mesh; the wing thus appears to beat from -20 to +20.
        // Change the keys and that constant together. First and last keys match so that the loop
        // has no jump.
        var flap = new AnimationClip("Flap", 0.3f, loop: true)
            .Track("WingL", TrackProperty.LocalRotation, K(0f, 0, 0, 10), K(0.15f, 0, 0, 50), K(0.3f, 0, 0, 10))
            // Turned about y to face the other way, the right wing lifts with the same roll as the left (a
            // negative roll would fold it down behind the body).
            .Track("WingR", TrackProperty.LocalRotation, K(0f, 0, 180, 10), K(0.15f, 0, 180, 50), K(0.3f, 0, 180, 10));
        layer.DefaultState = layer.AddState("Flap", flap);
        return c;
    }

    /// <summary>
    /// The three numbers mean what the track's property makes of them: degrees for rotation, local
    /// units for position, factors for scale, where rest is 1 and not 0.
    /// </summary>
    static Keyframe K(float time, float x, float y, float z, Easing ease = Easing.EaseInOut) => new(time, new Vector3(x, y, z), ease);

    /// <summary>A clip that holds every part it does not move at rest, so no pose leaks from the clip before.</summary>
    static AnimationClip Clip(string name, float length, bool loop, params (string Path, TrackProperty Property, Keyframe[] Keys)[] tracks)
    {
        var clip = new AnimationClip(name, length, loop);
        var rotated = new HashSet<string>(StringComparer.Ordinal);
        var torsoMoved = false;
        var torsoScaled = false;
        foreach (var (path, property, keys) in tracks)
        {
            // Only the torso has its position and scale noted here and reset below. A clip that
            // moved or scaled another part would need its own rest tracks in the other clips, or
            // that part would keep its last pose.
            clip.Track(path, property, keys);
            if (property == TrackProperty.LocalRotation)
                rotated.Add(path);
            else if (path == Torso && property == TrackProperty.LocalPosition)
                torsoMoved = true;
            else if (path == Torso)
                torsoScaled = true;
        }
        // One key at time 0 holds the part still for the whole clip. Eat, for example, rotates the
        // torso and both arms, so LegL, LegR and Tail each get a zero track here.
        foreach (var part in rotatedParts)
            if (!rotated.Contains(part))
                clip.Track(part, TrackProperty.LocalRotation, K(0f, 0, 0, 0));
        if (!torsoMoved)
            clip.Track(Torso, TrackProperty.LocalPosition, K(0f, 0, 0, 0));
        if (!torsoScaled)
            clip.Track(Torso, TrackProperty.LocalScale, K(0f, 1, 1, 1));
        return clip;
    }

    static (string, TrackProperty, Keyframe[]) Rot(string path, params Keyframe[] keys) => (path, TrackProperty.LocalRotation, keys);

    static (string, TrackProperty, Keyframe[]) Pos(string path, params Keyframe[] keys) => (path, TrackProperty.LocalPosition, keys);

    static (string, TrackProperty, Keyframe[]) Scale(string path, params Keyframe[] keys) => (path, TrackProperty.LocalScale, keys);

    static AnimationClip Idle() => Clip("Idle", 1.6f, true,
        Pos(Torso, K(0f, 0, 0, 0), K(0.8f, 0, 0.035f, 0), K(1.6f, 0, 0, 0)),
        Scale(Torso, K(0f, 1, 1, 1), K(0.8f, 1.035f, 0.97f, 1.035f), K(1.6f, 1, 1, 1)),
        Rot(ArmL, K(0f, 0, 0, 6), K(0.8f, -8, 0, 12), K(1.6f, 0, 0, 6)),
        Rot(ArmR, K(0f, 0, 0, -6), K(0.8f, -8, 0, -12), K(1.6f, 0, 0, -6)),
        Rot(Tail, K(0f, 0, -15, 0), K(0.8f, 0, 15, 0), K(1.6f, 0, -15, 0)));

    /// <summary>
    /// Arm and leg on one side swing in opposition, as do the two legs. The torso bobs twice per
    /// 0.5 second cycle, highest at 0.125 and 0.375 as the legs pass each other, lowest when they
    /// are spread.
    /// </summary>
    static AnimationClip Run()
    {
        var clip = Clip("Run", 0.5f, true,
            Pos(Torso, K(0f, 0, 0, 0), K(0.125f, 0, 0.09f, 0), K(0.25f, 0, 0, 0), K(0.375f, 0, 0.09f, 0), K(0.5f, 0, 0, 0)),
            Rot(Torso, K(0f, 12, -5, 0), K(0.25f, 12, 5, 0), K(0.5f, 12, -5, 0)),
            Rot(LegL, K(0f, -38, 0, 0), K(0.25f, 38, 0, 0), K(0.5f, -38, 0, 0)),
            Rot(LegR, K(0f, 38, 0, 0), K(0.25f, -38, 0, 0), K(0.5f, 38, 0, 0)),
            Rot(ArmL, K(0f, 32, 0, 8), K(0.25f, -32, 0, 8), K(0.5f, 32, 0, 8)),
            Rot(ArmR, K(0f, -32, 0, -8), K(0.25f, 32, 0, -8), K(0.5f, -32, 0, -8)),
            Rot(Tail, K(0f, 10, -22, 0), K(0.25f, 10, 22, 0), K(0.5f, 10, -22, 0)));
        // Each step sounds 0.02 seconds after its leg reaches -38 degrees, the left at 0 and the
        // right at 0.25. The events must stay half a cycle apart if the length changes.
        clip.Event(0.02f, PunchAnimEventForwarder.LeftFootstepPoint);
        clip.Event(0.27f, PunchAnimEventForwarder.RightFootstepPoint);
        return clip;
    }

    static AnimationClip Eat() => Clip("Eat", 0.45f, false,
        Rot(Torso, K(0f, 0, 0, 0), K(0.15f, 25, 0, 0), K(0.3f, -6, 0, 0), K(0.45f, 0, 0, 0)),
        Scale(Torso, K(0f, 1, 1, 1), K(0.15f, 1.16f, 0.86f, 1.16f), K(0.3f, 0.95f, 1.1f, 0.95f), K(0.45f, 1, 1, 1)),
        Rot(ArmL, K(0f, 0, 0, 0), K(0.15f, -70, 0, -10), K(0.45f, 0, 0, 0)),
        Rot(ArmR, K(0f, 0, 0, 0), K(0.15f, -70, 0, 10), K(0.45f, 0, 0, 0)));

    /// <summary>
    /// Shared by the left and right punch. The torso winds up by twist and then swings through to
    /// 1.4 times as much the other way: 18 gives 18 degrees at 0.1 and -25.2 at 0.2. The clip ends
    /// with the arm still at -20, leaving the transition out to blend the rest.
    /// </summary>
    static AnimationClip Jab(string name, string arm, float twist)
    {
        var clip = Clip(name, 0.45f, false,
            Rot(arm, K(0f, 0, 0, 0), K(0.1f, 40, 0, 0), K(0.2f, -100, 0, 0, Easing.EaseOut), K(0.45f, -20, 0, 0)),
            Rot(Torso, K(0f, 5, 0, 0), K(0.1f, 0, twist, 0), K(0.2f, 12, -twist * 1.4f, 0), K(0.45f, 5, 0, 0)),
            Pos(Torso, K(0f, 0, 0, 0), K(0.2f, 0, 0, 0.15f), K(0.45f, 0, 0, 0)));
        // Fires on the key where the arm is fully extended; retiming that key means moving this
        // event with it.
        clip.Event(0.2f, PunchAnimEventForwarder.AttackPoint);
        return clip;
    }

    static AnimationClip Attack1() => Jab("Attack1", ArmR, 18f);

    /// <summary>
    /// The sign of the twist flips with the arm, which makes this the mirror image of Attack1.
    /// </summary>
    static AnimationClip Attack2() => Jab("Attack2", ArmL, -18f);

    /// <summary>
    /// Both arms go up to -170 degrees and slam down to -55 at 0.25, where the hit event fires; the
    /// squash peaks just after, at 0.27.
    /// </summary>
    static AnimationClip Attack3()
    {
        var clip = Clip("Attack3", 0.5f, false,
            Rot(ArmL, K(0f, 0, 0, 0), K(0.15f, -170, 0, 0), K(0.25f, -55, 0, 0, Easing.EaseIn), K(0.5f, -10, 0, 0)),
            Rot(ArmR, K(0f, 0, 0, 0), K(0.15f, -170, 0, 0), K(0.25f, -55, 0, 0, Easing.EaseIn), K(0.5f, -10, 0, 0)),
            Rot(Torso, K(0f, 0, 0, 0), K(0.15f, -12, 0, 0), K(0.25f, 28, 0, 0), K(0.5f, 0, 0, 0)),
            Scale(Torso, K(0f, 1, 1, 1), K(0.15f, 0.95f, 1.1f, 0.95f), K(0.27f, 1.12f, 0.88f, 1.12f), K(0.5f, 1, 1, 1)));
        clip.Event(0.25f, PunchAnimEventForwarder.AttackPoint);
        return clip;
    }

    /// <summary>
    /// An uppercut: the torso dips by 0.08 at 0.1, then rises to 0.2 as the arm reaches -155 at
    /// 0.22, the moment of the hit event.
    /// </summary>
    static AnimationClip Attack4()
    {
        var clip = Clip("Attack4", 0.5f, false,
            Rot(ArmR, K(0f, 0, 0, 0), K(0.1f, 30, 0, -20), K(0.22f, -155, 0, 0, Easing.EaseOut), K(0.5f, -20, 0, 0)),
            Rot(Torso, K(0f, 0, 0, 0), K(0.1f, 15, 20, 0), K(0.22f, -15, -25, 0), K(0.5f, 0, 0, 0)),
            Pos(Torso, K(0f, 0, 0, 0), K(0.1f, 0, -0.08f, 0), K(0.22f, 0, 0.2f, 0.1f), K(0.5f, 0, 0, 0)));
        clip.Event(0.22f, PunchAnimEventForwarder.AttackPoint);
        return clip;
    }

    static AnimationClip KickClip()
    {
        var clip = Clip("Kick", 1.1f, false,
            Rot(LegR, K(0f, 0, 0, 0), K(0.3f, 45, 0, 0), K(KickSlowMotionTime, 48, 0, 0), K(0.5f, -105, 0, 0, Easing.EaseOut), K(0.8f, -100, 0, 0), K(1.1f, 0, 0, 0)),
            Rot(Torso, K(0f, 0, 0, 0), K(0.3f, 10, 0, 0), K(0.5f, -18, 0, 0), K(0.8f, -15, 0, 0), K(1.1f, 0, 0, 0)),
            Rot(ArmL, K(0f, 0, 0, 0), K(0.5f, -20, 0, 45), K(1.1f, 0, 0, 0)),
            Rot(ArmR, K(0f, 0, 0, 0), K(0.5f, -20, 0, -45), K(1.1f, 0, 0, 0)),
            Pos(Torso, K(0f, 0, 0, 0), K(0.5f, 0, 0.12f, 0.1f), K(1.1f, 0, 0, 0)));
        // The slow stretch spans clip times 0.35 to 0.6: it opens with the leg drawn back at 48
        // degrees, covers the swing to -105 at 0.5 and closes while the leg is held out.
        clip.Event(KickSlowMotionTime, PunchAnimEventForwarder.KickSlowMotionPoint);
        clip.Event(KickEndTime, PunchAnimEventForwarder.KickSlowMotionEndPoint);
        return clip;
    }

    static AnimationClip KnockedDown() => Clip("KnockedDown", 0.7f, false,
        Rot(Torso, K(0f, 0, 0, 0), K(0.15f, -35, 0, 0, Easing.EaseOut), K(0.4f, -30, 0, 0), K(0.7f, 0, 0, 0)),
        Pos(Torso, K(0f, 0, 0, 0), K(0.15f, 0, 0.1f, -0.15f), K(0.4f, 0, 0, -0.1f), K(0.7f, 0, 0, 0)),
        Rot(ArmL, K(0f, 0, 0, 0), K(0.15f, 30, 0, 50), K(0.7f, 0, 0, 0)),
        Rot(ArmR, K(0f, 0, 0, 0), K(0.15f, 30, 0, -50), K(0.7f, 0, 0, 0)));

    /// <summary>
    /// Ends tipped over at 82 degrees instead of returning to rest, and does not loop, so the body
    /// stays down.
    /// </summary>
    static AnimationClip Die() => Clip("Die", 1.0f, false,
        Rot(Torso, K(0f, 0, 0, 0), K(0.25f, -15, 0, -10), K(0.7f, 0, 0, 85, Easing.EaseIn), K(1.0f, 0, 0, 82)),
        Pos(Torso, K(0f, 0, 0, 0), K(0.25f, 0, 0.15f, 0), K(0.7f, -0.1f, -0.15f, 0), K(1.0f, -0.1f, -0.15f, 0)),
        Rot(ArmL, K(0f, 0, 0, 0), K(0.7f, 0, 0, 70)),
        Rot(ArmR, K(0f, 0, 0, 0), K(0.7f, -40, 0, -20)),
        Rot(LegL, K(0f, 0, 0, 0), K(0.7f, -20, 0, 0)));

    static AnimationClip Celebrate() => Clip("Celebrate", 1.0f, true,
        Pos(Torso, K(0f, 0, 0, 0), K(0.3f, 0, 0.45f, 0, Easing.EaseOut), K(0.6f, 0, 0, 0, Easing.EaseIn), K(1.0f, 0, 0, 0)),
        Scale(Torso, K(0f, 1.08f, 0.9f, 1.08f), K(0.3f, 0.95f, 1.08f, 0.95f), K(0.6f, 1.1f, 0.88f, 1.1f), K(1.0f, 1.08f, 0.9f, 1.08f)),
        Rot(ArmL, K(0f, 0, 0, 140), K(0.5f, 0, 0, 165), K(1.0f, 0, 0, 140)),
        Rot(ArmR, K(0f, 0, 0, -140), K(0.5f, 0, 0, -165), K(1.0f, 0, 0, -140)),
        Rot(LegL, K(0f, 0, 0, 0), K(0.3f, 25, 0, 0), K(0.6f, 0, 0, 0)),
        Rot(LegR, K(0f, 0, 0, 0), K(0.3f, 25, 0, 0), K(0.6f, 0, 0, 0)),
        Rot(Tail, K(0f, 0, -30, 0), K(0.5f, 0, 30, 0), K(1.0f, 0, -30, 0)));

    /// <summary>
    /// Tracks with two equal keys hold a fixed lean and leg stance. They are needed because Clip
    /// would otherwise pin those parts at zero.
    /// </summary>
    static AnimationClip FightIdle() => Clip("FightIdle", 0.8f, true,
        Pos(Torso, K(0f, 0, 0, 0), K(0.4f, 0, 0.06f, 0), K(0.8f, 0, 0, 0)),
        Rot(Torso, K(0f, 10, 0, 0), K(0.8f, 10, 0, 0)),
        Rot(ArmL, K(0f, -75, 0, -15), K(0.4f, -82, 0, -18), K(0.8f, -75, 0, -15)),
        Rot(ArmR, K(0f, -75, 0, 15), K(0.4f, -82, 0, 18), K(0.8f, -75, 0, 15)),
        Rot(LegL, K(0f, -12, 0, 0), K(0.8f, -12, 0, 0)),
        Rot(LegR, K(0f, 12, 0, 0), K(0.8f, 12, 0, 0)));

    static AnimationClip Fly() => Clip("Fly", 0.6f, true,
        Pos(Torso, K(0f, 0, 0.5f, 0), K(0.3f, 0, 0.6f, 0), K(0.6f, 0, 0.5f, 0)),
        Rot(Torso, K(0f, 15, 0, 0), K(0.6f, 15, 0, 0)),
        Rot(LegL, K(0f, 25, 0, 0), K(0.3f, 15, 0, 0), K(0.6f, 25, 0, 0)),
        Rot(LegR, K(0f, 15, 0, 0), K(0.3f, 25, 0, 0), K(0.6f, 15, 0, 0)),
        Rot(ArmL, K(0f, 0, 0, 50), K(0.3f, 0, 0, 70), K(0.6f, 0, 0, 50)),
        Rot(ArmR, K(0f, 0, 0, -50), K(0.3f, 0, 0, -70), K(0.6f, 0, 0, -50)));

    /// <summary>
    /// Every moved part leaves rest at 0, peaks at 0.3 and is back at 0.6, so the return to idle
    /// starts from a neutral pose. The height of 0.8 is the torso's local offset; the clip does not
    /// move the model's root.
    /// </summary>
    static AnimationClip JumpClip() => Clip("Jump", 0.6f, false,
        Pos(Torso, K(0f, 0, 0, 0), K(0.3f, 0, 0.8f, 0, Easing.EaseOut), K(0.6f, 0, 0, 0, Easing.EaseIn)),
        Rot(LegL, K(0f, 0, 0, 0), K(0.3f, -40, 0, 0), K(0.6f, 0, 0, 0)),
        Rot(LegR, K(0f, 0, 0, 0), K(0.3f, -40, 0, 0), K(0.6f, 0, 0, 0)),
        Rot(ArmL, K(0f, 0, 0, 0), K(0.3f, 0, 0, 120), K(0.6f, 0, 0, 0)),
        Rot(ArmR, K(0f, 0, 0, 0), K(0.3f, 0, 0, -120), K(0.6f, 0, 0, 0)));

    /// <summary>Gesture layer: only the arms, so the body layer still runs and eats underneath.</summary>
    static AnimationClip StrongGesture() => new AnimationClip("StrongGesture", 1.2f, loop: true)
        .Track(ArmL, TrackProperty.LocalRotation, K(0f, -95, 0, 30), K(0.6f, -110, 0, 40), K(1.2f, -95, 0, 30))
        .Track(ArmR, TrackProperty.LocalRotation, K(0f, -95, 0, -30), K(0.6f, -110, 0, -40), K(1.2f, -95, 0, -30));
}
