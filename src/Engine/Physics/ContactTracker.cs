using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ChompCourse.Engine.Physics;

/// <summary>Works out, after each step, which pairs began or stopped touching, and delivers the callbacks.</summary>
/// <remarks>
/// Both kinds are found by comparing this step's set of pairs with the last one, never from the simulation's own
/// begin/end notices: those are not raised when a shape is removed, and sleeping bodies drop out of its filters.
/// Solid pairs come from the simulation's contact list; trigger pairs from an overlap test of every collider on
/// a body against what its bounds touch, so a pair needs at least one collider on a body (as with solid contacts
/// between static colliders, two static triggers never meet).
/// </remarks>
internal sealed class ContactTracker
{
    /// <summary>Room for a busy course's pairs from the start, so the tables do not grow (and allocate) in play.</summary>
    const int ExpectedPairs = 512;

    /// <summary>Room for the enters and exits of one step.</summary>
    const int ExpectedEvents = 256;

    /// <summary>Collision records made up front: a level's busiest steps (a wall breaking into pieces) lend this
    /// many at once, and records made then would be garbage made in play.</summary>
    const int ExpectedRecords = 64;

    Dictionary<ShapePair, ContactState> solid = new(ExpectedPairs);
    Dictionary<ShapePair, ContactState> solidNext = new(ExpectedPairs);
    Dictionary<ShapePair, ContactState> triggers = new(ExpectedPairs);
    Dictionary<ShapePair, ContactState> triggersNext = new(ExpectedPairs);
    readonly List<ContactEvent> queue = new(ExpectedEvents);
    readonly List<IDynamicTreeProxy> candidates = [];
    readonly List<ShapePair> scratchKeys = [];
    readonly Stack<List<Component>> receiverLists = new();
    readonly Stack<Collision> spareRecords = SpareRecords();
    readonly List<Collision> lentRecords = [];
    bool flushing;
    long seenLayerVersion = -1;

    static Stack<Collision> SpareRecords()
    {
        var spares = new Stack<Collision>(ExpectedRecords);
        for (var i = 0; i < ExpectedRecords; i++)
            spares.Push(new Collision());
        return spares;
    }

    public int SolidPairCount => solid.Count;

    public int TriggerPairCount => triggers.Count;

    public void Clear()
    {
        solid.Clear();
        solidNext.Clear();
        triggers.Clear();
        triggersNext.Clear();
        queue.Clear();
        flushing = false;
    }

    /// <summary>Finds this step's pairs and queues enters and exits (delivered by <see cref="Flush"/>).</summary>
    public void Update(World world, List<Body> bodies, Dictionary<ulong, Collider> byShape, List<Collider> changedStatics)
    {
        CollectSolid(world, byShape);
        CollectTriggers(world, bodies, byShape, changedStatics);
    }

