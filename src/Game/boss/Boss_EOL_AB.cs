using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI.Fight;

namespace ChompCourse.Game.Boss;

/// <summary>
/// The boss of the wall-breaking end of level: punches on its rhythm, rises a little at the kick, then flies flat
/// through the row of walls, losing speed at each, until the wall it cannot break stops it and it drops into the
/// water. The classic boss's template turns into it on creation and hands it its parts.
/// </summary>
/// <remarks>The level's end is booked once (coins, water event) however the flight stops: a wall, a cage, or the
/// stall time-out when the boss makes no headway.</remarks>
public class Boss_EOL_AB : BossBase<Boss_EOL_AB>
{
    /// <summary>Real seconds the kick's rise takes.</summary>
    const float LevitationTime = 1f;
    /// <summary>Flight speed (units per second) below which the boss counts as making no headway.</summary>
    const float StallSpeed = 0.5f;
    const float LimbDragShare = 0.85f;
    const float StickTime = 0.7f;
    const float PeelSpeed = 5f;
    const float BounceUpSpeed = 10f;

    bool shouldPunch;
    float timeToNextPunch;
    bool stoppedFighting;
    bool unlockIslandHit;
    bool hasHitWater;
    bool stuckToWall;
    float stuckFor;
    int slowMotionsExperienced;
    float levitationElapsed = -1f;
    Vector3 levitationStart, levitationTarget;
    float slowMoWait = -1f;
    int finalTapsAtSlowMo;
    float sinceStopped = -1f;
    int ragdollIndex;
    Vector3 launchNormalized = Vector3.UnitZ;
    Vector3 launchPoint;
    Vector3 angularVelocity;
    readonly WallFlight flight = new();
    EOL_BossWall? lastWallHit;

    public EventWrapper OnBossStopped { get; } = new();
    public EventWrapper OnSecondLastWallHit { get; } = new();
    public EventWrapper<EOL_BossWall> OnWallHit { get; } = new();
    public EventWrapper<EOL_BossWall> OnWallBroken { get; } = new();

    public WallFlight Flight => flight;

    public bool IsFlying => flight.IsFlying;

    public bool HasHitWater => hasHitWater;

    public int WallsHit => flight.WallsHit;

    /// <summary>Walls broken so far (the stopping wall is smacked, not broken).</summary>
    public int WallsBroken => Math.Min(flight.WallsHit, flight.WallsToBreak);

    protected override void Awake()
    {
        ListenToFight();
        if (events is not null)
        {
            events.onUnlockIslandHit.AddListener(OnIslandUnlock);
            events.onCharacterKickBegin.AddListener(OnSlowMoKickStarted);
        }
        OnWallHit.AddListener(WallHit);
        events?.onBossSpawned.Invoke();
    }

    protected override void Start()
    {
        SetUpRagdoll();
        if (animator is not null)
            animator.Enabled = true;
        Health = Settings?.BossHealth ?? 0;
    }

    /// <summary>Walls a kick at <paramref name="power"/> breaks for the current monster.</summary>
    public static float CalculateNumberOfWallsPushed(float power, bool assumeWeapon)
    {
        var settings = Settings;
        var id = SaveDataManager.CurrentCharacterID;
        var baseWalls = 1;
        var found = false;
        if (settings is not null)
        {
            foreach (var entry in settings.EOL_ProgressionUnlocks)
                if (entry.ProgressionUnlock is ProgressionCharacterUnlock { CharacterData.CharacterID: var c } && c == id)
                {
                    baseWalls = entry.MinimumWallsBroken;
                    found = true;
                    break;
                }
            if (!found)
                foreach (var cage in settings.EOL_CageLocationUnlocks)
                    if (cage.ProgressionUnlock?.CharacterID == id)
                    {
                        baseWalls = cage.MinWallsBreakForce;
                        break;
                    }
        }
        var weapon = assumeWeapon || SaveDataManager.GetCurrentWeaponID(id) != SaveDataManager.NoItem;
        return WallFlight.WallsPushed(baseWalls, power, weapon);
    }

    protected override void Update()
    {
        if (shouldPunch && !stoppedFighting)
        {
            timeToNextPunch -= Time.DeltaTime;
            if (timeToNextPunch <= 0f)
            {
                animator?.SetTrigger(BossAnimatorNames.Fight);
                shouldPunch = false;
            }
        }
        Levitate();
        SlowMotionWait();
        StickToWall();
        WatchWater();
    }

    protected override void OnBossFightStarted()
    {
        shouldPunch = true;
        timeToNextPunch = (float)Data.DVR.BOSS_PUNCH_DELAY;
    }

    protected override void OnBossIdleAnimEntered()
    {
        if (BossFightState.SceneInstance is not { Enabled: true } || stoppedFighting)
            return;
        OnBossFightStarted();
    }

