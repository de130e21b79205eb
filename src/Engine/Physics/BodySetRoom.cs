using System.Reflection;
using Jitter2.Dynamics;

namespace ChompCourse.Engine.Physics;

/// <summary>Gives a new simulated body's own bookkeeping room up front: the set of its contacts, the list of bodies it
/// touches, and the set of its island's bodies.</summary>
/// <remarks>The simulation makes each of them empty and grows it on the body's first contacts, in play: a gate's bricks
/// flying loose grew their sets and merged their islands for about a quarter of all the garbage a level made. Bodies are
/// kept and reused (see the spares), so the room is given once per body, while a course is built. The sets have no
/// public handle, so they are reached by name; with a library that names them otherwise, nothing is given and
/// nothing else changes. Room does not change a run: the sets are walked in the order their members came.</remarks>
internal static class BodySetRoom
{
    /// <summary>Contacts and touching bodies a body has room for: a brick in a heap, or the ground under a few.</summary>
    internal const int Contacts = 16;

    /// <summary>Bodies an island has room for: a gate's bricks and its fence's pieces, flying loose together.</summary>
    internal const int IslandBodies = 32;

    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    static readonly FieldInfo? contacts = Field(typeof(RigidBody), "InternalContacts", typeof(HashSet<Arbiter>));
    static readonly FieldInfo? connections = Field(typeof(RigidBody), "InternalConnections", typeof(List<RigidBody>));
    static readonly FieldInfo? island = typeof(RigidBody).GetField("InternalIsland", Instance);
    static readonly FieldInfo? islandBodies =
        island is null ? null : Field(island.FieldType, "InternalBodies", typeof(HashSet<RigidBody>));

    /// <summary>True when every set was found in this version of the library.</summary>
    internal static bool Found => contacts is not null && connections is not null && islandBodies is not null;

    static FieldInfo? Field(Type owner, string name, Type type) =>
        owner.GetField(name, Instance) is { } f && f.FieldType == type ? f : null;

    internal static void Give(RigidBody body)
    {
        (contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(Contacts);
        if (connections?.GetValue(body) is List<RigidBody> touching && touching.Capacity < Contacts)
            touching.Capacity = Contacts;
        if (island?.GetValue(body) is { } own)
            (islandBodies?.GetValue(own) as HashSet<RigidBody>)?.EnsureCapacity(IslandBodies);
    }
}