    void CollectSolid(World world, Dictionary<ulong, Collider> byShape)
    {
        solidNext.Clear();
        var contacts = world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (cd.UsageMask == 0)
                continue;
            if (!byShape.TryGetValue(cd.Key.Key1, out var c1) || !byShape.TryGetValue(cd.Key.Key2, out var c2))
                continue;
            var key = new ShapePair(cd.Key.Key1, cd.Key.Key2);
            var (a, b) = Order(c1, c2);
            var known = solid.TryGetValue(key, out var old);
            solidNext[key] = new ContactState { A = a, B = b, Entered = known && old.Entered };
            if (!known)
            {
                var (forA, forB) = Records(ref cd, a, b);
                queue.Add(new ContactEvent(ContactEventKind.CollisionEnter, key, a, b, null, null, forA, forB));
            }
        }
        foreach (var (key, state) in solid)
            if (state.Entered && !solidNext.ContainsKey(key))
                QueueExit(ContactEventKind.CollisionExit, key, state);
        (solid, solidNext) = (solidNext, solid);
    }

    /// <remarks>A body asleep where it last looked, with nothing changed since (no layer either), does not look again:
    /// its pairs with anything awake are found from the awake side, with the overlap tested both ways as when both sides
    /// looked; static colliders that moved or changed look for it themselves; its pairs with other resting things and
    /// unchanged static colliders are the last step's.</remarks>
    void CollectTriggers(World world, List<Body> bodies, Dictionary<ulong, Collider> byShape, List<Collider> changedStatics)
    {
        triggersNext.Clear();
        var tree = world.DynamicTree;
        var everything = GameObject.LayerVersion != seenLayerVersion;
        seenLayerVersion = GameObject.LayerVersion;
        for (var bi = 0; bi < bodies.Count; bi++)
        {
            var body = bodies[bi];
            var sim = body.Sim;
            body.Resting = !everything && !body.TriggersStale && !sim.IsActive
                && (Vector3)sim.Position == body.QueriedPosition && (Quaternion)sim.Orientation == body.QueriedRotation;
            if (body.Resting)
                continue;
            body.TriggersStale = false;
            body.QueriedPosition = sim.Position;
            body.QueriedRotation = sim.Orientation;
        }
        for (var bi = 0; bi < bodies.Count; bi++)
        {
            var body = bodies[bi];
            if (body.Resting)
                continue;
            for (var ci = 0; ci < body.Colliders.Count; ci++)
            {
                var c = body.Colliders[ci];
                var shape = c.shape;
                if (shape is null)
                    continue;
                var box = shape.WorldBoundingBox;
                candidates.Clear();
                tree.Query(candidates, in box);
                for (var k = 0; k < candidates.Count; k++)
                {
                    if (candidates[k] is not RigidBodyShape other || ReferenceEquals(other, shape))
                        continue;
                    if (!byShape.TryGetValue(other.ShapeId, out var o) || o.body == body)
                        continue;
                    var key = new ShapePair(shape.ShapeId, other.ShapeId);
                    if (MayPair(key, c, o) && (Overlap(shape, other) || (o.body is { Resting: true } && Overlap(other, shape))))
                        AddTrigger(key, c, o);
                }
            }
        }
        for (var i = 0; i < changedStatics.Count; i++)
            FindRestingPartners(tree, changedStatics[i], byShape);
        foreach (var (key, state) in triggers)
            if (Resting(state.A) && Resting(state.B) && !triggersNext.ContainsKey(key))
                triggersNext[key] = state;
        foreach (var (key, state) in triggers)
            if (state.Entered && !triggersNext.ContainsKey(key))
                QueueExit(ContactEventKind.TriggerExit, key, state);
        (triggers, triggersNext) = (triggersNext, triggers);
    }

    /// <summary>The pairs of a moved or changed static collider with colliders on resting bodies, tested as the
    /// body's side would test them.</summary>
    void FindRestingPartners(DynamicTree tree, Collider o, Dictionary<ulong, Collider> byShape)
    {
        var staticShape = o.shape;
        if (staticShape is null || o.body is not { IsStatic: true })
            return;
        var box = staticShape.WorldBoundingBox;
        candidates.Clear();
        tree.Query(candidates, in box);
        for (var k = 0; k < candidates.Count; k++)
        {
            if (candidates[k] is not RigidBodyShape shape || ReferenceEquals(shape, staticShape))
                continue;
            if (!byShape.TryGetValue(shape.ShapeId, out var c) || c.body is not { Resting: true })
                continue;
            var key = new ShapePair(shape.ShapeId, staticShape.ShapeId);
            if (MayPair(key, c, o) && Overlap(shape, staticShape))
                AddTrigger(key, c, o);
        }
    }

    /// <summary>On a resting body or an unchanged static collider: its overlaps did not change since the last step.</summary>
    static bool Resting(Collider c) => c.body is { } b && c.shape is not null && (b.IsStatic ? !c.staticChanged : b.Resting);

    /// <summary>Whether <paramref name="c"/> and <paramref name="o"/> form a trigger pair not yet found this step, on
    /// layers that meet: only then is their overlap tested.</summary>
    bool MayPair(ShapePair key, Collider c, Collider o) =>
        (c.IsTrigger || o.IsTrigger) && !triggersNext.ContainsKey(key) && PhysicsLayers.Collide(c.GameObject.Layer, o.GameObject.Layer);

    void AddTrigger(ShapePair key, Collider c, Collider o)
    {
        var (a, b) = Order(c, o);
        var known = triggers.TryGetValue(key, out var old);
        triggersNext[key] = new ContactState { A = a, B = b, Entered = known && old.Entered };
        if (!known)
            queue.Add(new ContactEvent(ContactEventKind.TriggerEnter, key, a, b, null, null, null, null));
    }

    static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    static (Collider A, Collider B) Order(Collider x, Collider y) =>
        x.shape!.ShapeId < y.shape!.ShapeId ? (x, y) : (y, x);

    /// <summary>Both sides' records of a new solid contact, read while the simulation's data is valid.</summary>
    (Collision ForA, Collision ForB) Records(ref ContactData cd, Collider a, Collider b)
    {
        var simA = a.body!.Sim;
        // The simulation's normal pushes its second body along it; flip it for whichever side is first.
        var aIsFirst = Unsafe.AreSame(ref cd.Body1.Data, ref simA.Data);
        var relative = a.body.VelocityBeforeStep - b.body!.VelocityBeforeStep;
        var forA = Lend(b, relative);
        var forB = Lend(a, -relative);
        var p1 = (Vector3)cd.Body1.Data.Position;
        var p2 = (Vector3)cd.Body2.Data.Position;
        for (var i = 0; i < 4; i++)
        {
            if ((cd.UsageMask & (1u << i)) == 0)
                continue;
            ref var contact = ref ContactAt(ref cd, i);
            var on1 = p1 + (Vector3)contact.RelativePosition1;
            var on2 = p2 + (Vector3)contact.RelativePosition2;
            var normal = (Vector3)contact.Normal;
            var point = (on1 + on2) * 0.5f;
            var separation = Vector3.Dot(on2 - on1, normal);
            var towardsA = aIsFirst ? -normal : normal;
            forA.Add(new ContactPoint(point, towardsA, separation));
            forB.Add(new ContactPoint(point, -towardsA, separation));
        }
        return (forA, forB);
    }

    /// <summary>A record from the spares, lent until the callbacks of this pass are delivered.</summary>
    Collision Lend(Collider other, Vector3 relativeVelocity)
    {
        var record = spareRecords.Count > 0 ? spareRecords.Pop() : new Collision();
        record.Set(other, relativeVelocity);
        lentRecords.Add(record);
        return record;
    }

    static ref ContactData.Contact ContactAt(ref ContactData cd, int index)
    {
        switch (index)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    void QueueExit(ContactEventKind kind, ShapePair key, in ContactState state)
    {
        Collision? forA = null, forB = null;
        if (kind == ContactEventKind.CollisionExit)
        {
            var relative = VelocityOf(state.A) - VelocityOf(state.B);
            forA = Lend(state.B, relative);
            forB = Lend(state.A, -relative);
        }
        queue.Add(new ContactEvent(kind, key, state.A, state.B, BodyObject(state.A), BodyObject(state.B), forA, forB));
    }

    static Vector3 VelocityOf(Collider c) => c.body is { Owner: not null } b ? (Vector3)b.Sim.Velocity : Vector3.Zero;

    static GameObject? BodyObject(Collider c) => c.body?.Owner?.GameObject;

    /// <summary>Drops every pair of <paramref name="collider"/>, queueing the exits of those that had entered.</summary>
    public void Forget(Collider collider)
    {
        var id = collider.shape?.ShapeId ?? 0;
        if (collider.shape is null)
            return;
        ForgetIn(solid, id, ContactEventKind.CollisionExit);
        ForgetIn(triggers, id, ContactEventKind.TriggerExit);
    }

    void ForgetIn(Dictionary<ShapePair, ContactState> pairs, ulong id, ContactEventKind kind)
    {
        scratchKeys.Clear();
        foreach (var key in pairs.Keys)
            if (key.Has(id))
                scratchKeys.Add(key);
        foreach (var key in scratchKeys)
        {
            pairs.Remove(key, out var state);
            if (state.Entered)
                QueueExit(kind, key, state);
        }
    }

    /// <summary>Carries the pairs of a rebuilt shape over to its new id, so a rebuild is not an exit and enter.</summary>
    public void Rekey(ulong oldId, ulong newId)
    {
        RekeyIn(solid, oldId, newId);
        RekeyIn(triggers, oldId, newId);
    }

    void RekeyIn(Dictionary<ShapePair, ContactState> pairs, ulong oldId, ulong newId)
    {
        scratchKeys.Clear();
        foreach (var key in pairs.Keys)
            if (key.Has(oldId))
                scratchKeys.Add(key);
        foreach (var key in scratchKeys)
        {
            pairs.Remove(key, out var state);
            var otherId = key.Low == oldId ? key.High : key.Low;
            var newKey = new ShapePair(newId, otherId);
            (state.A, state.B) = Order(state.A, state.B);
            pairs[newKey] = state;
        }
    }

    /// <summary>Delivers the queued callbacks. Callbacks that cause more (a collider disabled inside an enter)
    /// are delivered in the same pass, after the ones already queued.</summary>
    public void Flush()
    {
        if (flushing)
            return;
        flushing = true;
        try
        {
            // The library finds contacts in an order that differs from process to process; callbacks that draw
            // from the shared random stream must run in one order for a run to reproduce.
            queue.Sort(DeliveryOrder.Compare);
            for (var i = 0; i < queue.Count; i++)
                Deliver(queue[i]);
        }
        finally
        {
            queue.Clear();
            flushing = false;
            foreach (var record in lentRecords)
                spareRecords.Push(record);
            lentRecords.Clear();
        }
    }

    void Deliver(in ContactEvent e)
    {
        switch (e.Kind)
        {
            case ContactEventKind.CollisionEnter:
                if (!MarkEntered(solid, e.Key))
                    return;
                break;
            case ContactEventKind.TriggerEnter:
                if (!MarkEntered(triggers, e.Key))
                    return;
                break;
        }
        var bodyA = e.BodyObjectA ?? BodyObject(e.A);
        var bodyB = e.BodyObjectB ?? BodyObject(e.B);
        Send(e.Kind, e.A, bodyA, e.B, e.ForA);
        Send(e.Kind, e.B, bodyB, e.A, e.ForB);
    }

    /// <summary>True when the pair is still there and not yet entered; marks it entered.</summary>
    static bool MarkEntered(Dictionary<ShapePair, ContactState> pairs, ShapePair key)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (Unsafe.IsNullRef(ref state) || state.Entered)
            return false;
        state.Entered = true;
        return true;
    }

    void Send(ContactEventKind kind, Collider receiver, GameObject? bodyObject, Collider other, Collision? record)
    {
        var list = receiverLists.Count > 0 ? receiverLists.Pop() : [];
        try
        {
            Gather(receiver.GameObject, list);
            if (bodyObject is not null && bodyObject != receiver.GameObject)
                Gather(bodyObject, list);
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || c.destroying)
                    continue;
                try
                {
                    switch (kind)
                    {
                        case ContactEventKind.CollisionEnter: c.OnCollisionEnter(record!); break;
                        case ContactEventKind.CollisionExit: c.OnCollisionExit(record!); break;
                        case ContactEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                        case ContactEventKind.TriggerExit: c.OnTriggerExit(other); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, c.ToString());
                }
            }
        }
        finally
        {
            list.Clear();
            receiverLists.Push(list);
        }
    }

    static void Gather(GameObject obj, List<Component> into)
    {
        if (obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            into.Add(components[i]);
    }

    /// <summary>By pair, then by kind: the same every run. A cached delegate: sorting by a comparer object would wrap
    /// it in a new one on every flush.</summary>
    static class DeliveryOrder
    {
        public static readonly Comparison<ContactEvent> Compare = static (x, y) =>
        {
            var c = x.Key.Low.CompareTo(y.Key.Low);
            if (c == 0)
                c = x.Key.High.CompareTo(y.Key.High);
            return c != 0 ? c : ((int)x.Kind).CompareTo((int)y.Kind);
        };
    }
}
