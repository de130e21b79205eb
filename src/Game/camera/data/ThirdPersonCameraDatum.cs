using System.Numerics;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Camera;

/// <summary>Tuning of a start-section camera behind the monster, in the monster's own axes.</summary>
public sealed class ThirdPersonCameraDatum : IDataRecord
{
    Vector3 offset;
    Vector3 rotation;
    [EditorRange(0, 1)] float offsetMultiplierPerHealth;
    [EditorRange(0, 100)] float positionDamping = 5f;
    [EditorRange(0, 100)] float rotationDamping = 5f;

    public Vector3 Offset => offset;

    public Vector3 Rotation => rotation;

    public float OffsetMultiplierPerHealth => offsetMultiplierPerHealth;

    public float PositionDamping => positionDamping;

    public float RotationDamping => rotationDamping;
}
