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
    public CameraOffset kickingOffset = new(new Vector3(12f, 5f, -16f), new Vector3(0f, 0f, 10f), 0.9f, 0.9f);
    public CameraOffset secondLastWallOffset = new(new Vector3(8f, 3f, -10f), new Vector3(0f, 0f, 6f), 0.8f, 0.8f);
    public CameraOffset flyingOffset = new(new Vector3(10f, 4f, -14f), new Vector3(0f, 0f, 10f), 0.85f, 0.85f);

    /// <summary>Frames per second the damping values are tuned for.</summary>
    const float DampingRate = 60f;

    CameraOffset currentOffset;
    Transform? targetTransform;
    float rotationSamples;
    float rotationSampleSum;
    float baseHeight;
    Vector3 endPosition;
    Mode mode;
    bool driving;
    bool listening;
    GameEvents? events;

    enum Mode { LookAndFollow, Settle, LookOnly }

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
        events.onIslandUnlockTimeToUnlock.AddListener(OnCageOpening);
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
        if (targetTransform is null)
            return;
        endPosition = targetTransform.Position + flyingOffset.PosOffset;
        currentOffset = flyingOffset;
        mode = Mode.Settle;
    }

    void OnCageHit(UnlockIsland island)
    {
        targetTransform = island.Transform;
        currentOffset = kickingOffset;
        mode = Mode.LookOnly;
    }

    /// <summary>The cage is about to burst: the camera rig's island camera turns to it from here.</summary>
    void OnCageOpening(UnlockIsland island) => HandBack();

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
        if (mode == Mode.Settle)
        {
            camera.Rotation = Transform.LookRotation(target - camera.Position, Vector3.UnitY);
            camera.Position = Vector3.Lerp(camera.Position, endPosition, Math.Clamp((1f - currentOffset.PositionDamping) * share, 0f, 1f));
            return;
        }
        rotationSampleSum += target.Y;
        rotationSamples += 1f;
        var look = currentOffset.LookOffset;
        var lookAt = new Vector3(target.X + look.X, rotationSampleSum / rotationSamples + look.Y, target.Z + look.Z);
        var turn = Transform.LookRotation(lookAt - camera.Position, Vector3.UnitY);
        camera.Rotation = Quaternion.Slerp(camera.Rotation, turn, Math.Clamp((1f - currentOffset.RotationDamping) * share, 0f, 1f));
        if (mode == Mode.LookOnly)
            return;
        var t = Math.Clamp((1f - currentOffset.PositionDamping) * share, 0f, 1f);
        var goal = target + currentOffset.PosOffset;
        var p = camera.Position;
        var y = p.Y + (goal.Y - p.Y) * t;
        y += (baseHeight - y) * t;
        camera.Position = new Vector3(p.X + (goal.X - p.X) * t, y, p.Z + (goal.Z - p.Z) * t);
    }

    protected override void OnDestroy()
    {
        if (listening && events is not null)
        {
            events.beforeCharacterKickBegin.RemoveListener(TakeCamera);
            events.onCharacterKickEnd.RemoveListener(OnFlyingOffsetRequested);
            events.onUnlockIslandHit.RemoveListener(OnCageHit);
            events.onIslandUnlockTimeToUnlock.RemoveListener(OnCageOpening);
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
