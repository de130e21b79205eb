using System.Numerics;

namespace ChompCourse.Game.Camera;

/// <summary>Where the flight camera sits and looks, in the flight's own frame (x to the side, y up, z along the
/// flight), and how softly it follows.</summary>
public sealed class CameraOffset(Vector3 positionOffset, Vector3 targetOffset, float positionDamping = 0.25f, float rotationDamping = 0.25f)
{
    public Vector3 positionOffset = positionOffset;
    public Vector3 targetOffset = targetOffset;
    public float positionDamping = positionDamping;
    public float rotationDamping = rotationDamping;
    Quaternion frame = Quaternion.Identity;

    public Vector3 PosOffset => Vector3.Transform(positionOffset, frame);

    public Vector3 LookOffset => Vector3.Transform(targetOffset, frame);

    public float PositionDamping { get => positionDamping; set => positionDamping = value; }

    public float RotationDamping { get => rotationDamping; set => rotationDamping = value; }

    /// <summary>Takes the flight's frame: its rotation turns the offsets into world space.</summary>
    public void Cache(Quaternion flightFrame) => frame = flightFrame;
}
