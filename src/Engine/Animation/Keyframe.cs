using System.Numerics;

namespace ChompCourse.Engine.Animation;

/// <summary>A value at a time; <see cref="Ease"/> shapes the way to the next key. Rotations are Euler degrees.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value, Easing Ease = Easing.Linear);
