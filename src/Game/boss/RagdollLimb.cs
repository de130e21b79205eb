using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Boss;

/// <summary>A soft joint: once its body is live, a ragdoll limb is pulled back towards its rest pose under its parent,
/// so the limbs trail and flail after the body instead of flying apart.</summary>
/// <remarks>Acts on velocities only, so impulses and the water's lift still move the limb for a moment.</remarks>
public sealed class RagdollLimb : Component
{
    /// <summary>Share of the position error closed per physics step.</summary>
    public float stiffness = 0.2f;

    /// <summary>Share of the turn back to the rest pose made per physics step.</summary>
    public float angularStiffness = 0.08f;

    /// <summary>Share of the wanted velocity taken on per step; the rest is the limb's own swing.</summary>
    public float follow = 0.4f;

    Rigidbody? body;
    Rigidbody? parentBody;
    Vector3 restLocalPosition;
    Quaternion restLocalRotation;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        parentBody = Transform.Parent?.GameObject.GetComponentInParent<Rigidbody>();
        restLocalPosition = Transform.LocalPosition;
        restLocalRotation = Transform.LocalRotation;
    }

    protected override void FixedUpdate()
    {
        if (body is null || body.IsKinematic || Transform.Parent is not { } parent)
            return;
        var dt = Time.FixedDeltaTime;
        if (dt <= 0f)
            return;
        var targetPosition = parent.TransformPoint(restLocalPosition);
        var baseVelocity = parentBody is { IsKinematic: false } p ? p.Velocity : Vector3.Zero;
        var wanted = baseVelocity + (targetPosition - Transform.Position) * (stiffness / dt);
        body.Velocity = Vector3.Lerp(body.Velocity, wanted, follow);

        var targetRotation = parent.Rotation * restLocalRotation;
        var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(Transform.Rotation));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        if (axis.LengthSquared() > 1e-10f)
        {
            var spin = Vector3.Normalize(axis) * (angle * angularStiffness / dt);
            var own = parentBody is { IsKinematic: false } q ? q.AngularVelocity : Vector3.Zero;
            body.AngularVelocity = Vector3.Lerp(body.AngularVelocity, own + spin, follow);
        }
    }
}
