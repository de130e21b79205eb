using System.Numerics;
using ChompCourse.Engine.Scenes;
using Jitter2.Dynamics;

namespace ChompCourse.Engine.Physics;

/// <summary>One simulated body and the colliders riding on it: a rigidbody's, or a static collider's own.</summary>
internal sealed class Body
{
    public Body(RigidBody sim, Rigidbody? owner, Transform transform)
    {
        Sim = sim;
        Owner = owner;
        Transform = transform;
        sim.Tag = this;
    }

    /// <summary>A spare made ahead, static and shapeless, that nothing has taken yet: <see cref="Reuse"/> gives it an
    /// owner and a transform.</summary>
    public Body(RigidBody sim)
        : this(sim, null, null!)
    {
    }

    public RigidBody Sim { get; }

    /// <summary>The component, or none for a static collider's body.</summary>
    public Rigidbody? Owner { get; private set; }

    /// <summary>The transform the body's pose is read from and written to.</summary>
    public Transform Transform { get; private set; }

    public readonly List<Collider> Colliders = [];

    public long SyncedVersion = -1;

    /// <summary>Its shapes changed since its colliders last looked for trigger overlaps.</summary>
    public bool TriggersStale = true;

    /// <summary>Asleep where its colliders last looked for trigger overlaps, with nothing changed since: its overlaps
    /// with other resting things are the last step's, and anything awake finds its own.</summary>
    public bool Resting;

    // Where the body was when its colliders last looked for trigger overlaps.
    public Vector3 QueriedPosition;
    public Quaternion QueriedRotation;

    public bool Removed;

    /// <summary>Placed or reshaped in this sync: its shapes go to the broad phase when the sync is over.</summary>
    public bool MoveQueued;

    // Poses of the last two steps, for smoothing the drawn pose.
    public Vector3 PreviousPosition;
    public Quaternion PreviousRotation = Quaternion.Identity;
    public Vector3 CurrentPosition;
    public Quaternion CurrentRotation = Quaternion.Identity;

    /// <summary>A warning was logged for this body leaving the solver without a valid pose.</summary>
    public bool ReportedNonFinite;

    /// <summary>Velocity just before the last step began: what a contact that started in it hit with.</summary>
    public Vector3 VelocityBeforeStep;

    /// <summary>Steps left in which a body taken again is woken if asleep. The simulation puts a body to sleep a step
    /// or two after it is asked to, and drops a wake-up asked for in between (a body that stood static for exactly one
    /// step stayed asleep for good), so the wake-up is asked again over the first steps.</summary>
    public int WakingSteps;

    /// <summary>Steps over which a body taken again is kept awake.</summary>
    public const int StepsToWake = 3;

    /// <summary>Wakes the body now and asks again over its next <see cref="StepsToWake"/> steps (see <see cref="WakingSteps"/>).</summary>
    public void Wake()
    {
        WakingSteps = StepsToWake;
        Sim.SetActivationState(true);
    }

    public bool IsStatic => Owner is null;

    /// <summary>Taken again, from the spares or by the rigidbody that kept it: as made, but for its simulated body's
    /// lists, which keep their room.</summary>
    public void Reuse(Rigidbody? owner, Transform transform)
    {
        Owner = owner;
        Transform = transform;
        Colliders.Clear();
        SyncedVersion = -1;
        TriggersStale = true;
        Resting = false;
        QueriedPosition = default;
        QueriedRotation = default;
        Removed = false;
        PreviousPosition = CurrentPosition = default;
        PreviousRotation = CurrentRotation = Quaternion.Identity;
        ReportedNonFinite = false;
        VelocityBeforeStep = default;
        WakingSteps = 0;
    }

    public GameObject GameObject => Transform.GameObject;
}
