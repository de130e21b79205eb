using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
/// <remarks>A ray that starts inside a collider hits it at distance 0 with a zero normal.</remarks>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
