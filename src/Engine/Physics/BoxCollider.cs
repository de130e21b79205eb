/*
 * Makes a simulation box from the full extents times the object's scale, either new in CreateShape
 * or in place in Reshape; the two must agree on the extents.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ChompCourse.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        // Positive drops the sign and floors at 0.0001, so -2 gives 2 and a zero extent still has
        // some thickness.
        return new BoxShape(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
    }

    internal override bool Reshape(RigidBodyShape core, Vector3 scale)
    {
        if (core is not BoxShape box)
            return false;
        box.Size = new Vector3(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
        return true;
    }
}
