/*
 * Holds the runner camera's tuning as get-only values, with defaults that give no offset, pitch or
 * health lift.
 */
using System.Numerics;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Camera;

/// <summary>Tuning of the runner segment's camera.</summary>
public sealed class RunnerCameraDatum : IDataRecord
{
    Vector3 offset;
    [EditorRange(-90, 90)] float pitch;
    [EditorRange(0, 100)] float positionDamping = 5f;
    [EditorRange(0, 100)] float rotationDamping = 5f;
    [EditorRange(0, 1)] float heightPerHealth;
    /// <summary>
    /// RunnerCamera caps its lift with its field of this name: a health height of 5 under a limit
    /// of 3 lifts by 3.
    /// </summary>
    [EditorRange(0, 100)] float maxHeightFromHealth;

    public Vector3 Offset => offset;

    public float Pitch => pitch;

    public float PositionDamping => positionDamping;

    public float RotationDamping => rotationDamping;

    public float HeightPerHealth => heightPerHealth;

    public float MaxHeightFromHealth => maxHeightFromHealth;
}
