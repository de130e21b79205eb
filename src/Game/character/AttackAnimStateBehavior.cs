using ChompCourse.Engine.Animation;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>On the attack states: the end of a chest attack lets the monster be steered again.</summary>
public sealed class AttackAnimStateBehavior : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
        GameEvents.SceneInstance?.onPlayerCharacterAnimPunchStateExited.Invoke();
}
