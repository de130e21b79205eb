using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ChompCourse.Engine.Physics;

/// <summary>Makes its object (and the colliders on it and below it without a body of their own) move under physics.</summary>
/// <remarks>
/// <para>Dynamic bodies are moved by the simulation; kinematic ones only by their transform or
/// <see cref="MovePosition"/> and push dynamic bodies without being pushed. Writing the transform of any body
/// teleports it, and queries see the new pose at once.</para>
/// <para>Forces given between steps are applied at the start of the next step. Setting the velocity of a
/// kinematic body has no effect.</para>
/// </remarks>
public sealed class Rigidbody : Component
{
    /// <summary>The lightest mass the simulation accepts; a mass of 0 means this.</summary>
    public const float MinMass = 1e-4f;

    /// <summary>The heaviest mass the simulation accepts; anything above is treated as this, so it cannot overflow.</summary>
    public const float MaxMass = 1e9f;

    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool isKinematic;
    bool useGravity = true;
    RigidbodyConstraints constraints;
    CollisionDetectionMode detection;
    Vector3 velocity;
    Vector3 angularVelocity;

    internal Body? body;

    /// <summary>The simulated body kept while switched off.</summary>
    internal Body? keptBody;
    internal Vector3 pendingForce;
    internal Vector3 pendingVelocityChange;
    internal Vector3 pendingTorque;
    internal Vector3 pendingAngularImpulse;
    internal Vector3 pendingAngularVelocityChange;
    internal bool hasMoveTarget;
    internal Vector3 movePosition;
    internal bool hasMoveRotation;
    internal Quaternion moveRotation = Quaternion.Identity;
    internal bool kinematicMoved;

    public float Mass
    {
        get => mass;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "mass cannot be negative");
            mass = value;
            if (body is not null)
                PhysicsWorld.ApplyMass(this);
        }
    }

    /// <summary>The mass the simulation uses: <see cref="Mass"/> held within [<see cref="MinMass"/>, <see cref="MaxMass"/>].</summary>
    public float EffectiveMass => Math.Clamp(mass, MinMass, MaxMass);

    /// <summary>Linear drag per second: the velocity is divided by (1 + drag × step) every step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "drag cannot be negative");
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "drag cannot be negative");
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (body is not null)
                PhysicsWorld.ApplyMotionType(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (body is not null)
                PhysicsWorld.ApplyConstraints(this);
        }
    }

    public RigidbodyInterpolation Interpolation { get; set; }

    public CollisionDetectionMode CollisionDetection
    {
        get => detection;
        set
        {
            detection = value;
            if (body is not null)
                body.Sim.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>A material for the whole body, overriding its colliders'.</summary>
    public PhysicsMaterial? Material { get; set; }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => body is null ? velocity : (Vector3)body.Sim.Velocity;
        set
        {
            velocity = value;
            if (body is not null && !isKinematic)
                body.Sim.Velocity = PhysicsWorld.Locked(value, constraints, true);
        }
    }

    /// <summary>World angular velocity in radians per second (axis times rate).</summary>
    public Vector3 AngularVelocity
    {
        get => body is null ? angularVelocity : (Vector3)body.Sim.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (body is not null && !isKinematic)
                body.Sim.AngularVelocity = PhysicsWorld.Locked(value, constraints, false);
        }
    }

    /// <summary>The simulated position (the transform may show a smoothed one). Setting it teleports.</summary>
    public Vector3 Position
    {
        get
        {
            PhysicsWorld.SyncTransforms();
            return body is null ? Transform.Position : (Vector3)body.Sim.Position;
        }
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get
        {
            PhysicsWorld.SyncTransforms();
            return body is null ? Transform.Rotation : (Quaternion)body.Sim.Orientation;
        }
        set => Transform.Rotation = value;
    }

    /// <summary>Centre of mass of the body's colliders, in world space.</summary>
    public Vector3 WorldCenterOfMass => PhysicsWorld.WorldCenterOfMass(this);

    public bool IsSleeping => body is not null && !body.Sim.IsActive;

    public void WakeUp() => body?.Wake();

    public void Sleep()
    {
        if (body is null)
            return;
        body.WakingSteps = 0;
        body.Sim.SetActivationState(false);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * EffectiveMass;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / EffectiveMass;
                break;
            case ForceMode.VelocityChange:
                pendingVelocityChange += force;
                break;
        }
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Impulse:
                pendingAngularImpulse += torque;
                break;
            case ForceMode.Acceleration:
                pendingAngularVelocityChange += torque * Time.FixedDeltaTime;
                break;
            case ForceMode.VelocityChange:
                pendingAngularVelocityChange += torque;
                break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force applied at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>A blast at <paramref name="position"/>: full <paramref name="force"/> at the centre, fading to nothing at
    /// <paramref name="radius"/>, pushing away from the centre (lifted by <paramref name="upwardsModifier"/>).</summary>
    /// <remarks>Distance is measured to the body's centre of mass; a radius of 0 reaches any distance at full force.</remarks>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = WorldCenterOfMass;
        var origin = position - new Vector3(0f, upwardsModifier, 0f);
        var offset = centre - origin;
        var distance = (centre - position).Length();
        if (radius > 0f && distance > radius)
            return;
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var direction = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Moves to <paramref name="position"/> over the next step: a kinematic body sweeps there and pushes
    /// what is in the way; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        hasMoveTarget = true;
        movePosition = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        hasMoveRotation = true;
        moveRotation = Quaternion.Normalize(rotation);
    }

    internal void ClearPending()
    {
        pendingForce = pendingVelocityChange = pendingTorque = pendingAngularImpulse = pendingAngularVelocityChange = Vector3.Zero;
    }

    internal JVector StoredVelocity => velocity;

    internal JVector StoredAngularVelocity => angularVelocity;

    protected internal override void OnEnable() => PhysicsWorld.Add(this);

    protected internal override void OnDisable()
    {
        if (body is not null)
        {
            velocity = body.Sim.Velocity;
            angularVelocity = body.Sim.AngularVelocity;
        }
        PhysicsWorld.Remove(this);
    }

    protected internal override void OnDestroy() => PhysicsWorld.Discard(this);

    internal static MotionType MotionOf(Rigidbody rb) => rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
}
