/*
 * Builds one animator controller, shared by every boss, out of keyframed clips. Each track finds
 * its pivot by a path of object names below the animator's object, so the path constants must
 * match the names BossModelBuilder gives the rig. Build wires the clips into one layer: idle is
 * the default, the Fight trigger leads to the punch, and the punch returns to idle through an exit
 * time. Clip events at fixed times tell listeners that idle has begun or that the blow has landed.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Game.Boss;
using Names = ChompCourse.Game.Boss.BossAnimatorNames;

namespace ChompCourse.Game.Content.Boss;

/// <summary>The boss's animator: a menacing idle, a wind-up haymaker with its hit frame, and a victory dance.</summary>
/// <remarks>Tracks turn pivots that rest at zero, so one controller fits every body plan.</remarks>
static class BossAnimations
{
    /// <summary>
    /// The paths run through the ragdoll bones (Chest, UpperArmL, ThighL) but end on the empty
    /// pivots between them. ElbowL, for example, becomes
    /// "Rig/Pelvis/Spine/Chest/ShoulderL/UpperArmL/ElbowL". Renaming or re-parenting a rig object
    /// in BossModelBuilder means changing these too.
    /// </summary>
    public const string Spine = "Rig/Pelvis/Spine";
    public const string Neck = Spine + "/Chest/Neck";
    public const string ShoulderL = Spine + "/Chest/ShoulderL";
    public const string ShoulderR = Spine + "/Chest/ShoulderR";
    public const string ElbowL = ShoulderL + "/UpperArmL/ElbowL";
    public const string ElbowR = ShoulderR + "/UpperArmR/ElbowR";
    public const string HipL = "Rig/Pelvis/HipL";
    public const string HipR = "Rig/Pelvis/HipR";
    public const string KneeL = HipL + "/ThighL/KneeL";
    public const string KneeR = HipR + "/ThighR/KneeR";

    /// <summary>Seconds into the punch at which the fist lands.</summary>
    public const float PunchHitTime = 0.55f;

    /// <summary>
    /// Built once, when the class is first initialised, and handed to each boss as the same object,
    /// so a change made to it at run time is not confined to one boss.
    /// </summary>
    public static AnimatorController Controller { get; } = Build();

    /// <summary>
    /// States are added before the transitions that name them, and the validation comes last so
    /// that it sees the whole graph.
    /// </summary>
    static AnimatorController Build()
    {
        var c = new AnimatorController("Boss").Parameter(Names.Fight, ParameterKind.Trigger);
        var body = c.AddLayer("Body");
        var idle = body.AddState(Names.Idle, Idle());
        idle.Behaviours.Add(new BossIdleStateBehavior());
        body.DefaultState = idle;
        var punch = body.AddState(Names.Punch, Punch());
        // No transition leads to or from this state, so the Fight trigger cannot reach it; the
        // victory dance has to be started by naming the state.
        body.AddState(Names.Celebrate, Celebrate());
        // The punch clip opens on nearly the same pose as idle's first key, so a blend of 0.12 s
        // is enough and ends well before the wind-up peaks at 0.35 s.
        idle.TransitionTo(Names.Punch).When(Names.Fight).Duration = 0.12f;
        // The way back has no trigger: the exit time alone ends the punch.
        var back = punch.TransitionTo(Names.Idle);
        back.HasExitTime = true;
        back.Duration = 0.2f;
        c.Validate();
        return c;
    }

    /// <summary>
    /// Serves rotation and position tracks alike: x, y and z are angles in the first and offsets
    /// from the pivot's rest position in the second.
    /// </summary>
    static Keyframe K(float time, float x, float y, float z, Easing ease = Easing.EaseInOut) => new(time, new Vector3(x, y, z), ease);

    static AnimationClip Idle()
    {
        // The last key of each track at 1.4 s repeats the key at 0 s, so the loop closes without a
        // jump. Left and right arms mirror each other by the sign of z (-28 and 28). The hips hold
        // two equal keys, which keeps a staggered stance while the rest breathes.
        var clip = new AnimationClip("Idle", 1.4f, loop: true)
            .Track(Spine, TrackProperty.LocalRotation, K(0f, 6, 0, 0), K(0.7f, 10, 0, 0), K(1.4f, 6, 0, 0))
            .Track(Spine, TrackProperty.LocalPosition, K(0f, 0, 0, 0), K(0.7f, 0, -0.08f, 0), K(1.4f, 0, 0, 0))
            .Track(Neck, TrackProperty.LocalRotation, K(0f, -4, -6, 0), K(0.7f, 4, 6, 0), K(1.4f, -4, -6, 0))
            .Track(ShoulderL, TrackProperty.LocalRotation, K(0f, -35, 0, -28), K(0.7f, -42, 0, -34), K(1.4f, -35, 0, -28))
            .Track(ShoulderR, TrackProperty.LocalRotation, K(0f, -35, 0, 28), K(0.7f, -42, 0, 34), K(1.4f, -35, 0, 28))
            .Track(ElbowL, TrackProperty.LocalRotation, K(0f, -70, 0, 0), K(0.7f, -80, 0, 0), K(1.4f, -70, 0, 0))
            .Track(ElbowR, TrackProperty.LocalRotation, K(0f, -70, 0, 0), K(0.7f, -80, 0, 0), K(1.4f, -70, 0, 0))
            .Track(HipL, TrackProperty.LocalRotation, K(0f, -10, 0, -8), K(1.4f, -10, 0, -8))
            .Track(HipR, TrackProperty.LocalRotation, K(0f, 10, 0, 8), K(1.4f, 10, 0, 8))
            .Track(KneeL, TrackProperty.LocalRotation, K(0f, 12, 0, 0), K(0.7f, 18, 0, 0), K(1.4f, 12, 0, 0))
            .Track(KneeR, TrackProperty.LocalRotation, K(0f, 6, 0, 0), K(0.7f, 12, 0, 0), K(1.4f, 6, 0, 0));
        clip.Event(0f, Names.IdleStart);
        return clip;
    }

    /// <summary>Rears back with the right fist, then swings it down onto the monster in front.</summary>
    static AnimationClip Punch()
    {
        // Wind-up peaks at 0.35 s, the blow lands at PunchHitTime, and the tracks settle by 1 s
        // into the pose they began with. The right elbow shows the strike best: from -100 to -5 in
        // 0.2 s. PunchHitTime must stay between 0.35 and 0.8, or the keys fall out of time order.
        var clip = new AnimationClip("Punch", 1.0f, loop: false)
            .Track(Spine, TrackProperty.LocalRotation, K(0f, 6, 0, 0), K(0.35f, -12, 30, 0), K(PunchHitTime, 18, -25, 0, Easing.EaseIn), K(0.8f, 12, -15, 0), K(1f, 6, 0, 0))
            .Track(Spine, TrackProperty.LocalPosition, K(0f, 0, 0, 0), K(0.35f, 0, 0.1f, -0.2f), K(PunchHitTime, 0, -0.2f, 0.25f, Easing.EaseIn), K(1f, 0, 0, 0))
            .Track(Neck, TrackProperty.LocalRotation, K(0f, 0, 0, 0), K(0.35f, -10, -20, 0), K(PunchHitTime, 15, 15, 0), K(1f, 0, 0, 0))
            .Track(ShoulderR, TrackProperty.LocalRotation, K(0f, -35, 0, 28), K(0.35f, -150, 0, 40), K(PunchHitTime, -80, 0, 5, Easing.EaseIn), K(0.8f, -70, 0, 10), K(1f, -35, 0, 28))
            .Track(ElbowR, TrackProperty.LocalRotation, K(0f, -70, 0, 0), K(0.35f, -100, 0, 0), K(PunchHitTime, -5, 0, 0, Easing.EaseIn), K(0.8f, -20, 0, 0), K(1f, -70, 0, 0))
            .Track(ShoulderL, TrackProperty.LocalRotation, K(0f, -35, 0, -28), K(0.35f, -60, 0, -45), K(PunchHitTime, -20, 0, -40), K(1f, -35, 0, -28))
            .Track(ElbowL, TrackProperty.LocalRotation, K(0f, -70, 0, 0), K(0.35f, -90, 0, 0), K(1f, -70, 0, 0))
            .Track(HipL, TrackProperty.LocalRotation, K(0f, -10, 0, -8), K(PunchHitTime, -30, 0, -8), K(1f, -10, 0, -8))
            .Track(HipR, TrackProperty.LocalRotation, K(0f, 10, 0, 8), K(PunchHitTime, 20, 0, 8), K(1f, 10, 0, 8))
            .Track(KneeL, TrackProperty.LocalRotation, K(0f, 12, 0, 0), K(PunchHitTime, 35, 0, 0), K(1f, 12, 0, 0))
            .Track(KneeR, TrackProperty.LocalRotation, K(0f, 6, 0, 0), K(1f, 6, 0, 0));
        // Uses the same constant as the strike keys, so retiming the blow moves the pose and its
        // event together.
        clip.Event(PunchHitTime, Names.AttackPoint);
        return clip;
    }

    /// <summary>Fists in the air, bouncing on its heels.</summary>
    static AnimationClip Celebrate() => new AnimationClip("Celebrate", 0.8f, loop: true)
        .Track(Spine, TrackProperty.LocalPosition, K(0f, 0, 0, 0), K(0.4f, 0, 0.4f, 0, Easing.EaseOut), K(0.8f, 0, 0, 0, Easing.EaseIn))
        .Track(Spine, TrackProperty.LocalRotation, K(0f, -8, 0, 0), K(0.8f, -8, 0, 0))
        .Track(ShoulderL, TrackProperty.LocalRotation, K(0f, 0, 0, -150), K(0.4f, 0, 0, -165), K(0.8f, 0, 0, -150))
        .Track(ShoulderR, TrackProperty.LocalRotation, K(0f, 0, 0, 150), K(0.4f, 0, 0, 165), K(0.8f, 0, 0, 150))
        .Track(ElbowL, TrackProperty.LocalRotation, K(0f, -30, 0, 0), K(0.8f, -30, 0, 0))
        .Track(ElbowR, TrackProperty.LocalRotation, K(0f, -30, 0, 0), K(0.8f, -30, 0, 0))
        .Track(Neck, TrackProperty.LocalRotation, K(0f, -15, 0, 0), K(0.4f, -25, 0, 0), K(0.8f, -15, 0, 0));
}