    /// <summary>The punch rhythm is over: the kick has begun.</summary>
    public void StopFighting()
    {
        stoppedFighting = true;
        shouldPunch = false;
    }

    /// <summary>The kick's slow-motion point: the boss goes limp and rises a little, in real time.</summary>
    void OnSlowMoKickStarted()
    {
        var height = Settings?.EOL_BossKickHeightOffset ?? 0f;
        if (height <= 0f || flight.IsFlying || flight.Ended)
            return;
        stoppedFighting = true;
        EnableRagdoll();
        levitationStart = Transform.Position;
        levitationTarget = levitationStart + Vector3.UnitY * height;
        levitationElapsed = 0f;
    }

    void Levitate()
    {
        if (levitationElapsed < 0f)
            return;
        levitationElapsed += Time.UnscaledDeltaTime;
        var t = Math.Clamp(levitationElapsed / LevitationTime, 0f, 1f);
        Transform.Position = levitationStart + (levitationTarget - levitationStart) * t;
        if (t >= 1f || flight.IsFlying)
            levitationElapsed = -1f;
    }

    void EnableRagdoll()
    {
        var canRotate = Settings?.EOL_BossCanRotate ?? false;
        if (ragdollRoot is not null)
        {
            ragdollRoot.Constraints = canRotate ? RigidbodyConstraints.FreezePositionY : RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            ragdollRoot.Drag = 0f;
            ragdollRoot.AngularDrag = 0f;
        }
        foreach (var body in ragdollBodies)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
            body.Drag = 0f;
            body.AngularDrag = 0f;
        }
        foreach (var collider in ragdollColliders)
            collider.Enabled = true;
        if (animator is not null)
            animator.Enabled = false;
    }

    /// <summary>The kick's end: the boss flies flat, fast enough for the walls the kick is worth.</summary>
    public override void PushBack(float normalizedPower)
    {
        if (flight.IsFlying || flight.Ended)
            return;
        var s = Settings!;
        Time.FixedDeltaTime = Time.DefaultFixedDeltaTime;
        levitationElapsed = -1f;
        EnableRagdoll();
        foreach (var body in ragdollBodies)
            if (body != ragdollRoot)
                body.Mass = Rigidbody.MinMass * 100f;
        launchNormalized = FlightDirection();
        launchPoint = ragdollRoot?.Transform.Position ?? Transform.Position;
        flight.Launch(CalculateNumberOfWallsPushed(normalizedPower, false), s.EOL_BossWallVelocityReduction, s.EOL_MinimumBossSpeed);
        if (s.EOL_BossCanRotate)
        {
            var p = Math.Clamp(normalizedPower, 0f, 1f);
            angularVelocity = Radians(s.EOL_RotationLerpMinimum + (s.EOL_RotationLerpMaximum - s.EOL_RotationLerpMinimum) * p);
        }
        ragdollIndex = 0;
        events?.onBossPushedBack.Invoke();
    }

    /// <summary>Away from the monster, along the row of walls.</summary>
    static Vector3 FlightDirection()
    {
        var boss = EndSegment.SceneInstance?.BossFightBossTransform;
        if (boss is not null)
            return -boss.Forward;
        return EndSegment.SceneInstance?.LevelSegment?.Exit?.Forward ?? Vector3.UnitZ;
    }

    static Vector3 Radians(Vector3 degrees) => degrees * (MathF.PI / 180f);

    protected override void FixedUpdate()
    {
        if (!flight.IsFlying || ragdollRoot is null)
            return;
        var s = Settings!;
        var speed = MathF.Min(flight.Speed, s.EOL_MaximumBossSpeed);
        var v = launchNormalized * speed;
        ragdollRoot.Velocity = v;
        ragdollRoot.AngularVelocity = angularVelocity;
        if (s.EOL_AnimeAppendages && ragdollBodies.Count > 0)
        {
            ragdollBodies[ragdollIndex].Velocity = v * LimbDragShare;
            ragdollIndex = (ragdollIndex + 1) % ragdollBodies.Count;
        }
        // A boss stuck on a fragment, or out of speed, still ends its flight.
        var headway = Vector3.Dot(ragdollRoot.Velocity, launchNormalized);
        if (flight.Stalled(Time.FixedDeltaTime, headway, StallSpeed, s.EOL_FlightStallTimeout) || PastTheRow(ragdollRoot.Transform.Position, s))
            StopAndBounceBackwards();
    }

    /// <summary>The boss has flown a wall's distance past the last wall of the row: nothing is left to stop it.</summary>
    bool PastTheRow(Vector3 position, Data.GameSettings s)
    {
        var walls = LevelGenerator.SceneInstance?.BonusDistanceBlocks.Count ?? 0;
        return Vector3.Dot(position - launchPoint, launchNormalized) > (walls + 1) * s.EOL_EndLevelTargetHitDistance;
    }

    /// <summary>A wall reports the boss's body entering it; each wall counts once.</summary>
    void WallHit(EOL_BossWall wall)
    {
        if (!Enabled)
            return;
        var s = Settings!;
        switch (flight.Hit(wall, s.EOL_BossWallVelocityReduction))
        {
            case WallHitOutcome.Stopped:
                lastWallHit = wall;
                wall.SemiShatter();
                Haptic(s.EOL_WallSmackedHaptic);
                if (!s.EOL_FinalTapLaunches)
                    HitWall(wall);
                else
                    BeginStick();
                StoppedAtWall();
                break;
            case WallHitOutcome.Broken:
            case WallHitOutcome.BrokenSecondLast and var outcome:
                lastWallHit = wall;
                wall.Shatter();
                if (s.EOL_RandomWallRotationEnabled)
                    angularVelocity += Radians(RandomIn(s.EOL_RandomWallRotationRange));
                OnWallBroken.Invoke(wall);
                Haptic(s.EOL_WallBrokenHaptic);
                if (flight.WallsHit == flight.WallsToBreak)
                    HittingSecondLastWall();
                Flail();
                break;
        }
    }

    static Vector3 RandomIn(Vector3 range) =>
        new(Rng.Range(-range.X, range.X), Rng.Range(-range.Y, range.Y), Rng.Range(-range.Z, range.Z));

    void Flail()
    {
        if (!Enabled || Settings is not { EOL_AnimeAppendages: true } || ragdollRoot is null)
            return;
        foreach (var body in ragdollBodies)
            if (body != ragdollRoot)
                body.Position -= launchNormalized * 0.25f;
    }

    void HittingSecondLastWall()
    {
        var s = Settings!;
        var slowMo = slowMotionsExperienced < s.EOL_MaxSlowMotionExperiences && s.EOL_SlowMoEnabled;
        slowMotionsExperienced++;
        if (!slowMo)
            return;
        OnSecondLastWallHit.Invoke();
        finalTapsAtSlowMo = BossFightState.SceneInstance?.FinalTaps ?? 0;
        Time.TimeScale = s.EOL_SlowMoTimescale;
        Time.FixedDeltaTime = s.EOL_SlowMoTimescale / 60f;
        var speed = MathF.Max(flight.Speed, StallSpeed);
        slowMoWait = s.EOL_EndLevelTargetHitDistance / speed / s.EOL_SlowMoTimescale * s.EOL_PlayerKickSlowMoDurationToNextWall;
    }

    /// <summary>The slow motion before the stopping wall runs out in real time; the flight then goes on at normal
    /// speed to the wall that stops it.</summary>
    void SlowMotionWait()
    {
        if (slowMoWait < 0f)
            return;
        slowMoWait -= Time.UnscaledDeltaTime;
        if (slowMoWait > 0f)
            return;
        slowMoWait = -1f;
        NormalTime();
    }

    void HitWall(EOL_BossWall wall)
    {
        if (Settings is { EOL_BossSticksToWall: true })
            BeginStick();
        else
        {
            wall.DisableCollider();
            StopAndBounceBackwards();
        }
    }

    void BeginStick()
    {
        if (Settings is not { EOL_BossSticksToWall: true })
        {
            Release(-launchNormalized * PeelSpeed);
            return;
        }
        stuckToWall = true;
        stuckFor = 0f;
        foreach (var body in ragdollBodies)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
    }

    /// <summary>The stopped boss holds on the wall a moment, then peels off backwards and falls.</summary>
    void StickToWall()
    {
        if (!stuckToWall)
            return;
        stuckFor += Time.DeltaTime;
        if (stuckFor < StickTime)
            return;
        stuckToWall = false;
        Release(-launchNormalized * PeelSpeed);
        if (ragdollRoot is not null && EndSegment.SceneInstance?.LevelSegment?.Exit is { } exit)
            ragdollRoot.AngularVelocity = exit.Right * -MathF.PI / 2f;
        lastWallHit?.DisableCollider();
    }

    void Release(Vector3 velocity)
    {
        if (ragdollRoot is not null)
            ragdollRoot.Constraints = RigidbodyConstraints.None;
        foreach (var body in ragdollBodies)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Velocity = velocity;
        }
    }

    /// <summary>A cage or the time-out stops the boss: it bounces back and drops.</summary>
    public void StopAndBounceBackwards()
    {
        var s = Settings!;
        if (ragdollRoot is not null)
            ragdollRoot.Constraints = RigidbodyConstraints.None;
        foreach (var body in ragdollBodies)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            var side = Rng.Range(-1f, 1f);
            body.Velocity = launchNormalized * -s.EOL_BossWallBounceForce + Vector3.UnitY * BounceUpSpeed + Vector3.Cross(Vector3.UnitY, launchNormalized) * side;
        }
        CancelFinalTaps();
        StoppedAtWall();
    }

    /// <summary>The flight is over: time runs normally, the coins are booked, once.</summary>
    void StoppedAtWall()
    {
        var wasFlying = !flight.Booked;
        flight.Stop();
        NormalTime();
        slowMoWait = -1f;
        CancelFinalTaps();
        if (!wasFlying)
            return;
        var s = Settings!;
        if (s.EOL_HaltRotationAtFinalWall && ragdollRoot is not null)
            ragdollRoot.AngularVelocity = Vector3.Zero;
        sinceStopped = 0f;
        OnBossStopped.Invoke();
        if (flight.BookCoins(s.EOL_BossWallCoinBaseMultiplier, s.EOL_BossWallCoinIntervalMultiplier) is { } coins && !unlockIslandHit)
        {
            events?.onBossHitCoins.Invoke(coins);
            events?.onCoinsCollected.Invoke(new CoinsCollectedData(ragdollRoot?.Transform.Position ?? Transform.Position, true));
        }
    }

    static void CancelFinalTaps()
    {
        if (BossFightState.SceneInstance is { } fight)
        {
            fight.FinalTaps = 0;
            BossFightUI.SceneInstance?.CancelFinalTaps();
        }
    }

    static void NormalTime()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = Time.DefaultFixedDeltaTime;
    }

    /// <summary>A final tap: the boss is pushed through one wall more.</summary>
    public override void ApplyTapForce()
    {
        if (!Enabled || flight.Ended)
            return;
        var s = Settings!;
        stuckToWall = false;
        slowMoWait = -1f;
        flight.Relaunch(s.EOL_FinalTapLaunches ? s.EOL_BossKickForce.Z : s.EOL_BossWallVelocityReduction + flight.Speed - 0.001f);
        SpawnEffect(s.FinalTapParticleEffect, ragdollRoot?.Transform.Position);
        events?.onBossFinalTapReceived.Invoke();
        NormalTime();
        lastWallHit = null;
    }

    /// <summary>The boss reaches the water once: it floats and the level's end follows. A boss that never comes
    /// down (caught on a fragment) is taken as landed after a while.</summary>
    void WatchWater()
    {
        if (hasHitWater || !flight.Ended || ragdollRoot is null)
            return;
        sinceStopped += Time.UnscaledDeltaTime;
        if (ragdollRoot.Transform.Position.Y > Boss.WaterHeight() && sinceStopped < (Settings?.EOL_WaterWaitTimeout ?? 0f))
            return;
        hasHitWater = true;
        Enabled = false;
        var s = Settings;
        foreach (var body in ragdollBodies)
        {
            body.Drag = s?.BossWaterDrag ?? 0f;
            body.AngularDrag = s?.BossWaterAngularDrag ?? 0f;
        }
        if (GameObject.GetComponent<BossWaterFloating>() is null)
            GameObject.AddComponent<BossWaterFloating>();
        SpawnEffect(s?.BossWaterHitParticleEffect, ragdollRoot.Transform.Position);
        events?.onBossHitWaterEffectsPlayPointReached.Invoke();
        if (!unlockIslandHit)
            events?.onBossHitWater.Invoke();
    }

    void OnIslandUnlock(UnlockIsland island) => HitCage();

    /// <summary>A cage in the row stops the boss.</summary>
    public void OnCageCollided() => HitCage();

    /// <summary>The boss bounces back off a cage once, however many ways the hit is reported; the level then ends on
    /// the won monster, with no wall's coins and no water.</summary>
    void HitCage()
    {
        if (unlockIslandHit)
            return;
        unlockIslandHit = true;
        StopAndBounceBackwards();
    }

    /// <summary>The fast-forward button's writes: absolute, so no other writer leaves time stuck fast or slow.</summary>
    public void FastForward() => Time.TimeScale = Settings?.EOL_FastForwardMultiplier ?? 1f;

    public void PlayNormalSpeed() => Time.TimeScale = 1f;

    void Haptic(Services.HapticType haptic)
    {
        if (haptic != Services.HapticType.None)
            events?.onHapticTriggered.Invoke(haptic);
    }

    protected override void OnDestroy()
    {
        StopListeningToFight();
        if (events is not null)
        {
            events.onUnlockIslandHit.RemoveListener(OnIslandUnlock);
            events.onCharacterKickBegin.RemoveListener(OnSlowMoKickStarted);
        }
        OnWallHit.RemoveListener(WallHit);
        base.OnDestroy();
    }
}
