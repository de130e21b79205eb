using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Physics;

/// <summary>A solid contact as the receiver sees it: the other collider and where they touch.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }
}
