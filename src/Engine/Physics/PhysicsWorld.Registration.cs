using System.Numerics;
using ChompCourse.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ChompCourse.Engine.Physics;

// Colliders and bodies joining and leaving the simulation (from the components' enable and disable), their settings,
// and the shapes built for them.
public static partial class PhysicsWorld
{
    // ---- registration (from the components' enable and disable) ----

    internal static void MarkDirty() => dirty = true;

    internal static void Add(Collider c)
    {
        if (c.registered)
            return;
        _ = Sim;
        c.registered = true;
        c.shapeDirty = true;
        colliders.Add(c);
        unattached.Add(c);
        dirty = true;
    }

    internal static void Remove(Collider c)
    {
        if (!c.registered)
            return;
        c.registered = false;
        // Switched off (not destroyed): a static collider's body is kept for when it is switched on again.
        Detach(c, keep: !c.destroying);
        colliders.Remove(c);
        contacts.Flush();
    }

    /// <summary>A collider or rigidbody destroyed while switched off: the parts kept for it leave the simulation.</summary>
    internal static void Discard(Collider c)
    {
        if (c.keptBody is { } kept && world is not null && kept.Sim.World == world && !kept.Removed)
            Retire(kept);
        c.keptBody = null;
    }

    internal static void Discard(Rigidbody rb)
    {
        if (rb.keptBody is { } kept && world is not null && kept.Sim.World == world && !kept.Removed)
            Retire(kept);
        rb.keptBody = null;
    }

    internal static void Add(Rigidbody rb)
    {
        if (rb.body is not null)
            return;
        var t = rb.Transform;
        Body b;
        if (rb.keptBody is { } kept && kept.Sim.World == Sim && !kept.Removed)
        {
            // A body switched off and on again (a pooled object) takes back its simulated body.
            b = kept;
            b.Reuse(rb, t);
        }
        else
            b = NewBody(rb, t);
        rb.keptBody = null;
        var sim = b.Sim;
        rb.body = b;
        sim.MotionType = Rigidbody.MotionOf(rb);
        sim.AffectedByGravity = false;
        sim.Damping = (0f, 0f);
        sim.Position = t.Position;
        sim.Orientation = t.Rotation;
        sim.EnableCcd = rb.CollisionDetection == CollisionDetectionMode.Continuous;
        b.SyncedVersion = t.PoseVersion;
        b.PreviousPosition = b.CurrentPosition = t.Position;
        b.PreviousRotation = b.CurrentRotation = t.Rotation;
        ApplyConstraints(rb);
        ApplyMass(rb);
        if (!rb.IsKinematic)
        {
            sim.Velocity = Locked(rb.StoredVelocity, rb.Constraints, true);
            sim.AngularVelocity = Locked(rb.StoredAngularVelocity, rb.Constraints, false);
        }
        // A body taken again (kept while switched off, or a spare) was put to sleep by the simulation while it stood
        // static; it comes in awake, as a new one does, or it would hang where it was let go (see WakingSteps).
        b.Wake();
        bodies.Add(b);
        ownershipDirty = true;
        dirty = true;
    }

    internal static void Remove(Rigidbody rb)
    {
        var b = rb.body;
        if (b is null)
            return;
        while (b.Colliders.Count > 0)
        {
            var c = b.Colliders[^1];
            Detach(c, keep: !rb.destroying);
            if (c.registered)
                unattached.Add(c);
        }
        if (!rb.destroying && !b.Removed && world is not null)
        {
            // Switched off, not destroyed: the simulated body stays, shapeless and still, for when it comes back.
            if (b.Sim.MotionType != MotionType.Static)
            {
                b.Sim.Velocity = JVector.Zero;
                b.Sim.AngularVelocity = JVector.Zero;
                b.Sim.MotionType = MotionType.Static;
            }
            rb.keptBody = b;
        }
        else
        {
            if (!b.Removed && world is not null)
                Retire(b);
            b.Removed = true;
        }
        bodies.Remove(b);
        rb.body = null;
        ownershipDirty = true;
        dirty = true;
        contacts.Flush();
    }

    internal static void TriggerFlagChanged(Collider c)
    {
        // The old kind of contact ends now; rebuilding the shape drops the simulation's cached contacts.
        contacts.Forget(c);
        c.shapeDirty = true;
        dirty = true;
        contacts.Flush();
    }

