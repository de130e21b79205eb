using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Camera;

/// <summary>
/// Takes the main camera from the camera rig for the wall-breaking flight: beside the kick, then alongside the
/// flying boss, closer at the second-to-last wall, and settling when the boss stops; hands it back at the won or
/// lost screen.
/// </summary>
/// <remarks>The height is held near a base height so the camera does not bob with the boss's spinning body.</remarks>
public sealed class NewEolCameraFollower : SceneSingleton<NewEolCameraFollower>
{
    // Beside the kick with the rising row behind the boss; then behind and above the flying boss, over the tops of
    // the walls and the hole it broke, looking down the row at the wall it is about to break; a little
    // closer for the last wall's slow motion; and further back once it stops, the smacked wall and the splash in view.
    public CameraOffset kickingOffset = new(new Vector3(12f, 5f, -16f), new Vector3(0f, 0f, 10f), 0.9f, 0.9f);
    public CameraOffset secondLastWallOffset = new(new Vector3(2f, 7.5f, -14f), new Vector3(0f, 0f, 9f), 0.8f, 0.8f);
    public CameraOffset flyingOffset = new(new Vector3(2.5f, 9f, -17f), new Vector3(-0.5f, 0f, 14f), 0.85f, 0.85f);
    public CameraOffset stoppedOffset = new(new Vector3(8f, 7f, -21f), Vector3.Zero, 0.9f, 0.9f);
    /// <summary>Where it watches a cage burst from: before it, on the monster's side, clear of the broken wall.</summary>
    public CameraOffset cageOffset = new(new Vector3(7f, 5f, -14f), new Vector3(0f, -2.5f, 0f), 0.9f, 0.85f);

    /// <summary>Frames per second the damping values are tuned for.</summary>
    const float DampingRate = 60f;

    /// <summary>The steepest it ever looks down, in radians: the boss and the walls stay in view, not the water under them.</summary>
    const float MaxPitchDown = 0.42f;

    /// <summary>Once the boss has stopped, the camera looks at the stopping point and only partly after the falling boss.</summary>
    const float FallFollowShare = 0.5f;

    CameraOffset currentOffset;
    Transform? targetTransform;
    float rotationSamples;
    float rotationSampleSum;
    float baseHeight;
    Vector3 endPosition;
    Vector3 stopPoint;
    Mode mode;
    bool driving;
    bool listening;
    GameEvents? events;

    enum Mode { LookAndFollow, Settle, Cage }

    public NewEolCameraFollower() => currentOffset = kickingOffset;

