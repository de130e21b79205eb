using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ChompCourse.Engine.Physics;

/// <summary>The simulation the frame loop steps; contacts are delivered inside <see cref="Step"/>.</summary>
/// <remarks>
/// <para>Transforms are the truth between steps: any write to the transform of a body or a collider reaches the
/// simulation before the next step or query (ray casts, <see cref="Rigidbody.Position"/>), so a ray cast right after
/// building a course sees its colliders. After a step the simulation writes the poses of moving bodies back.</para>
/// <para>Contact callbacks run at the end of each step, after the poses are written back. They may change the
/// world freely (destroy, disable, move, add): changes take effect at once or before the next step.</para>
/// <para>Single-threaded stepping (the default) is deterministic, in every process: the same scene built the same
/// way and stepped the same way gives the same poses, bit for bit.</para>
/// </remarks>
public static partial class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    static World? world;
    static PairTableTrim? pairTrim;
    static readonly List<Body> bodies = [];
    static readonly List<Collider> colliders = [];
    static readonly List<Collider> unattached = [];
    static readonly List<Body> queuedMoves = [];
    static readonly Stack<Body> spareBodies = new();
    static readonly List<Collider> preparing = [];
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
    static readonly List<Collider> changedStatics = [];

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

    /// <summary>Bodies in the simulation, spares included.</summary>
    internal static int SimulatedBodyCount => world?.RigidBodies.Count ?? 0;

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
            // Contacts are solved in the order of the bodies' creation, not of the overlap table (whose hashing is
            // seeded per process): the same inputs give the same run in every process.
            SolveMode = SolveMode.Deterministic,
        };
        pairTrim = PairTableTrim.For(w.DynamicTree);
        return w;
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
        queuedMoves.Clear();
        spareBodies.Clear();
        byShape.Clear();
        contacts.Clear();
        world?.Dispose();
        world = null;
        pairTrim = null;
        dirty = true;
        ForgetChangedStatics();
        ownershipDirty = false;
        seenPoseVersion = -1;
        seenHierarchyVersion = -1;
        simulatedTime = 0;
        substeps = 1;
        Gravity = DefaultGravity;
        MultiThreaded = false;
        PhysicsLayers.Reset();
    }

    /// <summary>Static colliders that moved or changed have looked for their resting partners (or the world went).</summary>
    static void ForgetChangedStatics()
    {
        foreach (var c in changedStatics)
            c.staticChanged = false;
        changedStatics.Clear();
    }
}
