using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Physics;

/// <summary>A solid contact as the receiver sees it: the other collider and where they touch.</summary>
/// <remarks>A record is lent for the callback it is passed to and reused afterwards (contacts come and go all through
/// play, and nothing may allocate then): read what is needed there, do not keep it. An exit has no contact points.</remarks>
public sealed class Collision
{
    readonly List<ContactPoint> points = new(4);

    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        Set(collider, contacts, relativeVelocity);
    }

    internal Collision()
    {
        Collider = null!;
    }

    internal void Set(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        points.Clear();
        for (var i = 0; i < contacts.Count; i++)
            points.Add(contacts[i]);
        RelativeVelocity = relativeVelocity;
    }

    internal void Set(Collider collider, Vector3 relativeVelocity)
    {
        Collider = collider;
        points.Clear();
        RelativeVelocity = relativeVelocity;
    }

    internal void Add(ContactPoint point) => points.Add(point);

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public IReadOnlyList<ContactPoint> Contacts => points;

    public int ContactCount => Contacts.Count;

    /// <summary>The first contact point (the other collider's position for an exit).</summary>
    public Vector3 Point => Contacts.Count > 0 ? Contacts[0].Point : Collider.Transform.Position;

    /// <summary>Points away from the other collider, towards the receiver (zero for an exit).</summary>
    public Vector3 Normal => Contacts.Count > 0 ? Contacts[0].Normal : Vector3.Zero;

    /// <summary>The receiver's velocity minus the other's, just before they met (or parted).</summary>
    public Vector3 RelativeVelocity { get; private set; }
}
