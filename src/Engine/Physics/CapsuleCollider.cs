/*
 * Turns radius, height and axis into a simulation capsule, whose length leaves out the caps.
 * CreateShape and Reshape both size it through Dimensions, so a capsule resized in place matches a
 * new one. Reshape changes the size only; the axis is applied as a turn, which ShapeRotation
 * gives.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ChompCourse.Engine.Physics;

/// <summary>A capsule: total <see cref="Height"/> (caps included) along <see cref="Direction"/>.</summary>
/// <remarks>A height below twice the radius gives a sphere.</remarks>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = ShapeRotation;
        var (r, length) = Dimensions(scale);
        return new CapsuleShape(r, length);
    }

    internal override Quaternion ShapeRotation => direction switch
    {
        // The simulation's capsule runs along y; turn it onto the asked axis.
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override bool Reshape(RigidBodyShape core, Vector3 scale)
    {
        if (core is not CapsuleShape capsule)
            return false;
        var (r, length) = Dimensions(scale);
        capsule.Radius = r;
        capsule.Length = length;
        return true;
    }

    (float Radius, float Length) Dimensions(Vector3 scale)
    {
        // Height scales along the axis, radius by the larger of the other two scales, as the
        // cross-section stays round: the defaults at scale (1, 2, 3) give radius 1.5, height 4 and
        // length 1.
        var (along, across) = direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = Positive(radius * across);
        // Without the clamp, a height shorter than the two caps would give a negative length: 0.8
        // with radius 0.5 comes to -0.2.
        return (r, MathF.Max(0f, MathF.Abs(height * along) - 2f * r));
    }
}
