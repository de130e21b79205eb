using ChompCourse.Engine.Animation;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>On the knocked-down state: its end lets the monster be steered again.</summary>
public sealed class KnockedDownStateBehavior : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
        GameEvents.SceneInstance?.onKnockedDownAnimStateExited.Invoke();
}
