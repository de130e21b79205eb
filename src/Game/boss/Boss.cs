using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.Boss;

/// <summary>
/// The boss of the classic end of level: punches the monster on its own rhythm, takes punches, is launched as a
/// ragdoll by the kick and watches its own fall until it has landed.
/// </summary>
/// <remarks>The animator and the ragdoll live under the boss's own object; the animator's clip events call
/// <see cref="OnAnimationAttackPointReached"/> and <see cref="OnBossIdleAnimStarted"/> by name.</remarks>
public class Boss : BossBase<Boss>
{
    /// <summary>How far below the ragdoll's root the spray starts when the boss lands above the surface.</summary>
    const float SplashBelowRoot = 1f;

    bool shouldPunch;
    bool isFalling;
    bool unlockIslandHit;
    float timeToNextPunch;
    float fallTimePassed;
    bool bossUnderWater;
    bool splashed;
    float restTime;

    /// <summary>Never raised by this boss; the wall variant has its own.</summary>
    public EventWrapper SecondLastWallHit { get; set; } = new();

    public bool IsFalling => isFalling;

    public bool BossUnderWater => bossUnderWater;

    protected override void Awake()
    {
        if (Settings is { EOL_RedesignOverrideEnabled: true })
        {
            ConvertToWallVariant();
            return;
        }
        ListenToFight();
        if (events is not null)
        {
            events.onIslandUnlockTimeToUnlock.AddListener(OnIslandUnlockTimeToUnlock);
            events.onWaterColliderHit.AddListener(OnWaterColliderHit);
        }
        if (animator is not null)
            animator.Enabled = true;
        SetUpRagdoll();
        events?.onBossSpawned.Invoke();
    }

    /// <summary>The wall variant takes over this boss's parts and this component goes.</summary>
    void ConvertToWallVariant()
    {
        var wall = GameObject.AddComponent<Boss_EOL_AB>();
        wall.nameKey = nameKey;
        wall.animator = animator;
        wall.ragdollRoot = ragdollRoot;
        wall.punchParticleEffectSpawnTransform = punchParticleEffectSpawnTransform;
        wall.punchReceivedParticleEffectSpawnTransform = punchReceivedParticleEffectSpawnTransform;
        Destroy(this);
    }

    protected override void Start() => Health = Settings?.BossHealth ?? 0;

    protected override void Update()
    {
        if (shouldPunch)
        {
            if (timeToNextPunch <= 0f)
            {
                animator?.SetTrigger(BossAnimatorNames.Fight);
                shouldPunch = false;
            }
            timeToNextPunch -= Time.DeltaTime;
        }
        else if (isFalling)
        {
            WatchFall();
        }
    }

    protected override void OnBossFightStarted()
    {
        shouldPunch = true;
        timeToNextPunch = (float)Data.DVR.BOSS_PUNCH_DELAY;
    }

    protected override void OnBossIdleAnimEntered()
    {
        if (BossFightState.SceneInstance is not { Enabled: true } || isFalling)
            return;
        shouldPunch = true;
        timeToNextPunch = (float)Data.DVR.BOSS_PUNCH_DELAY;
    }

    /// <summary>Throws the ragdoll along the end area: the launch bar sets the force between the minimum and the
    /// maximum, the monster's health and weapon scale it.</summary>
    public override void PushBack(float normalizedPower)
    {
        if (isFalling)
            return;
        isFalling = true;
        if (animator is not null)
            animator.Enabled = false;
        var settings = Settings;
        var character = LevelManager.SceneInstance?.PlayerCharacter;
        var force = BossLaunch.Force(settings?.MinimumBossLaunchForce ?? Vector3.Zero, settings?.MaximumBossLaunchForce ?? Vector3.Zero,
            normalizedPower, character?.CurrentHealth ?? 0, character?.CurrentCharacterData?.MaxHealth ?? 0,
            character?.BossLaunchForceMultiplier ?? 1f);
        var world = ToWorld(force);
        foreach (var body in ragdollBodies)
        {
            body.IsKinematic = false;
            body.AddForce(world, ForceMode.Impulse);
        }
        foreach (var collider in ragdollColliders)
            collider.Enabled = true;
        if (ragdollRoot is not null)
            ragdollRoot.Constraints = RigidbodyConstraints.None;
        events?.onBossPushedBack.Invoke();
    }

