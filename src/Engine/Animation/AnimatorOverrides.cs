namespace ChompCourse.Engine.Animation;

/// <summary>A set of replacement clips, by the name of the clip they stand in for: one controller, many looks.</summary>
public sealed class AnimatorOverrides(string name)
{
    readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public AnimatorOverrides Replace(string originalClip, AnimationClip replacement)
    {
        clips[originalClip] = replacement;
        return this;
    }

    public AnimationClip? Resolve(AnimationClip? original) =>
        original is not null && clips.TryGetValue(original.Name, out var c) ? c : original;
}
