namespace ChompCourse.Engine.Animation;

public enum TrackProperty
{
    LocalPosition,
    /// <summary>Keys are Euler degrees (x pitch, y yaw, z roll); in between, rotations are slerped.</summary>
    LocalRotation,
    LocalScale,
}
