using System.Numerics;

namespace ChompCourse.Engine.Cameras;

/// <summary>What a camera shows from: a pose and a vertical field of view in degrees.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Between <paramref name="a"/> (at 0) and <paramref name="b"/> (at 1).</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
}
