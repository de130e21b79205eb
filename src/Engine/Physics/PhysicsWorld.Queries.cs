using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ChompCourse.Engine.Physics;

// Ray casts against the synced simulation.
public static partial class PhysicsWorld
{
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
    /// <remarks><paramref name="filter"/>, when given, turns colliders down before their shape is tested (the costly
    /// part), and must not change the world.</remarks>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = true, Func<Collider, bool>? filter = null)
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
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || (!hitTriggers && c.IsTrigger) || (filter is not null && !filter(c)))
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
}
