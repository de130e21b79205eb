using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace ChompCourse.Engine.Physics;

/// <summary>Keeps the simulation from solving pairs that must not push each other: triggers (their overlaps are
/// found separately), layers the matrix keeps apart, and pairs with no dynamic body.</summary>
internal sealed class LayerFilter(Dictionary<ulong, Collider> byShape) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic)
            return false;
        if (!byShape.TryGetValue(a.ShapeId, out var ca) || !byShape.TryGetValue(b.ShapeId, out var cb))
            return true;
        if (ca.IsTrigger || cb.IsTrigger)
            return false;
        return PhysicsLayers.Collide(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