    /// <summary>Builds now the shapes of every collider in the loaded scenes that is not live yet (switched off, or on an
    /// object not shown yet), for when it comes on: call it while a level loads. Multiplier blocks, walls, balls and
    /// cages come on in play, and a shape built then is garbage made in play.</summary>
    public static void PrepareShapes()
    {
        var all = 0;
        for (var s = 0; s < SceneManager.SceneCount; s++)
        {
            var roots = SceneManager.GetSceneAt(s).RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                roots[r].GetComponentsInChildren(true, preparing);
                all += preparing.Count;
                for (var i = 0; i < preparing.Count; i++)
                {
                    var c = preparing[i];
                    if (c.shape is null && c.keptShape is null && !c.IsDestroyed)
                    {
                        var core = c.keptShape = c.CreateShape(Vector3.Abs(c.Transform.LossyScale), out var turn);
                        // Off its body's centre (a wall's box on its foot, a part of a monster's model kept for its next
                        // level): its placement too, set where it is shown.
                        if (c.Center != Vector3.Zero || !IsIdentity(turn) || UnderARigidbody(c.Transform))
                            c.keptPlacement = new TransformedShape(core, JVector.Zero, JMatrix.Identity);
                    }
                }
                preparing.Clear();
            }
        }
        // Room for every shape the level may have in the simulation at once: grown in play (a row of walls coming on),
        // the shape table was 12 KB made at once.
        byShape.EnsureCapacity(all);
        // Bodies for what play sets loose (pieces, parts, balls) when this course took all the spares the last one
        // left: on a course bigger than any before, more than 32 were made in play, 1.7 KB each.
        while (spareBodies.Count < SpareBodies)
        {
            var sim = Sim.CreateRigidBody();
            BodySetRoom.Give(sim);
            Retire(new Body(sim));
        }
    }

    /// <summary>Spare bodies a built course keeps at least.</summary>
    internal const int SpareBodies = 128;

    // ---- body settings ----

    internal static void ApplyMass(Rigidbody rb)
    {
        var b = rb.body!;
        if (rb.IsKinematic)
            return;
        b.Sim.SetMassInertia(rb.EffectiveMass);
    }

    internal static void ApplyMotionType(Rigidbody rb)
    {
        var sim = rb.body!.Sim;
        sim.MotionType = Rigidbody.MotionOf(rb);
        if (rb.IsKinematic)
        {
            sim.Velocity = JVector.Zero;
            sim.AngularVelocity = JVector.Zero;
        }
        else
            ApplyMass(rb);
        sim.SetActivationState(true);
    }

    internal static void ApplyConstraints(Rigidbody rb)
    {
        var sim = rb.body!.Sim;
        var k = rb.Constraints;
        var allowed = MotionAxes.All;
        if ((k & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((k & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((k & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((k & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((k & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((k & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        sim.AllowedMotion = allowed;
        if (!rb.IsKinematic)
        {
            sim.Velocity = Locked(sim.Velocity, k, true);
            sim.AngularVelocity = Locked(sim.AngularVelocity, k, false);
        }
    }

    /// <summary><paramref name="v"/> with the frozen world axes zeroed.</summary>
    internal static Vector3 Locked(Vector3 v, RigidbodyConstraints k, bool linear)
    {
        if (k == RigidbodyConstraints.None)
            return v;
        var shift = linear ? 1 : 4;
        if (((int)k & (1 << shift)) != 0) v.X = 0f;
        if (((int)k & (1 << (shift + 1))) != 0) v.Y = 0f;
        if (((int)k & (1 << (shift + 2))) != 0) v.Z = 0f;
        return v;
    }

    internal static Vector3 WorldCenterOfMass(Rigidbody rb)
    {
        SyncTransforms();
        var b = rb.body;
        if (b is null || b.Sim.Shapes.Count == 0)
            return b is null ? rb.Transform.Position : (Vector3)b.Sim.Position;
        var sum = Vector3.Zero;
        var total = 0f;
        var shapes = b.Sim.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            shapes[i].CalculateMassInertia(out _, out var com, out var mass);
            sum += (Vector3)com * mass;
            total += mass;
        }
        var local = total > 0f ? sum / total : Vector3.Zero;
        return (Vector3)b.Sim.Position + Vector3.Transform(local, (Quaternion)b.Sim.Orientation);
    }

    // ---- internals ----

    /// <summary>True when a parent of <paramref name="t"/> carries a rigidbody, on or off.</summary>
    static bool UnderARigidbody(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            var components = p.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody)
                    return true;
        }
        return false;
    }

    static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { body: not null } rb)
                    return rb;
        }
        return null;
    }

    static void Attach(Collider c)
    {
        var owner = FindOwner(c);
        Body body;
        if (owner is not null)
            body = owner.body!;
        else if (c.keptBody is { } kept && kept.Sim.World == Sim && !kept.Removed)
        {
            body = kept;
            body.Sim.Position = c.Transform.Position;
            body.Sim.Orientation = c.Transform.Rotation;
        }
        else
        {
            body = NewBody(null, c.Transform);
            var sim = body.Sim;
            sim.MotionType = MotionType.Static;
            sim.Position = c.Transform.Position;
            sim.Orientation = c.Transform.Rotation;
        }
        c.keptBody = null;
        c.body = body;
        body.Colliders.Add(c);
        Build(c);
    }

    /// <summary>Creates the collider's shape on its body from the current transforms.</summary>
    static void Build(Collider c)
    {
        var body = c.body!;
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var kept = c.keptShape;
        c.keptShape = null;
        var keptTransformed = kept as TransformedShape;
        var keptCore = keptTransformed?.OriginalShape ?? kept;
        RigidBodyShape core;
        Quaternion shapeRotation;
        if (keptCore is not null && c.Reshape(keptCore, scale))
        {
            core = keptCore;
            shapeRotation = c.ShapeRotation;
        }
        else
            core = c.CreateShape(scale, out shapeRotation);
        PlaceOnBody(c, scale, shapeRotation, out var offset, out var rotation, out var onBody);
        c.builtScale = scale;
        c.builtOffset = offset;
        c.builtRotation = onBody;
        RigidBodyShape shape;
        if (offset.LengthSquared() < 1e-12f && IsIdentity(rotation))
            shape = core;
        else if (Placement(c, keptTransformed, core) is { } placement)
        {
            placement.Translation = offset;
            placement.Transformation = JMatrix.CreateFromQuaternion(rotation);
            shape = placement;
        }
        else
            shape = c.keptPlacement = new TransformedShape(core, offset, JMatrix.CreateFromQuaternion(rotation));
        var sim = body.Sim;
        // A moving body's mass and inertia are worked out once, by ApplyMass, from all its shapes: the simulation's own
        // update here would do the same work twice (a hull's inertia is a tessellation, garbage each time).
        sim.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (!body.IsStatic)
            ApplyMass(body.Owner!);
        c.shape = shape;
        ShapesChanged(body);
        byShape[shape.ShapeId] = c;
        c.syncedVersion = t.PoseVersion;
        c.shapeDirty = false;
        c.resized = false;
        ApplyMaterial(body);
    }

    /// <summary>A placement around <paramref name="core"/> that is on no body: the kept shape's own, else the last one
    /// made for the collider.</summary>
    static TransformedShape? Placement(Collider c, TransformedShape? kept, RigidBodyShape core)
    {
        if (kept is not null && ReferenceEquals(kept.OriginalShape, core))
            return kept;
        return c.keptPlacement is { RigidBody: null } last && ReferenceEquals(last.OriginalShape, core) ? last : null;
    }

    /// <summary>A shape of <paramref name="body"/> was added, removed, moved or resized: its trigger overlaps are looked
    /// for again (a static body's colliders look for resting bodies themselves).</summary>
    static void ShapesChanged(Body body)
    {
        if (!body.IsStatic)
        {
            body.TriggersStale = true;
            return;
        }
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            var c = body.Colliders[i];
            if (!c.staticChanged)
            {
                c.staticChanged = true;
                changedStatics.Add(c);
            }
        }
    }

    static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;

    /// <summary>Where the collider's shape sits on its body: its offset and full turn (with the shape's own axis turn
    /// <paramref name="shapeRotation"/>), and its turn on the body without that axis turn, which is what Refresh
    /// compares against (a capsule along z is turned every build; counting that would rebuild it on every move).</summary>
    static void PlaceOnBody(Collider c, Vector3 scale, Quaternion shapeRotation, out Vector3 offset, out Quaternion rotation, out Quaternion onBody)
    {
        var body = c.body!;
        if (body.IsStatic)
        {
            offset = c.Center * scale;
            rotation = shapeRotation;
            onBody = Quaternion.Identity;
            return;
        }
        var t = c.Transform;
        var inverse = Quaternion.Inverse(body.Transform.Rotation);
        offset = Vector3.Transform(t.TransformPoint(c.Center) - body.Transform.Position, inverse);
        onBody = Quaternion.Normalize(inverse * t.Rotation);
        rotation = onBody * shapeRotation;
    }

    /// <summary>Follows a collider's transform: moves a static body, or rebuilds the shape when it moved on its body.</summary>
    static void Refresh(Collider c)
    {
        var body = c.body!;
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var rebuild = c.shapeDirty || c.resized || !Near(scale, c.builtScale);
        if (!rebuild && body.IsStatic)
        {
            Place(body, t.Position, t.Rotation);
            ShapesChanged(body);
        }
        else if (!rebuild)
        {
            PlaceOnBody(c, scale, Quaternion.Identity, out var offset, out _, out var onBody);
            rebuild = !Near(offset, c.builtOffset) || MathF.Abs(Quaternion.Dot(onBody, c.builtRotation)) < 1f - 1e-6f;
        }
        if (rebuild)
            Rebuild(c);
        c.syncedVersion = t.PoseVersion;
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    static void Rebuild(Collider c)
    {
        if (!c.shapeDirty && Reshape(c))
            return;
        var old = c.shape!;
        var body = c.body!;
        byShape.Remove(old.ShapeId);
        body.Sim.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        if (body.IsStatic)
        {
            Place(body, c.Transform.Position, c.Transform.Rotation);
        }
        // Taken off its body, the old shape has no contacts left: it can be the new one (food turning edible flips
        // its collider's kind).
        c.keptShape = old;
        Build(c);
        if (c.shape!.ShapeId != old.ShapeId)
            contacts.Rekey(old.ShapeId, c.shape.ShapeId);
    }

    /// <summary>Resizes and re-places the collider's shape in place, when its kind allows and it keeps the same make-up
    /// (with or without an offset on its body): a monster growing or an animated part rebuilds nothing and keeps its contacts.</summary>
    static bool Reshape(Collider c)
    {
        var body = c.body!;
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var shape = c.shape!;
        var transformed = shape as TransformedShape;
        var core = transformed?.OriginalShape ?? shape;
        var shapeRotation = c.ShapeRotation;
        PlaceOnBody(c, scale, shapeRotation, out var offset, out var rotation, out var onBody);
        var plain = offset.LengthSquared() < 1e-12f && IsIdentity(rotation);
        if (plain != (transformed is null) || !c.Reshape(core, scale))
            return false;
        if (transformed is not null)
        {
            transformed.Translation = offset;
            transformed.Transformation = JMatrix.CreateFromQuaternion(rotation);
        }
        c.builtScale = scale;
        c.builtOffset = offset;
        c.builtRotation = onBody;
        c.resized = false;
        ShapesChanged(body);
        if (body.IsStatic)
            Place(body, t.Position, t.Rotation);
        else
        {
            if (!body.Owner!.IsKinematic)
                ApplyMass(body.Owner);
            // Moving the body to where it is brings the resized shape's bounds into the broad phase.
            QueueMove(body);
        }
        return true;
    }

    /// <summary>Takes the collider's shape out of the simulation and reports the exits of its contacts.</summary>
    static void Detach(Collider c, bool keep = false)
    {
        var body = c.body;
        if (body is null)
            return;
        contacts.Forget(c);
        if (c.shape is not null)
        {
            byShape.Remove(c.shape.ShapeId);
            if (body.IsStatic && keep && !body.Removed)
            {
                // A static collider switched off keeps its body (shapeless), to come back without building one.
                body.Sim.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                c.keptBody = body;
            }
            else if (body.IsStatic)
            {
                if (!body.Removed && world is not null)
                {
                    body.Sim.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                    Retire(body);
                }
                body.Removed = true;
            }
            else if (!body.Removed)
            {
                body.Sim.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                ApplyMass(body.Owner!);
            }
        }
        body.Colliders.Remove(c);
        ShapesChanged(body);
        if (!body.IsStatic && !body.Removed)
            ApplyMaterial(body);
        c.body = null;
        // Only a shape taken off its body can go on one again (one left on a body that left the world cannot).
        c.keptShape = !c.destroying && c.shape is { RigidBody: null } ? c.shape : null;
        c.shape = null;
    }

    /// <summary>A body from the spares, or a new one. Bodies come and go all through a level (bricks, fence pieces,
    /// walls, balls): each new one, and its contact sets filling up, was garbage made in play.</summary>
    static Body NewBody(Rigidbody? owner, Transform transform)
    {
        if (spareBodies.Count == 0)
        {
            var sim = Sim.CreateRigidBody();
            BodySetRoom.Give(sim);
            return new Body(sim, owner, transform);
        }
        var body = spareBodies.Pop();
        body.Reuse(owner, transform);
        return body;
    }

    /// <summary>Puts a body that is done with (shapeless by now) among the spares, still and static, instead of taking it
    /// out of the world.</summary>
    static void Retire(Body body)
    {
        var sim = body.Sim;
        body.Removed = true;
        // Made static, a body also comes to rest; the velocity setters would wake it.
        sim.MotionType = MotionType.Static;
        spareBodies.Push(body);
    }

    static void ApplyMaterial(Body body)
    {
        var m = body.Owner?.Material;
        for (var i = 0; m is null && i < body.Colliders.Count; i++)
            m = body.Colliders[i].Material;
        body.Sim.Friction = m?.Friction ?? PhysicsMaterial.DefaultFriction;
        body.Sim.Restitution = m?.Bounciness ?? 0f;
    }
}
