using System.Diagnostics;
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ChompCourse.Engine.Physics;

/// <summary>The simulation the frame loop steps; contacts are delivered inside <see cref="Step"/>.</summary>
/// <remarks>
/// <para>Transforms are the truth between steps: any write to the transform of a body or a collider reaches the
/// simulation before the next step or query (ray casts, <see cref="Rigidbody.Position"/>), so a ray cast right after
/// building a course sees its colliders. After a step the simulation writes the poses of moving bodies back.</para>
/// <para>Contact callbacks run at the end of each step, after the poses are written back. They may change the
/// world freely (destroy, disable, move, add): changes take effect at once or before the next step.</para>
/// <para>Single-threaded stepping (the default) is deterministic: the same scene built the same way and stepped
/// the same way gives the same poses, bit for bit.</para>
/// </remarks>
public static class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    static World? world;
    static readonly List<Body> bodies = [];
    static readonly List<Collider> colliders = [];
    static readonly List<Collider> unattached = [];
    static readonly Dictionary<ulong, Collider> byShape = [];
    static readonly ContactTracker contacts = new();
    static readonly List<IDynamicTreeProxy> rayCandidates = [];
    static readonly List<RaycastHit> rayScratch = [];
    static readonly Comparison<RaycastHit> nearestFirst = static (x, y) =>
    {
        var c = x.Distance.CompareTo(y.Distance);
        return c != 0 ? c : x.Collider.shape!.ShapeId.CompareTo(y.Collider.shape!.ShapeId);
    };
    static bool dirty = true;
    static bool ownershipDirty;
    static long seenPoseVersion = -1;
    static long seenHierarchyVersion = -1;
    static double simulatedTime;
    static int substeps = 1;

    /// <summary>Acceleration on every body that uses gravity.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Steps on the simulation's worker threads. Off by default: a course-sized world is faster on one
    /// thread, and only single-threaded stepping is deterministic.</summary>
    public static bool MultiThreaded { get; set; }

    /// <summary>Sub-steps per physics step (more is steadier and slower).</summary>
    public static int Substeps
    {
        get => substeps;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            substeps = value;
            if (world is not null)
                world.SubstepCount = value;
        }
    }

    public static int BodyCount => bodies.Count;

    public static int ColliderCount => colliders.Count;

    /// <summary>Solid contacts touching after the last step.</summary>
    public static int ContactPairCount => contacts.SolidPairCount;

    /// <summary>Trigger overlaps after the last step.</summary>
    public static int TriggerPairCount => contacts.TriggerPairCount;

    /// <summary>Wall time of the last step, contact callbacks included.</summary>
    public static double LastStepMilliseconds { get; private set; }

    static World Sim => world ??= CreateWorld();

    static World CreateWorld()
    {
        var w = new World
        {
            // Gravity is applied per body (so it can be switched off per body, with no one-step lag).
            Gravity = JVector.Zero,
            BroadPhaseFilter = new LayerFilter(byShape),
            SubstepCount = substeps,
        };
        return w;
    }

    /// <summary>Brings the simulation in line with every transform written since the last step or query.</summary>
    public static void SyncTransforms()
    {
        if (world is null)
            return;
        if (Transform.HierarchyVersion != seenHierarchyVersion)
        {
            seenHierarchyVersion = Transform.HierarchyVersion;
            ownershipDirty = true;
            dirty = true;
        }
        if (!dirty && Transform.LatestPoseVersion == seenPoseVersion)
            return;
        dirty = false;
        if (ownershipDirty)
        {
            ownershipDirty = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.body is not null && FindOwner(c) != c.body.Owner)
                {
                    Detach(c);
                    unattached.Add(c);
                }
            }
        }
        for (var i = 0; i < unattached.Count; i++)
            if (unattached[i].registered && unattached[i].body is null)
                Attach(unattached[i]);
        unattached.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Transform.PoseVersion != b.SyncedVersion)
                Teleport(b);
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.body is not null && (c.shapeDirty || c.Transform.PoseVersion != c.syncedVersion))
                Refresh(c);
        }
        seenPoseVersion = Transform.LatestPoseVersion;
        contacts.Flush();
    }

    /// <summary>Advances the world by one step of <paramref name="dt"/> scaled seconds.</summary>
    internal static void Step(float dt)
    {
        if (world is null && colliders.Count == 0 && bodies.Count == 0)
            return;
        var started = Stopwatch.GetTimestamp();
        var w = Sim;
        SyncTransforms();
        for (var i = 0; i < bodies.Count; i++)
            BeforeStep(bodies[i], dt);
        w.SubstepCount = substeps;
        w.Step(dt, MultiThreaded);
        simulatedTime += dt;
        var clean = seenPoseVersion == Transform.LatestPoseVersion;
        for (var i = 0; i < bodies.Count; i++)
            AfterStep(bodies[i]);
        if (clean)
            seenPoseVersion = Transform.LatestPoseVersion;
        contacts.Update(w, bodies, byShape);
        contacts.Flush();
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>After the frame's steps: shows smoothed poses of bodies that ask for it.</summary>
    internal static void Interpolate()
    {
        var dt = Time.FixedDeltaTime;
        var behind = Time.Elapsed - simulatedTime;
        if (behind < 0 || behind > dt)
        {
            // Steps were dropped (or the step length changed): start smoothing afresh from here.
            simulatedTime = Time.Elapsed;
            behind = 0;
        }
        var alpha = (float)(behind / dt);
        var clean = seenPoseVersion == Transform.LatestPoseVersion;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Owner!.Interpolation != RigidbodyInterpolation.Interpolate || b.Transform.PoseVersion != b.SyncedVersion)
                continue;
            var p = Vector3.Lerp(b.PreviousPosition, b.CurrentPosition, alpha);
            var r = Quaternion.Slerp(b.PreviousRotation, b.CurrentRotation, alpha);
            WritePose(b, p, r);
        }
        if (clean)
            seenPoseVersion = Transform.LatestPoseVersion;
    }

    internal static void Reset()
    {
        foreach (var c in colliders)
        {
            c.registered = false;
            c.body = null;
            c.shape = null;
        }
        foreach (var b in bodies)
            b.Owner!.body = null;
        colliders.Clear();
        bodies.Clear();
        unattached.Clear();
        byShape.Clear();
        contacts.Clear();
        world?.Dispose();
        world = null;
        dirty = true;
        ownershipDirty = false;
        seenPoseVersion = -1;
        seenHierarchyVersion = -1;
        simulatedTime = 0;
        substeps = 1;
        Gravity = DefaultGravity;
        MultiThreaded = false;
        PhysicsLayers.Reset();
    }

    // ---- ray casts ----

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = true)
    {
        rayScratch.Clear();
        RaycastAll(origin, direction, rayScratch, maxDistance, layerMask, hitTriggers);
        hit = rayScratch.Count > 0 ? rayScratch[0] : default;
        var found = rayScratch.Count > 0;
        rayScratch.Clear();
        return found;
    }

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/>, nearest first, on the layers of
    /// <paramref name="layerMask"/>. Adds to <paramref name="results"/> (cleared first) and returns the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = true)
    {
        results.Clear();
        if (world is null || direction.LengthSquared() < 1e-12f)
            return 0;
        SyncTransforms();
        var dir = Vector3.Normalize(direction);
        JVector o = origin;
        JVector d = dir;
        rayCandidates.Clear();
        world.DynamicTree.Query(rayCandidates, in o, in d);
        for (var i = 0; i < rayCandidates.Count; i++)
        {
            if (rayCandidates[i] is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var c))
                continue;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || (!hitTriggers && c.IsTrigger))
                continue;
            if (!((IRayCastable)shape).RayCast(in o, in d, out var normal, out var lambda) || lambda > maxDistance)
                continue;
            results.Add(new RaycastHit(c, origin + dir * lambda, normal, lambda));
        }
        results.Sort(nearestFirst);
        return results.Count;
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = true)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask, hitTriggers);
        return [.. list];
    }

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
        Detach(c);
        colliders.Remove(c);
        contacts.Flush();
    }

    internal static void Add(Rigidbody rb)
    {
        if (rb.body is not null)
            return;
        var sim = Sim.CreateRigidBody();
        var t = rb.Transform;
        var b = new Body(sim, rb, t);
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
            Detach(c);
            if (c.registered)
                unattached.Add(c);
        }
        if (!b.Removed)
            world?.Remove(b.Sim);
        b.Removed = true;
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
        else
        {
            var sim = Sim.CreateRigidBody();
            sim.MotionType = MotionType.Static;
            sim.Position = c.Transform.Position;
            sim.Orientation = c.Transform.Rotation;
            body = new Body(sim, null, c.Transform);
        }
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
        var core = c.CreateShape(scale, out var shapeRotation);
        Vector3 offset;
        Quaternion rotation;
        // What Refresh compares against: the collider's turn on its body, without the shape's own axis turn
        // (a capsule along z is turned every build; counting that would rebuild it on every move).
        var onBody = Quaternion.Identity;
        if (body.IsStatic)
        {
            offset = c.Center * scale;
            rotation = shapeRotation;
        }
        else
        {
            var inverse = Quaternion.Inverse(body.Transform.Rotation);
            offset = Vector3.Transform(t.TransformPoint(c.Center) - body.Transform.Position, inverse);
            onBody = Quaternion.Normalize(inverse * t.Rotation);
            rotation = onBody * shapeRotation;
        }
        c.builtScale = scale;
        c.builtOffset = offset;
        c.builtRotation = onBody;
        RigidBodyShape shape = offset.LengthSquared() < 1e-12f && IsIdentity(rotation)
            ? core
            : new TransformedShape(core, offset, JMatrix.CreateFromQuaternion(rotation));
        var sim = body.Sim;
        sim.AddShape(shape, body.IsStatic || body.Owner!.IsKinematic ? MassInertiaUpdateMode.Preserve : MassInertiaUpdateMode.Update);
        if (!body.IsStatic)
            ApplyMass(body.Owner!);
        c.shape = shape;
        byShape[shape.ShapeId] = c;
        c.syncedVersion = t.PoseVersion;
        c.shapeDirty = false;
        ApplyMaterial(body);
    }

    static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;

    /// <summary>Follows a collider's transform: moves a static body, or rebuilds the shape when it moved on its body.</summary>
    static void Refresh(Collider c)
    {
        var body = c.body!;
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var rebuild = c.shapeDirty || !Near(scale, c.builtScale);
        if (!rebuild && body.IsStatic)
        {
            body.Sim.Position = t.Position;
            body.Sim.Orientation = t.Rotation;
        }
        else if (!rebuild)
        {
            var inverse = Quaternion.Inverse(body.Transform.Rotation);
            var offset = Vector3.Transform(t.TransformPoint(c.Center) - body.Transform.Position, inverse);
            var rotation = Quaternion.Normalize(inverse * t.Rotation);
            rebuild = !Near(offset, c.builtOffset) || MathF.Abs(Quaternion.Dot(rotation, c.builtRotation)) < 1f - 1e-6f;
        }
        if (rebuild)
            Rebuild(c);
        c.syncedVersion = t.PoseVersion;
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    static void Rebuild(Collider c)
    {
        var old = c.shape!;
        var body = c.body!;
        byShape.Remove(old.ShapeId);
        body.Sim.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        if (body.IsStatic)
        {
            body.Sim.Position = c.Transform.Position;
            body.Sim.Orientation = c.Transform.Rotation;
        }
        Build(c);
        contacts.Rekey(old.ShapeId, c.shape!.ShapeId);
    }

    /// <summary>Takes the collider's shape out of the simulation and reports the exits of its contacts.</summary>
    static void Detach(Collider c)
    {
        var body = c.body;
        if (body is null)
            return;
        contacts.Forget(c);
        if (c.shape is not null)
        {
            byShape.Remove(c.shape.ShapeId);
            if (body.IsStatic)
            {
                if (!body.Removed)
                    world?.Remove(body.Sim);
                body.Removed = true;
            }
            else if (!body.Removed)
            {
                body.Sim.RemoveShape(c.shape, body.Owner!.IsKinematic ? MassInertiaUpdateMode.Preserve : MassInertiaUpdateMode.Update);
                ApplyMass(body.Owner!);
            }
        }
        body.Colliders.Remove(c);
        if (!body.IsStatic && !body.Removed)
            ApplyMaterial(body);
        c.body = null;
        c.shape = null;
    }

    static void ApplyMaterial(Body body)
    {
        var m = body.Owner?.Material;
        for (var i = 0; m is null && i < body.Colliders.Count; i++)
            m = body.Colliders[i].Material;
        body.Sim.Friction = m?.Friction ?? PhysicsMaterial.DefaultFriction;
        body.Sim.Restitution = m?.Bounciness ?? 0f;
    }

    static void Teleport(Body b)
    {
        var t = b.Transform;
        var p = t.Position;
        var r = t.Rotation;
        b.Sim.Position = p;
        b.Sim.Orientation = r;
        b.PreviousPosition = b.CurrentPosition = p;
        b.PreviousRotation = b.CurrentRotation = r;
        b.SyncedVersion = t.PoseVersion;
    }

    static void BeforeStep(Body b, float dt)
    {
        var rb = b.Owner!;
        var sim = b.Sim;
        if (rb.IsKinematic)
        {
            if (rb.hasMoveTarget)
            {
                sim.Velocity = (rb.movePosition - (Vector3)sim.Position) / dt;
                rb.kinematicMoved = true;
            }
            if (rb.hasMoveRotation)
            {
                var delta = Quaternion.Normalize(rb.moveRotation * Quaternion.Inverse(sim.Orientation));
                if (delta.W < 0f)
                    delta = Quaternion.Negate(delta);
                var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                sim.AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
                rb.kinematicMoved = true;
            }
        }
        else
        {
            if (rb.hasMoveTarget)
                sim.Position = rb.movePosition;
            if (rb.hasMoveRotation)
                sim.Orientation = rb.moveRotation;
            var dv = rb.pendingForce * (dt / rb.EffectiveMass) + rb.pendingVelocityChange;
            var torque = rb.pendingTorque * dt + rb.pendingAngularImpulse;
            var dw = rb.pendingAngularVelocityChange;
            if (torque != Vector3.Zero)
                dw += (Vector3)JVector.Transform(torque, sim.Data.InverseInertiaWorld);
            var moving = sim.IsActive || dv != Vector3.Zero || dw != Vector3.Zero;
            if (rb.UseGravity && moving)
                dv += Gravity * dt;
            if (dv != Vector3.Zero)
                sim.Velocity = Locked((Vector3)sim.Velocity + dv, rb.Constraints, true);
            if (dw != Vector3.Zero)
                sim.AngularVelocity = Locked((Vector3)sim.AngularVelocity + dw, rb.Constraints, false);
            var linear = 1f - 1f / (1f + rb.Drag * dt);
            var angular = 1f - 1f / (1f + rb.AngularDrag * dt);
            if (sim.Damping.linear != linear || sim.Damping.angular != angular)
                sim.Damping = (linear, angular);
        }
        rb.hasMoveTarget = false;
        rb.hasMoveRotation = false;
        rb.ClearPending();
        b.VelocityBeforeStep = sim.Velocity;
    }

    static void AfterStep(Body b)
    {
        var rb = b.Owner!;
        var sim = b.Sim;
        if (rb.kinematicMoved)
        {
            rb.kinematicMoved = false;
            sim.Velocity = JVector.Zero;
            sim.AngularVelocity = JVector.Zero;
        }
        else if (!sim.IsActive || rb.IsKinematic)
        {
            b.PreviousPosition = b.CurrentPosition;
            b.PreviousRotation = b.CurrentRotation;
            if (b.Transform.PoseVersion == b.SyncedVersion && (Vector3)sim.Position == b.CurrentPosition)
                return;
        }
        b.PreviousPosition = b.CurrentPosition;
        b.PreviousRotation = b.CurrentRotation;
        b.CurrentPosition = sim.Position;
        b.CurrentRotation = sim.Orientation;
        WritePose(b, b.CurrentPosition, b.CurrentRotation);
    }

    static void WritePose(Body b, Vector3 position, Quaternion rotation)
    {
        var t = b.Transform;
        t.SetPositionAndRotation(position, rotation);
        b.SyncedVersion = t.PoseVersion;
        for (var i = 0; i < b.Colliders.Count; i++)
            b.Colliders[i].syncedVersion = b.Colliders[i].Transform.PoseVersion;
    }
}
