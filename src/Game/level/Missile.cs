using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>A missile that flies from the far end of the runner track back towards the player, at the sideways
/// offset where it was placed; hit, it is thrown off the track.</summary>
/// <remarks>None survives into the boss fight; past the destroy point near the track's start it is removed.</remarks>
public sealed class Missile : Component
{
    /// <summary>How hard a hit throws it: sideways and upwards ranges, forward as a multiple of the run speed,
    /// and the spin.</summary>
    const float ThrowSideways = 10f;
    const float ThrowUpMin = 1f;
    const float ThrowUpMax = 10f;
    const float ThrowForwardRunSpeeds = 2f;
    const float ThrowSpin = 100f;

    public float heightAboveSpline = 1f;
    double currentSplinePercent;
    float spineHorizontalOffset;
    Rigidbody? body;
    bool used;
    GameEvents? events;

    public double CurrentSplinePercent => currentSplinePercent;

    public float SpineHorizontalOffset => spineHorizontalOffset;

    public bool Used => used;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        events = GameEvents.SceneInstance;
        events?.onBossFightStarted.AddListener(OnBossFightStarted);
    }

    protected override void Start()
    {
        if (RunnerSegment.SceneInstance?.RunnerPathSpline is { HasSpline: true } track)
        {
            var nearest = track.Evaluate(track.Project(Transform.Position));
            spineHorizontalOffset = Vector3.Dot(Transform.Position - nearest.Position, nearest.Right);
        }
        currentSplinePercent = 1.0;
        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
            var ball = PhysicsLayers.NameToLayer(LayerNames.Ball);
            if (ball >= 0)
                body.GameObject.Layer = ball;
        }
    }

    protected override void FixedUpdate()
    {
        var runner = RunnerSegment.SceneInstance;
        if (runner?.RunnerPathSpline is not { HasSpline: true } track)
            return;
        var sample = track.Evaluate(currentSplinePercent);
        Transform.Position = sample.Position + (sample.Right * spineHorizontalOffset) + (sample.Up * heightAboveSpline);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(sample.Up, MathF.PI) * sample.Rotation;
        if (currentSplinePercent <= runner.BossBallsDestroySplinePercentage)
            Destroy(GameObject);
        var speed = AssetAccessor.Instance?.gameSettings.BossBallSpeed ?? 0f;
        currentSplinePercent = track.Travel(currentSplinePercent, -speed * Time.FixedDeltaTime);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (used || !Obstacle.IsMonster(collision.Collider) || GameRunnerState.SceneInstance is not { Enabled: true })
            return;
        used = true;
        Enabled = false;
        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.None;
            var hitter = collision.Transform.Position;
            var sideways = hitter.X > Transform.Position.X ? Rng.Range(-ThrowSideways, 0f) : Rng.Range(0f, ThrowSideways);
            var forward = ThrowForwardRunSpeeds * (AssetAccessor.Instance?.gameSettings.RunnerSectionPlayerRunSpeed ?? 0f);
            body.Velocity = new Vector3(sideways, Rng.Range(ThrowUpMin, ThrowUpMax), forward);
            body.AddTorque(Rng.OnUnitSphere * ThrowSpin);
        }
        events?.onBossBallHitPlayer.Invoke();
    }

    void OnBossFightStarted() => Destroy(GameObject);

    protected override void OnDestroy() => events?.onBossFightStarted.RemoveListener(OnBossFightStarted);
}
