using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Boss;

/// <summary>A ball the boss throws at the runner: it rolls back along the runner track in its lane, bouncing on the
/// road, until the monster knocks it away, it nears the track's start or the fight begins.</summary>
public class BossBall : Component
{
    const float KnockTorque = 100f;
    const float KnockMinUp = 1f;
    const float KnockMaxUp = 10f;
    const float KnockMaxSide = 10f;

    static int roadLayer = -1;

    public float radius = 0.5f;
    public float gravity;
    public float bounceUpwardMinVelocity;
    public float bounceUpwardMaxVelocity;
    public List<MeshRenderer> colorChangeMeshRenderers = [];
    double currentSplinePercent;
    float spineHorizontalOffset;
    Rigidbody? body;
    bool used;
    bool launched;
    bool leaving;
    bool inPool;
    Stack<BossBall>? pool;
    GameEvents? events;

    // Listeners made once, as a ball is thrown and removed in play.
    readonly Action fightStartedHandler;
    readonly Action<Colour> colourChangedHandler;

    public BossBall()
    {
        fightStartedHandler = OnBossFightStarted;
        colourChangedHandler = OnBossBallColorChanged;
    }

    public static int RoadLayer => roadLayer;

    public bool Used => used;

    public double CurrentSplinePercent => currentSplinePercent;

    public float SpineHorizontalOffset => spineHorizontalOffset;

    protected override void Awake()
    {
        if (roadLayer == -1)
            roadLayer = PhysicsLayers.NameToLayer(LayerNames.Road);
        events = GameEvents.SceneInstance;
        events?.onBossFightStarted.AddListener(fightStartedHandler);
        events?.onBossBallColorChanged.AddListener(colourChangedHandler);
    }

    /// <summary>Where a finished ball waits to be thrown again; without one it is destroyed.</summary>
    internal Stack<BossBall>? Pool
    {
        set => pool = value;
    }

    /// <summary>Waiting in its pool (switched off).</summary>
    internal bool InPool => inPool;

    protected override void Start()
    {
        if (!launched)
            Launch();
    }

    /// <summary>Starts a throw from where the ball stands: rolling back along its lane, ready to hit, as a new ball.</summary>
    internal void Launch()
    {
        launched = true;
        leaving = false;
        inPool = false;
        used = false;
        Enabled = true;
        GetComponent<Obstacle>()?.Rearm();
        var track = RunnerSegment.SceneInstance?.RunnerPathSpline;
        if (track is { HasSpline: true })
        {
            var at = track.Project(Transform.Position);
            var pose = track.Evaluate(at);
            spineHorizontalOffset = Vector3.Dot(Transform.Position - pose.Position, pose.Right);
        }
        currentSplinePercent = 1d;
        Transform.LocalScale = Vector3.One * radius * 2f;
        body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        GameObject.Layer = PhysicsLayers.NameToLayer(LayerNames.Ball);
    }

    /// <summary>The throw is over: the ball goes at the end of the frame, back to its pool or destroyed.</summary>
    void Leave()
    {
        if (pool is null)
        {
            Destroy(GameObject);
            return;
        }
        if (leaving || inPool)
            return;
        leaving = true;
        // Not at once: like a destroy, the ball stays in this frame's remaining physics steps.
        Invoke(nameof(ReturnToPool), 0f);
    }

    /// <summary>Built for the pool and switched off before its first throw.</summary>
    internal void MarkKept()
    {
        launched = true;
        inPool = true;
    }

    void ReturnToPool()
    {
        if (!leaving || pool is null)
            return;
        leaving = false;
        inPool = true;
        GameObject.SetActive(false);
        pool.Push(this);
    }

    protected override void FixedUpdate()
    {
        var segment = RunnerSegment.SceneInstance;
        var track = segment?.RunnerPathSpline;
        if (track is not { HasSpline: true })
            return;
        var pose = track.Evaluate(currentSplinePercent);
        var y = Transform.Position.Y;
        var placed = new Vector3(pose.Position.X + pose.Right.X * spineHorizontalOffset, y, pose.Position.Z + pose.Right.Z * spineHorizontalOffset);
        if (body is not null)
            body.Position = placed;
        else
            Transform.Position = placed;
        if (currentSplinePercent <= segment!.BossBallsDestroySplinePercentage)
            Leave();
        var speed = AssetAccessor.Instance?.gameSettings.BossBallSpeed ?? 0f;
        currentSplinePercent = track.Travel(currentSplinePercent, -speed * Time.FixedDeltaTime);
        body?.AddForce(-Vector3.UnitY * gravity);
    }

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.Collider);

    /// <summary>A contact began with <paramref name="other"/>: the road bounces the ball, the running monster knocks it away.</summary>
    internal void OnContact(Collider other)
    {
        if (used)
            return;
        if (other.GameObject.Layer == roadLayer && body is not null)
        {
            body.Velocity = Vector3.UnitY * Rng.Range(bounceUpwardMinVelocity, bounceUpwardMaxVelocity);
            body.AddTorque(Rng.OnUnitSphere * KnockTorque);
            events?.onBossBallHitRunnerGround.Invoke(this);
        }
        var isMonster = other.GetComponent<RunnerSectionCharacterCollider>() is not null || other.GetComponent<CharacterCollider>() is not null;
        if (!isMonster || GameRunnerState.SceneInstance is not { Enabled: true })
            return;
        used = true;
        Enabled = false;
        if (body is null)
            return;
        body.Constraints = RigidbodyConstraints.None;
        var monsterX = other.Transform.Position.X;
        var vx = monsterX > Transform.Position.X ? Rng.Range(-KnockMaxSide, 0f) : Rng.Range(0f, KnockMaxSide);
        var run = AssetAccessor.Instance?.gameSettings.RunnerSectionPlayerRunSpeed ?? 0f;
        body.Velocity = new Vector3(vx, Rng.Range(KnockMinUp, KnockMaxUp), run * 2f);
        events?.onBossBallHitPlayer.Invoke();
    }

    void OnBossFightStarted() => Leave();

    void OnBossBallColorChanged(Colour colour)
    {
        foreach (var r in colorChangeMeshRenderers)
            r.SharedMaterial?.SetColor("_BaseColor", new Color(colour.X, colour.Y, colour.Z, colour.W));
    }

    protected override void OnDestroy()
    {
        events?.onBossFightStarted.RemoveListener(fightStartedHandler);
        events?.onBossBallColorChanged.RemoveListener(colourChangedHandler);
    }
}
