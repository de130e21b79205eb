using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ChompCourse.Engine.Physics;

// Sphere sweeps and overlaps against the synced simulation: what a camera needs to keep clear of scenery.
public static partial class PhysicsWorld
{
    static int sphereQueryMask;
    static bool sphereQueryTriggers;
    static bool sphereQueryStaticOnly;
    static Func<Collider, bool>? sphereQueryFilter;
    static readonly DynamicTree.SweepCastFilterPre sweepAccepts = static proxy => Accepts(proxy, out _);
    static readonly List<IDynamicTreeProxy> overlapCandidates = [];
    static SphereShape? probe;

    /// <summary>Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> and reports the first collider it would touch within <paramref name="maxDistance"/>.</summary>
    /// <remarks><see cref="RaycastHit.Distance"/> is how far the sphere's centre travels before touching (0 when it
    /// already overlaps at the start); <see cref="RaycastHit.Point"/> is where it touches. <paramref name="staticOnly"/>
    /// leaves out colliders on rigid bodies; <paramref name="filter"/>, when given, may turn down colliders the other
    /// choices let through, and must not change the world.</remarks>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = true, bool staticOnly = false, Func<Collider, bool>? filter = null)
    {
        hit = default;
        if (world is null || direction.LengthSquared() < 1e-12f || !(radius > 0f) || !(maxDistance > 0f))
            return false;
        SyncTransforms();
        BeginSphereQuery(layerMask, hitTriggers, staticOnly, filter);
        try
        {
            JVector o = origin;
            JVector d = Vector3.Normalize(direction);
            if (!world.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, sweepAccepts, null, out var proxy,
                    out _, out var pointB, out var normal, out var lambda)
                || proxy is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var c))
                return false;
            hit = new RaycastHit(c, pointB, normal, MathF.Max(0f, lambda));
            return true;
        }
        finally
        {
            sphereQueryFilter = null;
        }
    }

    /// <summary>True when a sphere of <paramref name="radius"/> at <paramref name="center"/> overlaps a collider the
    /// mask, the trigger choice and <paramref name="filter"/> let through.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers, bool hitTriggers = true,
        bool staticOnly = false, Func<Collider, bool>? filter = null) =>
        OverlapSphere(center, radius, null, layerMask, hitTriggers, staticOnly, filter) > 0;

    /// <summary>Every collider a sphere at <paramref name="center"/> overlaps, added to <paramref name="results"/>
    /// (cleared first) when given; returns the count (with no list, stops at the first).</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider>? results, int layerMask = DefaultRaycastLayers,
        bool hitTriggers = true, bool staticOnly = false, Func<Collider, bool>? filter = null)
    {
        results?.Clear();
        if (world is null || !(radius > 0f))
            return 0;
        SyncTransforms();
        BeginSphereQuery(layerMask, hitTriggers, staticOnly, filter);
        var count = 0;
        try
        {
            var sphere = probe ??= new SphereShape(radius);
            if (sphere.Radius != radius)
                sphere.Radius = radius;
            var extent = new JVector(radius, radius, radius);
            JVector c = center;
            var box = new JBoundingBox(c - extent, c + extent);
            overlapCandidates.Clear();
            world.DynamicTree.Query(overlapCandidates, in box);
            for (var i = 0; i < overlapCandidates.Count; i++)
            {
                if (!Accepts(overlapCandidates[i], out var collider) || overlapCandidates[i] is not RigidBodyShape shape || shape.RigidBody is not { } body)
                    continue;
                // The sphere sits at the origin of the test; the shape is placed relative to it.
                var orientation = body.Orientation;
                var position = body.Position - c;
                if (!NarrowPhase.Overlap(sphere, shape, in orientation, in position))
                    continue;
                count++;
                if (results is null)
                    break;
                results.Add(collider!);
            }
        }
        finally
        {
            overlapCandidates.Clear();
            sphereQueryFilter = null;
        }
        return count;
    }

    static void BeginSphereQuery(int layerMask, bool hitTriggers, bool staticOnly, Func<Collider, bool>? filter)
    {
        sphereQueryMask = layerMask;
        sphereQueryTriggers = hitTriggers;
        sphereQueryStaticOnly = staticOnly;
        sphereQueryFilter = filter;
    }

    static bool Accepts(IDynamicTreeProxy proxy, out Collider? collider)
    {
        collider = null;
        if (proxy is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var c))
            return false;
        if ((sphereQueryMask & (1 << c.GameObject.Layer)) == 0 || (!sphereQueryTriggers && c.IsTrigger))
            return false;
        if (sphereQueryStaticOnly && c.body is not { IsStatic: true })
            return false;
        if (sphereQueryFilter is { } filter && !filter(c))
            return false;
        collider = c;
        return true;
    }
}
