using ChompCourse.Game.Data;

namespace ChompCourse.Game.Camera;

/// <summary>Tuning of the fight's framing: the view's turn from the line between monster and boss, and the share of
/// the screen kept free of both for the fight's bars and texts.</summary>
public sealed class BossFightCameraDatum : IDataRecord
{
    [EditorRange(-90, 90)] float yaw = 30f;
    [EditorRange(0, 89)] float pitch = 24f;
    [EditorRange(0, 0.45)] float marginTop = 0.25f;
    [EditorRange(0, 0.45)] float marginBottom = 0.13f;
    [EditorRange(0, 0.45)] float marginSide = 0.05f;
    [EditorRange(1, 100)] float minDistance = 6f;
    [EditorRange(1, 200)] float maxDistance = 40f;
    [EditorRange(0, 100)] float positionDamping = 3f;
    [EditorRange(0, 100)] float rotationDamping = 3f;

    /// <summary>Degrees the view turns to the right of the line from the monster to the boss.</summary>
    public float Yaw => yaw;

    /// <summary>Degrees the view looks down.</summary>
    public float Pitch => pitch;

    public float MarginTop => marginTop;

    public float MarginBottom => marginBottom;

    public float MarginSide => marginSide;

    public float MinDistance => minDistance;

    public float MaxDistance => maxDistance;

    public float PositionDamping => positionDamping;

    public float RotationDamping => rotationDamping;
}
