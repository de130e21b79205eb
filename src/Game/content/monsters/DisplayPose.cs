using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Scenes;
using Names = ChompCourse.Game.Character.MonsterAnimatorNames;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>Holds a display model in one pose: the state to play and whether the start-section swagger shows.</summary>
sealed class DisplayPose : Component
{
    public string state = Names.Idle;
    public bool gesture = true;
    public float offset;

    // Runs after the renderer's own first frame, which resets the animator for gameplay.
    protected override void Start()
    {
        var animator = GetComponentInChildren<Animator>();
        if (animator is null)
            return;
        animator.SetFloat(Names.Speed, state == Names.Run ? 1f : 0f);
        animator.SetBool(Names.HasBossFightStarted, state == Names.FightIdle);
        if (animator.LayerCount > Names.GestureLayer)
            animator.SetLayerWeight(Names.GestureLayer, gesture ? 1f : 0f);
        animator.Play(state);
        animator.Advance(offset);
    }
}
