namespace ChompCourse.Engine.Animation;

public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;

    /// <summary>May be null: an empty state that only waits for its transitions.</summary>
    public AnimationClip? Clip { get; } = clip;

    public float Speed { get; set; } = 1f;

    public List<AnimatorTransition> Transitions { get; } = [];

    public List<StateBehaviour> Behaviours { get; } = [];

    public AnimatorTransition TransitionTo(string destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }
}
