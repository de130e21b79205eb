namespace ChompCourse.Engine.Animation;

/// <summary>A state machine; layers above the first blend their pose over the ones below by their weight.</summary>
public sealed class AnimatorLayer(string name)
{
    readonly Dictionary<string, AnimatorState> byName = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public float DefaultWeight { get; set; } = 1f;

    public List<AnimatorState> States { get; } = [];

    /// <summary>Transitions checked from whatever state is playing.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    /// <summary>The state entered first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var s = new AnimatorState(name, clip);
        if (!byName.TryAdd(name, s))
            throw new ArgumentException($"layer '{Name}' already has a state '{name}'");
        States.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? Find(string name) => byName.GetValueOrDefault(name);

    public AnimatorTransition AnyStateTo(string destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }
}
