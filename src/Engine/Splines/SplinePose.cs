using System.Numerics;

namespace ChompCourse.Engine.Splines;

/// <summary>A point on a track and the frame riding along it (forward along the track, up leaning to world up).</summary>
public readonly record struct SplinePose(Vector3 Position, Quaternion Rotation, Vector3 Forward, Vector3 Right, Vector3 Up);