    public override void ApplyTapForce()
    {
        var settings = Settings;
        var kick = ToWorld(settings?.BossKickForce ?? Vector3.Zero);
        foreach (var body in ragdollBodies)
            body.AddForce(kick, ForceMode.Impulse);
        SpawnEffect(settings?.FinalTapParticleEffect, ragdollRoot?.Transform.Position);
        events?.onBossFinalTapReceived.Invoke();
    }

    /// <summary>A vector in the end segment exit's frame, in world space.</summary>
    static Vector3 ToWorld(Vector3 local)
    {
        var exit = EndSegment.SceneInstance?.LevelSegment?.Exit ?? LevelGenerator.SceneInstance?.FinalSegment?.Exit;
        return exit is null ? local : Vector3.Transform(local, exit.Rotation);
    }

    /// <summary>The water height: the water plane's, or the course's usual level when the scene has none.</summary>
    public static float WaterHeight() =>
        LevelGenerator.SceneInstance?.WaterPlane?.Transform.Position.Y ?? BossLanding.DefaultWaterHeight;

    void WatchFall()
    {
        var settings = Settings;
        var root = ragdollRoot;
        if (root is null)
            return;
        var position = root.Transform.Position;
        if (position.Y < WaterHeight() - BossLanding.UnderWaterDepth)
            bossUnderWater = true;
        // The water's own collider can report the boss first (its feet touch it); it splashes all the same.
        if (bossUnderWater && !splashed)
            Splash(position, settings);
        restTime = root.Velocity.Length() <= (settings?.BossLandedRestSpeed ?? 0f) ? restTime + Time.DeltaTime : 0f;
        var exit = EndSegment.SceneInstance?.LevelSegment?.Exit;
        var alongExit = exit is null ? 0f : exit.InverseTransformPoint(position).Z;
        if (BossLanding.HasLanded(bossUnderWater, fallTimePassed, alongExit, restTime, settings))
            Land();
        fallTimePassed += Time.DeltaTime;
    }

    void Splash(Vector3 position, Data.GameSettings? settings)
    {
        splashed = true;
        foreach (var body in ragdollBodies)
        {
            body.Drag = settings?.BossWaterDrag ?? 0f;
            body.AngularDrag = settings?.BossWaterAngularDrag ?? 0f;
        }
        // Thrown from the surface, or from the block the boss sinks through, so the spray shows above it.
        SpawnEffect(settings?.BossWaterHitParticleEffect, new Vector3(position.X, MathF.Max(WaterHeight(), position.Y - SplashBelowRoot), position.Z));
        events?.onBossHitWaterEffectsPlayPointReached.Invoke();
    }

    void Land()
    {
        Enabled = false;
        if (GameObject.GetComponent<BossWaterFloating>() is null)
            GameObject.AddComponent<BossWaterFloating>();
        if (!unlockIslandHit)
            events?.onBossHitWater.Invoke();
    }

    void OnIslandUnlockTimeToUnlock(UnlockIsland island) => unlockIslandHit = true;

    void OnWaterColliderHit() => bossUnderWater = true;

    protected override void OnDestroy()
    {
        StopListeningToFight();
        if (events is not null)
        {
            events.onIslandUnlockTimeToUnlock.RemoveListener(OnIslandUnlockTimeToUnlock);
            events.onWaterColliderHit.RemoveListener(OnWaterColliderHit);
        }
        base.OnDestroy();
    }
}
