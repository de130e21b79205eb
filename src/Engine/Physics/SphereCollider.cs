/*
 * Turns a radius and a scale into a simulation sphere, either built new or resized in place.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ChompCourse.Engine.Physics;

/// <summary>A sphere; under uneven scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        // Radius 0.5 under scale (1, 3, 2) passes 0.5 × 3 = 1.5 to Positive.
        return new SphereShape(Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
    }

    internal override bool Reshape(RigidBodyShape core, Vector3 scale)
    {
        // Any other shape type is left untouched and reported as false.
        if (core is not SphereShape sphere)
            return false;
        sphere.Radius = Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        return true;
    }
}
