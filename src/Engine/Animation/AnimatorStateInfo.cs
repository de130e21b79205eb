namespace ChompCourse.Engine.Animation;

/// <summary>What a layer is playing: the state, its length in seconds at the current speeds, and how far in it is.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, float Speed)
{
    public bool IsName(string name) => Name == name;
}
