using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>Gives the animator on its object one of several override sets, drawn at random.</summary>
public sealed class RandomAnimatorController : Component
{
    public List<AnimatorOverrides> controllers = [];

    protected override void Awake()
    {
        if (controllers.Count == 0)
            return;
        var pick = controllers[Rng.Range(0, controllers.Count)];
        if (GetComponent<Animator>() is { } animator)
            animator.Overrides = pick;
    }
}
