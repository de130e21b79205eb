using System.Numerics;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Splines;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Character;

/// <summary>Runs the player along the runner track at a fixed speed; a horizontal drag (or the keys, or a gamepad)
/// only shifts it across the track. Enabled by the runner state; disables itself at the end of the track and on
/// death, and comes back on a revive if the track is not finished.</summary>
/// <remarks>Authored disabled: its first frame needs the track, which exists only once the course is built.</remarks>
public sealed class PlayerRunner : SceneSingleton<PlayerRunner>
{
    const int ExpectedRoadColliders = 1024;

    /// <summary>The physics step the runner's arithmetic is tuned for.</summary>
    const float RunnerFixedStep = 0.02f;

    /// <summary>Physics steps the road stays off after entering, so the monster is on the track before it collides.</summary>
    const int RoadOffSteps = 20;

    const float SetTargetDelay = 0.1f;

    /// <summary>How quickly the sideways offset follows the drag (per second).</summary>
    const float OffsetFollowRate = 5f;

    /// <summary>How much of the way to its heading the monster turns each step.</summary>
    const float TurnBlend = 0.15f;

    Vector2 lastTouch;
    float targetHorizontalOffset;
    float currentHorizontalOffset;
    double currentSplinePercent;
    Transform? target;
    /// <summary>Room for a long road's colliders from the start: a new array of them, or a list grown to them, was 2 KB
    /// of garbage at each start of the track.</summary>
    readonly List<Collider> roadColliders = new(ExpectedRoadColliders);
    Vector3 verticalOffset;
    float minHorizontalOffset;
    float maxHorizontalOffset;
    SplineTrack? track;
    bool subscribed;
    /// <summary>Every object on the road's layer (its pieces and their parts), looked for as the track starts.</summary>
    readonly List<GameObject> roadSearch = new(ExpectedRoadColliders);

    /// <summary>The track the runner follows; found through the scene's <see cref="IRunnerTrack"/>, else the
    /// runner segment's path, when not given.</summary>
    public SplineTrack? Track
    {
        get
        {
            if (track is null || track.IsDestroyed)
                track = SceneManager.FindObjectOfType<IRunnerTrack>(true)?.Track ?? RunnerSegment.SceneInstance?.RunnerPathSpline;
            return track;
        }
        set => track = value;
    }

    public double CurrentSplinePercent => currentSplinePercent;

    public float TargetHorizontalOffset => targetHorizontalOffset;

    public float CurrentHorizontalOffset => currentHorizontalOffset;

    public float MinHorizontalOffset => minHorizontalOffset;

    public float MaxHorizontalOffset => maxHorizontalOffset;

    /// <summary>The camera's follow and look target: the runner's position with the track's rotation there.</summary>
    public Transform? Target => target;

    /// <summary>True once the camera has been told to follow <see cref="Target"/>.</summary>
    public bool TargetSet { get; private set; }

    static PlayerCharacter? Character => LevelManager.SceneInstance?.PlayerCharacter;

    protected override void Awake() => Enabled = false;

    protected override void OnEnable()
    {
        lastTouch = Input.PointerPositionNormalized;
        var character = Character;
        if (character?.CharacterBody is { } body)
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        var width = AssetAccessor.Instance?.gameSettings.RunnerTrackWidth ?? 0f;
        var half = 0.5f * (character?.CurrentCharacterRenderer?.Transform.LocalScale.X ?? 0f);
        minHorizontalOffset = half - (0.5f * width);
        maxHorizontalOffset = (0.5f * width) - half;
        verticalOffset = Vector3.UnitY * Transform.LocalScale.Y;
        FindRoadColliders();
        EnableRoad(false);
        Time.FixedDeltaTime = RunnerFixedStep;
        Invoke(nameof(EnableRoad), RoadOffSteps * RunnerFixedStep);
        Invoke(nameof(SetTarget), SetTargetDelay);
    }

    void FindRoadColliders()
    {
        var layer = PhysicsLayers.NameToLayer(LayerNames.Road);
        roadSearch.Clear();
        if (layer >= 0)
            SceneManager.FindObjectsInLayer(layer, roadSearch);
        roadColliders.Clear();
        if (roadSearch.Count > 0)
            roadSearch[0].GetComponentsInChildren(true, roadColliders);
        roadSearch.Clear();
    }

