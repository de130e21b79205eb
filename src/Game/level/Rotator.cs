/*
 * Turns one child each frame about the current right direction of another, at a speed scaled by
 * frame time; with either child missing nothing turns. The validation step clears references that
 * do not fit.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>Spins a child about another child's right direction, in world space.</summary>
public sealed class Rotator : Component
{
    public Transform? transformToRotate;
    public Transform? rotationAxisTransform;
    public float rotationSpeed;

    public float RotationSpeed { get => rotationSpeed; set => rotationSpeed = value; }

    protected override void Update()
    {
        if (transformToRotate is null || rotationAxisTransform is null)
            return;
        // The axis is read anew each frame, so moving or tilting the axis child changes the spin
        // at once.
        transformToRotate.Rotate(rotationAxisTransform.Right, rotationSpeed * Time.DeltaTime, Space.World);
    }

    /// <summary>Keeps only direct children, and never the same one twice.</summary>
    public void OnValidate()
    {
        if (transformToRotate is not null && transformToRotate.Parent != Transform)
            transformToRotate = null;
        if (rotationAxisTransform is not null && rotationAxisTransform.Parent != Transform)
            rotationAxisTransform = null;
        // When both name the same child, the axis is the one cleared.
        if (rotationAxisTransform is not null && rotationAxisTransform == transformToRotate)
            rotationAxisTransform = null;
    }
}
