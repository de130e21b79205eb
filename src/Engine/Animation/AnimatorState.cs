namespace ChompCourse.Engine.Animation;

public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;

    /// <summary>May be null: an empty state that only waits for its transitions.</summary>
    public AnimationClip? Clip { get; } = clip;

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/> while the state plays (fast tapping speeds
    /// punches up); none plays at <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; set; }

    public List<AnimatorTransition> Transitions { get; } = [];

    public List<StateBehaviour> Behaviours { get; } = [];

    public AnimatorTransition TransitionTo(string destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }
}
