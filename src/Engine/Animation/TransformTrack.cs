/*
 * Samples one animated transform property from a time-ordered list of keys and blends the result
 * into a live transform. Apply chooses the vector or rotation sampler by property; both ask Locate
 * for a key index and an eased fraction, then interpolate towards the next key. Times outside the
 * keys hold the first or last value.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Animation;

/// <summary>Keys for one property of one transform, found by a child path ("" for the animator's own object, "Body/Wing" for a grandchild).</summary>
public sealed class TransformTrack
{
    readonly Keyframe[] keys;
    readonly Quaternion[] rotations;

    public TransformTrack(string path, TrackProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException($"track '{path}' {property} has no keys");
        Path = path;
        Property = property;
        // Copied, so sorting leaves the caller's array in its own order.
        this.keys = [.. keys];
        // Locate and EndTime rely on ascending times; the sort is unstable, so keys sharing a time
        // may swap.
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        // Filled after the sort, so index i here matches index i in keys.
        rotations = new Quaternion[keys.Length];
        for (var i = 0; i < this.keys.Length; i++)
            rotations[i] = EulerMath.FromEuler(this.keys[i].Value);
    }

    public string Path { get; }

    public TrackProperty Property { get; }

    public ReadOnlySpan<Keyframe> Keys => keys;

    public float EndTime => keys[^1].Time;

    public Vector3 SampleVector(float time)
    {
        var (i, t) = Locate(time);
        return i + 1 < keys.Length ? Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t) : keys[i].Value;
    }

    public Quaternion SampleRotation(float time)
    {
        var (i, t) = Locate(time);
        return i + 1 < keys.Length ? Quaternion.Slerp(rotations[i], rotations[i + 1], t) : rotations[i];
    }

    (int Index, float T) Locate(float time)
    {
        if (time <= keys[0].Time)
            return (0, 0f);
        for (var i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            // Earlier passes ruled out smaller times, so a is the key at or before time, and its
            // easing shapes the segment. With keys at 1 s and 3 s, time 1.5 gives 0.25, which
            // EaseIn turns into 0.0625.
            if (time < b.Time)
                return (i, Ease(a.Ease, (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f)));
        }
        return (keys.Length - 1, 0f);
    }

    static float Ease(Easing ease, float t) => ease switch
    {
        Easing.EaseIn => t * t,
        Easing.EaseOut => 1f - (1f - t) * (1f - t),
        Easing.EaseInOut => t * t * (3f - 2f * t),
        Easing.Step => 0f,
        _ => t,
    };

    /// <summary>Moves <paramref name="target"/> towards the sampled value by <paramref name="weight"/> (1 = exactly).</summary>
    internal void Apply(Transform target, float time, float weight)
    {
        switch (Property)
        {
            case TrackProperty.LocalPosition:
                // Starts from the target's current value, so repeated calls accumulate: weight 0.5
                // twice covers 75% of the way.
                target.LocalPosition = Vector3.Lerp(target.LocalPosition, SampleVector(time), weight);
                break;
            case TrackProperty.LocalScale:
                target.LocalScale = Vector3.Lerp(target.LocalScale, SampleVector(time), weight);
                break;
            default:
                target.LocalRotation = Quaternion.Slerp(target.LocalRotation, SampleRotation(time), weight);
                break;
        }
    }
}
