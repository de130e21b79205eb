using System.Numerics;

namespace ChompCourse.Game.Level;

/// <summary>A local pose: position, Euler angles in degrees and scale.</summary>
public sealed class PoseData
{
    public Vector3 position;
    public Vector3 rotation;
    public Vector3 scale = Vector3.One;
}
