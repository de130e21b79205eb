using System.Numerics;
using ChompCourse.Engine.Platform;
using Jitter2.LinearMath;

namespace ChompCourse.Engine.Physics;

// What each body does just before and just after a step: queued moves and forces in, poses out.
public static partial class PhysicsWorld
{
    static void BeforeStep(Body b, float dt)
    {
        var rb = b.Owner!;
        var sim = b.Sim;
        if (b.WakingSteps > 0)
        {
            b.WakingSteps--;
            if (!sim.IsActive)
                sim.SetActivationState(true);
        }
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
            var pushed = dv != Vector3.Zero || dw != Vector3.Zero;
            var moving = sim.IsActive || pushed;
            if (rb.UseGravity && moving)
                dv += Gravity * dt;
            if (dv != Vector3.Zero)
            {
                var v = Locked((Vector3)sim.Velocity + dv, rb.Constraints, true);
                // A push wakes the body; gravity alone must not, or a body at rest would never fall asleep (the
                // setter counts as a wake-up call, the raw write does not).
                if (pushed)
                    sim.Velocity = v;
                else
                    sim.Data.Velocity = v;
            }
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
        if (!IsFinite(sim.Position) || !IsFinite(sim.Velocity) || !IsFinite(sim.AngularVelocity)
            || !float.IsFinite(sim.Orientation.W) || !float.IsFinite(sim.Orientation.X))
        {
            // A degenerate contact (a shape grown deep into another) can make the solver produce NaN; one broken
            // body must not take the whole run with it, so it goes back to its last good pose at rest.
            sim.Position = b.CurrentPosition;
            sim.Orientation = b.CurrentRotation;
            sim.Velocity = JVector.Zero;
            sim.AngularVelocity = JVector.Zero;
            if (!b.ReportedNonFinite)
            {
                b.ReportedNonFinite = true;
                Log.Warning($"physics: the body of '{rb.GameObject.Name}' left the solver with no valid pose; put back where it last was");
            }
            return;
        }
        if (rb.kinematicMoved)
        {
            rb.kinematicMoved = false;
            sim.Velocity = JVector.Zero;
            sim.AngularVelocity = JVector.Zero;
        }
        else if (!sim.IsActive || rb.IsKinematic)
        {
            // Asleep, a body is at rest: no leftover of the last step's gravity shows as its velocity.
            if (!sim.IsActive && !rb.IsKinematic)
            {
                sim.Data.Velocity = JVector.Zero;
                sim.Data.AngularVelocity = JVector.Zero;
            }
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

    static bool IsFinite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