    protected override void Start()
    {
        var spline = Track;
        var character = Character;
        if (spline is not null)
        {
            var start = spline.Evaluate(0);
            target = new GameObject("Runner Target").Transform;
            target.SetPositionAndRotation(start.Position, start.Rotation);
            JoinTrack(spline);
        }
        if (character is not null && !subscribed)
        {
            subscribed = true;
            character.onCharacterDied.AddListener(OnCharacterDied);
            character.onCharacterRevived.AddListener(OnCharacterRevived);
        }
    }

    /// <summary>The monster keeps its sideways position when it joins the track.</summary>
    void JoinTrack(SplineTrack spline)
    {
        var position = Transform.Position;
        var nearest = spline.Project(position);
        var pose = spline.Evaluate(nearest);
        var offset = Vector3.Dot(position - pose.Position, pose.Right);
        targetHorizontalOffset = offset;
        currentHorizontalOffset = offset;
    }

    protected override void FixedUpdate()
    {
        var spline = Track;
        if (spline is null)
            return;
        var dt = Time.FixedDeltaTime;
        var settings = AssetAccessor.Instance?.gameSettings;
        var speed = settings?.RunnerSectionPlayerRunSpeed ?? 0f;
        ReadSteering(dt, settings);

        var sample = spline.Evaluate(currentSplinePercent);
        var old = currentHorizontalOffset;
        currentHorizontalOffset = old + ((targetHorizontalOffset - old) * Math.Clamp(dt * OffsetFollowRate, 0f, 1f));
        // The monster goes straight to the smoothed offset. Blending from the last step's offset by the step's share
        // of the way (about 2%) only held every sideways move back by one physics step: a frame of input lag.
        var position = Transform.Position;
        var next = sample.Position + verticalOffset + (sample.Right * currentHorizontalOffset);

        var toNext = next - position;
        var dir = toNext.Length() > 0.00001f ? Vector3.Normalize(toNext) : Vector3.Zero;
        var forward = Transform.Forward;
        var heading = forward + ((dir - forward) * TurnBlend);
        if (heading.LengthSquared() > 1e-10f)
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);

        if (Character?.CharacterBody is { } body)
        {
            // The track carries the monster; nothing else may build up speed on it between steps.
            body.Velocity = Vector3.Zero;
            body.MovePosition(next);
        }
        else
        {
            Transform.Position = next;
        }
        target?.SetPositionAndRotation(next, sample.Rotation);

        currentSplinePercent = spline.Travel(currentSplinePercent, speed * dt);
        if (currentSplinePercent >= 1.0)
        {
            currentSplinePercent = 1.0;
            GameEvents.SceneInstance?.onPlayerExitedRunnerSegment.Invoke();
            Enabled = false;
        }
    }

    /// <summary>Pointer and Space edges are the engine's per-step latches: a press in a frame that ran no step is seen by
    /// the next step, and by that step only.</summary>
    void ReadSteering(float dt, Data.GameSettings? settings)
    {
        var pointer = Input.PointerPositionNormalized;
        if (Input.PointerWentDown || Input.GetKeyDown(Key.Space))
        {
            lastTouch = pointer;
        }
        else if (Input.PointerHeld || Input.GetKey(Key.Space))
        {
            var sensitivity = settings?.RunnerSectionInputSensitivity ?? 0f;
            targetHorizontalOffset += (pointer.X - lastTouch.X) * sensitivity * dt;
            lastTouch = pointer;
        }
        var axis = Input.SteerAxis;
        if (axis != 0f)
            targetHorizontalOffset += axis * (settings?.RunnerSectionKeySteerSpeed ?? 0f) * dt;
        targetHorizontalOffset = Math.Clamp(targetHorizontalOffset, minHorizontalOffset, MathF.Max(minHorizontalOffset, maxHorizontalOffset));
    }

    public void EnableRoad(bool enabled)
    {
        foreach (var c in roadColliders)
            if (!c.IsDestroyed)
                c.Enabled = enabled;
    }

    public void EnableRoad() => EnableRoad(true);

    public void DisableRoad() => EnableRoad(false);

    /// <summary>Hands <see cref="Target"/> to the runner camera as its follow and look target.</summary>
    public void SetTarget() => TargetSet = target is not null;

    void OnCharacterDied() => Enabled = false;

    void OnCharacterRevived()
    {
        if (currentSplinePercent < 1.0)
            Enabled = true;
    }

    protected override void OnDisable() => TargetSet = false;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (target is not null && !target.GameObject.IsDestroyed)
            Destroy(target.GameObject);
    }
}
