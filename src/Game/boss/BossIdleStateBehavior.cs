using ChompCourse.Engine.Animation;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Boss;

/// <summary>On the boss's idle state: entering it again after a punch re-arms the punch rhythm.</summary>
public sealed class BossIdleStateBehavior : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        GameEvents.SceneInstance?.onBossIdleAnimEntered.Invoke();
}
