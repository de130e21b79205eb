namespace ChompCourse.Engine.Animation;

/// <summary>A way out of a state: taken when every condition holds and, with an exit time, once the state has played that far.</summary>
public sealed class AnimatorTransition(string destination)
{
    public string Destination { get; } = destination;

    public List<TransitionCondition> Conditions { get; } = [];

    /// <summary>Wait until the state's normalised time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time (1 = one full play of the clip).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of blending into the destination.</summary>
    public float Duration { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }
}
