/*
 * Holds the tracks, events, length and looping flag that Animator samples; Track and Event append
 * to public lists and return the clip, so one expression can build it.
 */
namespace ChompCourse.Engine.Animation;

/// <summary>Transform tracks and named events over a length of time.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        // Animator takes looping time modulo the length and divides by it to count event passes,
        // so zero cannot be let in.
        if (length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' needs a positive length, not {length}");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>
    /// AnimatorOverrides finds a replacement by this name, compared ordinally.
    /// </summary>
    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public List<TransformTrack> Tracks { get; } = [];

    public List<AnimationEvent> Events { get; } = [];

    public AnimationClip Track(string path, TrackProperty property, params Keyframe[] keys)
    {
        Tracks.Add(new TransformTrack(path, property, keys));
        return this;
    }

    public AnimationClip Event(float time, string operation)
    {
        Events.Add(new AnimationEvent(time, operation));
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.##} s)";
}
