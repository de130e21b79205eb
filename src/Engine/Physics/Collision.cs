using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Physics;

/// <summary>A solid contact as the receiver sees it: the other collider and where they touch.</summary>
/// <remarks>Records are made once per enter or exit and may be kept. An exit has no contact points.</remarks>
public sealed class Collision
{
    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public IReadOnlyList<ContactPoint> Contacts { get; }

    public int ContactCount => Contacts.Count;

    /// <summary>The first contact point (the other collider's position for an exit).</summary>
    public Vector3 Point => Contacts.Count > 0 ? Contacts[0].Point : Collider.Transform.Position;

    /// <summary>Points away from the other collider, towards the receiver (zero for an exit).</summary>
    public Vector3 Normal => Contacts.Count > 0 ? Contacts[0].Normal : Vector3.Zero;

    /// <summary>The receiver's velocity minus the other's, just before they met (or parted).</summary>
    public Vector3 RelativeVelocity { get; }
}
