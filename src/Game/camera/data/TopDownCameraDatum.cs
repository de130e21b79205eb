/*
 * Holds one top-down camera's tuning as get-only values, starting with no offset and no growth per
 * health.
 */
using System.Numerics;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Camera;

/// <summary>Tuning of a start-section camera seen from above, in world axes.</summary>
public sealed class TopDownCameraDatum : IDataRecord
{
    Vector3 offset;
    Vector3 rotation;
    [EditorRange(0, 100)] float positionDamping = 5f;
    [EditorRange(0, 100)] float rotationDamping = 5f;
    [EditorRange(0, 1)] float offsetMultiplierPerHealth;
    /// <summary>
    /// TopDownCamera scales its offset by the smaller of multiplier and limit: 1.8 under 1.5 gives
    /// 1.5, and a limit of 1 prevents pulling back.
    /// </summary>
    [EditorRange(1, 10)] float maxOffsetMultiplier = 1f;

    public Vector3 Offset => offset;

    public Vector3 Rotation => rotation;

    public float PositionDamping => positionDamping;

    public float RotationDamping => rotationDamping;

    public float OffsetMultiplierPerHealth => offsetMultiplierPerHealth;

    public float MaxOffsetMultiplier => maxOffsetMultiplier;
}
