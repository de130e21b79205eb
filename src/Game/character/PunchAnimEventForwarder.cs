/*
 * Relays animation callbacks to listeners through three matching pieces per point: a constant
 * holding a method's name, the public method of that name, and the event it invokes. No state or
 * ordering is kept between calls, so a callback that arrives twice raises its event twice.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>Receives the level model's animation events by name (hit frame of a punch, the kick's slow-motion and
/// end points, footfalls) and raises them as events.</summary>
public sealed class PunchAnimEventForwarder : Component
{
    /// <summary>
    /// Built with nameof, so renaming the method changes this string too; here it is
    /// "OnAnimationAttackPointReached". Content that spells the name out by hand would not follow
    /// such a rename.
    /// </summary>
    public const string AttackPoint = nameof(OnAnimationAttackPointReached);
    public const string KickSlowMotionPoint = nameof(OnKickSlowMotionPointReached);
    public const string KickSlowMotionEndPoint = nameof(OnKickSlowMotionEndPointReached);
    public const string LeftFootstepPoint = nameof(OnLeftFootstepParticleEffectPointReached);
    public const string RightFootstepPoint = nameof(OnRightFootstepParticleEffectPointReached);

    /// <summary>
    /// Created with the component and readonly, so listeners belong to this one instance and must
    /// subscribe again on another model's forwarder.
    /// </summary>
    public readonly EventWrapper onAnimationAttackPointReached = new();
    public readonly EventWrapper onKickSlowMotionPointReached = new();
    public readonly EventWrapper onKickSlowMotionEndPointReached = new();
    public readonly EventWrapper onLeftFootstepParticleEffectPointReached = new();
    public readonly EventWrapper onRightFootstepParticleEffectPointReached = new();

    public void OnAnimationAttackPointReached() => onAnimationAttackPointReached.Invoke();

    public void OnKickSlowMotionPointReached() => onKickSlowMotionPointReached.Invoke();

    public void OnKickSlowMotionEndPointReached() => onKickSlowMotionEndPointReached.Invoke();

    public void OnLeftFootstepParticleEffectPointReached() => onLeftFootstepParticleEffectPointReached.Invoke();

    public void OnRightFootstepParticleEffectPointReached() => onRightFootstepParticleEffectPointReached.Invoke();
}