    public bool Driving => driving;

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        if (events is null || AssetAccessor.Instance?.gameSettings.EOL_RedesignOverrideEnabled != true)
            return;
        listening = true;
        events.beforeCharacterKickBegin.AddListener(TakeCamera);
        events.onCharacterKickEnd.AddListener(OnFlyingOffsetRequested);
        events.onUnlockIslandHit.AddListener(OnCageHit);
        events.onGameWonStateEntered.AddListener(HandBack);
        events.onGameLostStateEntered.AddListener(HandBack);
    }

    void TakeCamera()
    {
        if (driving || Boss_EOL_AB.SceneInstance is not { } boss)
            return;
        targetTransform = boss.RagdollRoot ?? boss.Transform;
        var frame = FlightFrame();
        kickingOffset.Cache(frame);
        secondLastWallOffset.Cache(frame);
        flyingOffset.Cache(frame);
        stoppedOffset.Cache(frame);
        cageOffset.Cache(frame);
        boss.OnSecondLastWallHit.AddListener(OnSecondLastWallHit);
        boss.OnBossStopped.AddListener(OnBossStopped);
        Use(kickingOffset);
        if (CameraManager.SceneInstance?.Brain is { } brain)
            brain.DrivesCamera = false;
        driving = true;
    }

    /// <summary>The flight's frame: forward along the row of walls.</summary>
    static Quaternion FlightFrame()
    {
        var boss = Level.EndSegment.SceneInstance?.BossFightBossTransform;
        var forward = boss is null ? Vector3.UnitZ : -boss.Forward;
        return Transform.LookRotation(forward, Vector3.UnitY);
    }

    void Use(CameraOffset offset)
    {
        currentOffset = offset;
        mode = Mode.LookAndFollow;
        rotationSamples = 1f;
        rotationSampleSum = baseHeight = (targetTransform?.Position.Y ?? 0f) + offset.PosOffset.Y;
    }

    void OnFlyingOffsetRequested()
    {
        if (!driving)
            return;
        Use(flyingOffset);
        Step(1f);
    }

    void OnSecondLastWallHit()
    {
        if (!driving)
            return;
        Use(secondLastWallOffset);
        Step(1f);
    }

    void OnBossStopped()
    {
        if (targetTransform is null || mode == Mode.Cage)
            return;
        stopPoint = targetTransform.Position;
        endPosition = stopPoint + stoppedOffset.PosOffset;
        currentOffset = stoppedOffset;
        mode = Mode.Settle;
    }

    /// <summary>The boss flew into a cage: the camera moves round to watch it burst, and stays until the won screen.</summary>
    void OnCageHit(UnlockIsland island)
    {
        targetTransform = island.CameraTarget ?? island.Transform;
        stopPoint = island.Transform.Position;
        endPosition = stopPoint + cageOffset.PosOffset;
        currentOffset = cageOffset;
        mode = Mode.Cage;
    }

    void HandBack()
    {
        if (!driving)
            return;
        driving = false;
        if (CameraManager.SceneInstance?.Brain is { } brain)
            brain.DrivesCamera = true;
    }

    protected override void LateUpdate()
    {
        if (driving)
            Step(Math.Clamp(Time.UnscaledDeltaTime * DampingRate, 0f, 1f));
    }

    /// <summary>One step of the camera; <paramref name="share"/> scales the damping to the frame's length.</summary>
    void Step(float share)
    {
        var camera = Engine.Rendering.Camera.Main?.Transform;
        if (camera is null || targetTransform is null)
            return;
        var target = targetTransform.Position;
        if (mode != Mode.LookAndFollow)
        {
            // The stopped boss drops towards the water: the camera keeps the stopping wall in view rather than
            // diving after it.
            // The aim sits under a cage, so it stands in the upper half of the screen, clear of the panel offering its monster.
            var lookPoint = mode == Mode.Settle ? Vector3.Lerp(stopPoint, target, FallFollowShare) : target + currentOffset.LookOffset;
            camera.Rotation = Quaternion.Slerp(camera.Rotation, Facing(lookPoint - camera.Position),
                Math.Clamp((1f - currentOffset.RotationDamping) * share, 0f, 1f));
            camera.Position = Vector3.Lerp(camera.Position, endPosition, Math.Clamp((1f - currentOffset.PositionDamping) * share, 0f, 1f));
            return;
        }
        rotationSampleSum += target.Y;
        rotationSamples += 1f;
        var look = currentOffset.LookOffset;
        var lookAt = new Vector3(target.X + look.X, rotationSampleSum / rotationSamples + look.Y, target.Z + look.Z);
        var turn = Facing(lookAt - camera.Position);
        camera.Rotation = Quaternion.Slerp(camera.Rotation, turn, Math.Clamp((1f - currentOffset.RotationDamping) * share, 0f, 1f));
        var t = Math.Clamp((1f - currentOffset.PositionDamping) * share, 0f, 1f);
        var goal = target + currentOffset.PosOffset;
        var p = camera.Position;
        var y = p.Y + (goal.Y - p.Y) * t;
        y += (baseHeight - y) * t;
        camera.Position = new Vector3(p.X + (goal.X - p.X) * t, y, p.Z + (goal.Z - p.Z) * t);
    }

    /// <summary>Looking along <paramref name="direction"/>, but never further down than <see cref="MaxPitchDown"/>.</summary>
    static Quaternion Facing(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        var across = flat.Length();
        if (across > 1e-4f && direction.Y < 0f && -direction.Y > across * MathF.Tan(MaxPitchDown))
            direction = new Vector3(direction.X, -across * MathF.Tan(MaxPitchDown), direction.Z);
        return Transform.LookRotation(direction, Vector3.UnitY);
    }

    protected override void OnDestroy()
    {
        if (listening && events is not null)
        {
            events.beforeCharacterKickBegin.RemoveListener(TakeCamera);
            events.onCharacterKickEnd.RemoveListener(OnFlyingOffsetRequested);
            events.onUnlockIslandHit.RemoveListener(OnCageHit);
            events.onGameWonStateEntered.RemoveListener(HandBack);
            events.onGameLostStateEntered.RemoveListener(HandBack);
        }
        if (Boss_EOL_AB.SceneInstance is { } boss)
        {
            boss.OnSecondLastWallHit.RemoveListener(OnSecondLastWallHit);
            boss.OnBossStopped.RemoveListener(OnBossStopped);
        }
        base.OnDestroy();
    }
}
