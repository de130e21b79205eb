using System.Numerics;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;
using ChompCourse.Game.UI.Fight;

namespace ChompCourse.Game.Boss;

/// <summary>
/// The boss fight: taps punch; once the boss's health is gone the next tap kicks; the kick slows time while taps fill
/// the launch bar; the kick's end launches the boss; a final tap pushes it further. Won once the boss has landed and
/// the advert flow is over (or at once when an island unlock is collected), lost when the monster's health runs out.
/// </summary>
/// <remarks>Every time-scale write is absolute. The physics step shortened for the slow motion is given back the
/// moment time runs at normal speed again. Nothing here waits for ever on an advert: when none is showing, the
/// slowed or paused time and the wait for the end-of-level flow run out after a few real seconds.</remarks>
public sealed class BossFightState : SceneSingleton<BossFightState>
{
    /// <summary>Real seconds a slowed or paused game waits for an advert that is not showing.</summary>
    public const float AdvertPauseTimeout = 3f;

    /// <summary>Real seconds the landed boss waits for the end-of-level advert flow while no advert shows.</summary>
    public const float AdvertFlowTimeout = 10f;

    bool mustKickNext;
    bool slowMoStarted;
    bool slowMoDone;
    bool hasBossHitWater;
    bool hasBossHitIsland;
    bool hadInterstitialFlowBeenCompleted;
    float currentBossLaunchPowerNormalized;
    float timeToFinalTap;
    bool canTap = true;
    bool transitioning;
    bool hasTransitioned;

    bool subscribed;
    bool wallListening;
    bool kickRequested;
    float physicsStepBeforeSlowMotion;
    bool physicsStepShortened;
    float slowedWithoutAdvert;
    float waitedForAdvertFlow;
    GameEvents? events;

    public float CurrentBossLaunchPowerNormalized => currentBossLaunchPowerNormalized;

    /// <summary>A final tap is allowed now (and one is left).</summary>
    public bool CanTap
    {
        get => canTap && FinalTaps > 0;
        set => canTap = value;
    }

    public int FinalTaps { get; set; } = 1;

    public bool MustKickNext => mustKickNext;

    public bool SlowMoStarted => slowMoStarted;

    public bool SlowMoDone => slowMoDone;

    public bool HasBossHitWater => hasBossHitWater;

    /// <summary>The final-tap delay is over and the boss flies: a tap now pushes it further.</summary>
    public bool IsFinalTapArmed => slowMoDone && !hasBossHitWater && timeToFinalTap <= 0f && CanTap;

    static Data.GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    static bool WallVariant => Settings.EOL_RedesignOverrideEnabled;

    protected override void Awake()
    {
        if (WallVariant)
            FinalTaps = Settings.EOL_ExtraTapBoost;
        Enabled = false;
    }

    protected override void OnEnable()
    {
        events = GameEvents.SceneInstance;
        events?.onBossFightStarted.Invoke();
        Subscribe();
        if (WallVariant)
        {
            canTap = false;
            timeToFinalTap = 0.5f;
            if (!wallListening)
            {
                wallListening = true;
                Boss_EOL_AB.SceneInstance?.OnSecondLastWallHit.AddListener(ArmFinalTap);
                events?.onBossPushedBack.AddListener(RaiseFinalPunchDelayOver);
            }
        }
        else
        {
            timeToFinalTap = Settings.TimeDelayForFinalTap;
        }
        if (Player.SceneInstance?.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        // Without a boss the first tap kicks, so the fight still ends.
        if (LevelManager.SceneInstance?.Boss is null)
            mustKickNext = true;
    }

    void Subscribe()
    {
        if (subscribed || events is null)
            return;
        subscribed = true;
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterHealthUpdated.AddListener(OnCharacterHealthUpdated);
        events.onBossHealthUpdated.AddListener(OnBossHealthUpdated);
        events.onCharacterKickBegin.AddListener(OnCharacterKickSlowMotionPointReached);
        events.onCharacterKickEnd.AddListener(OnCharacterKickSlowMotionEndPointReached);
        events.onBossHitWater.AddListener(OnBossHitWater);
        events.onIslandUnlockCollected.AddListener(OnIslandUnlockCollected);
        events.onInterstitialShowStarted.AddListener(OnInterstitialShowStarted);
        events.onInterstitialFlowComplete.AddListener(OnInterstitialFlowComplete);
        events.onIslandUnlockTimeToUnlock.AddListener(OnIslandUnlockTimeToUnlock);
    }

    protected override void Update()
    {
        var tap = Input.PointerWentDown;
        if (!hasBossHitWater)
        {
            if (slowMoDone)
                FinalTapPhase(tap);
            else if (!hasTransitioned && tap && !FightPhase())
                return;
        }
        else if (hadInterstitialFlowBeenCompleted && !hasBossHitIsland)
        {
            End(GameWonState.SceneInstance!);
            return;
        }
        else
        {
            WaitForAdvertFlow();
        }
        if (!transitioning && slowMoStarted && !slowMoDone)
            LaunchBar(tap);
        KeepTimeFromHanging();
    }

    /// <summary>A tap before the launch: a punch, or the kick once the boss is down. False ends this frame's work.</summary>
    bool FightPhase()
    {
        var character = LevelManager.SceneInstance?.PlayerCharacter;
        if (!mustKickNext)
        {
            character?.Punch();
            return true;
        }
        if (WallVariant)
        {
            // The wall boss rises before the kick; the kick follows by the delayed call.
            if (!transitioning)
            {
                transitioning = true;
                hasTransitioned = true;
                Boss_EOL_AB.SceneInstance?.StopFighting();
                events?.beforeCharacterKickBegin.Invoke();
                var s = Settings;
                Invoke(nameof(StopTransitioning), s.EOL_WallDeltaDelay * s.EOL_WallTransitionCount + s.EOL_WallTransitionTime);
            }
            return false;
        }
        // One kick: a second trigger would restart the kick before its end point.
        if (!kickRequested)
        {
            kickRequested = true;
            character?.Kick();
        }
        return true;
    }

    void FinalTapPhase(bool tap)
    {
        if (timeToFinalTap > 0f)
        {
            timeToFinalTap -= Time.DeltaTime;
            if (timeToFinalTap <= 0f && !WallVariant)
                events?.onTimeDelayForFinalPunchOver.Invoke();
            return;
        }
        if (CanTap && LevelManager.SceneInstance?.UnlockIslandHit is null && tap && FastForwardToggler.SceneInstance is not { IsPointerOver: true })
        {
            LevelManager.SceneInstance?.Boss?.ApplyTapForce();
            canTap = false;
            FinalTaps--;
        }
    }

    void LaunchBar(bool tap)
    {
        var s = Settings;
        currentBossLaunchPowerNormalized = Math.Clamp(currentBossLaunchPowerNormalized - s.BossLaunchForceDecreasePerSecond * Time.UnscaledDeltaTime, 0f, 1f);
        if (!tap)
            return;
        currentBossLaunchPowerNormalized += s.BossLaunchForceIncreasePerTap;
        events?.onLaunchFillChanged.Invoke();
        if (currentBossLaunchPowerNormalized > 0.99f && !s.BossLaunchedTriggerEnabled)
            RunAtNormalSpeed();
    }

    /// <summary>After the kick, time slowed or stopped for an advert that is not showing runs again after a while.</summary>
    void KeepTimeFromHanging()
    {
        if (!slowMoDone || Time.TimeScale == 1f || MediationSdk.IsShowingFullScreen)
        {
            slowedWithoutAdvert = 0f;
            return;
        }
        slowedWithoutAdvert += Time.UnscaledDeltaTime;
        if (slowedWithoutAdvert >= AdvertPauseTimeout)
            RunAtNormalSpeed();
    }

    void WaitForAdvertFlow()
    {
        if (hadInterstitialFlowBeenCompleted || MediationSdk.IsShowingFullScreen)
            return;
        waitedForAdvertFlow += Time.UnscaledDeltaTime;
        if (waitedForAdvertFlow >= AdvertFlowTimeout)
            hadInterstitialFlowBeenCompleted = true;
    }

    void RunAtNormalSpeed()
    {
        Time.TimeScale = 1f;
        if (physicsStepShortened)
        {
            physicsStepShortened = false;
            Time.FixedDeltaTime = physicsStepBeforeSlowMotion;
        }
    }

    void OnCharacterKickSlowMotionPointReached()
    {
        if (slowMoStarted || !Enabled)
            return;
        var s = Settings;
        Time.TimeScale = s.PlayerKickSlowMotionTimeScale;
        if (!physicsStepShortened)
        {
            physicsStepBeforeSlowMotion = Time.FixedDeltaTime;
            physicsStepShortened = true;
        }
        // Shorter steps keep the physics smooth in slow motion.
        Time.FixedDeltaTime = physicsStepBeforeSlowMotion * Time.TimeScale * 2f;
        slowMoStarted = true;
        PhysicsWorld.Gravity = -Vector3.UnitY * s.BossFallGravity;
    }

    void OnCharacterKickSlowMotionEndPointReached()
    {
        if (slowMoDone || !Enabled)
            return;
        slowMoDone = true;
        // Under an advert the advert flow gives the time back.
        if (!Settings.BossLaunchedTriggerEnabled && !MediationSdk.IsShowingFullScreen)
            RunAtNormalSpeed();
        if (LevelManager.SceneInstance?.Boss is { } boss)
            boss.PushBack(currentBossLaunchPowerNormalized);
        else
            events?.onBossHitWater.Invoke();    // no boss stood there: nothing to wait for
    }

    void OnBossHealthUpdated()
    {
        if (LevelManager.SceneInstance?.Boss is { Health: <= 0 })
            mustKickNext = true;
    }

    void OnCharacterHealthUpdated(Character.Character character)
    {
        if (Enabled && character.CurrentHealth <= 0)
            End(GameLostState.SceneInstance!);
    }

    void OnBossHitWater()
    {
        if (hasBossHitWater || hasBossHitIsland)
            return;
        hasBossHitWater = true;
        PhysicsWorld.Gravity = PhysicsWorld.DefaultGravity;
    }

    void OnInterstitialShowStarted()
    {
        if (Enabled)
            Time.TimeScale = 0f;
    }

    void OnInterstitialFlowComplete()
    {
        events?.onInterstitialFlowComplete.RemoveListener(OnInterstitialFlowComplete);
        hadInterstitialFlowBeenCompleted = true;
        if (Enabled)
            RunAtNormalSpeed();
    }

    void OnIslandUnlockTimeToUnlock(Progression.UnlockIsland island) => hasBossHitIsland = true;

    void OnIslandUnlockCollected()
    {
        if (Enabled)
            End(GameWonState.SceneInstance!);
    }

    /// <summary>Takes the final taps away (an island cage was opened).</summary>
    public void CancelFinalTaps()
    {
        FinalTaps = 0;
        BossFightUI.SceneInstance?.CancelFinalTaps();
    }

    void ArmFinalTap() => canTap = true;

    void RaiseFinalPunchDelayOver() => events?.onTimeDelayForFinalPunchOver.Invoke();

    /// <summary>Reached by name after the wall boss has risen: the kick follows.</summary>
    public void StopTransitioning()
    {
        transitioning = false;
        LevelManager.SceneInstance?.PlayerCharacter?.Kick();
    }

    /// <summary>Hands over once: a handler running after the fight has ended enables nothing.</summary>
    void End(Engine.Scenes.Component next)
    {
        if (!Enabled)
            return;
        Enabled = false;
        // Whatever ended the fight, the next state runs at normal speed (an advert on screen gives the time back itself).
        if (!MediationSdk.IsShowingFullScreen)
            RunAtNormalSpeed();
        next.Enabled = true;
        events?.onBossFightStateExited.Invoke();
    }

    protected override void OnDestroy()
    {
        if (subscribed && events is not null)
        {
            events.onBossHealthUpdated.RemoveListener(OnBossHealthUpdated);
            events.onCharacterKickBegin.RemoveListener(OnCharacterKickSlowMotionPointReached);
            events.onCharacterKickEnd.RemoveListener(OnCharacterKickSlowMotionEndPointReached);
            events.onBossHitWater.RemoveListener(OnBossHitWater);
            events.onIslandUnlockCollected.RemoveListener(OnIslandUnlockCollected);
            events.onInterstitialShowStarted.RemoveListener(OnInterstitialShowStarted);
            events.onInterstitialFlowComplete.RemoveListener(OnInterstitialFlowComplete);
            events.onIslandUnlockTimeToUnlock.RemoveListener(OnIslandUnlockTimeToUnlock);
            events.onBossPushedBack.RemoveListener(RaiseFinalPunchDelayOver);
            Boss_EOL_AB.SceneInstance?.OnSecondLastWallHit.RemoveListener(ArmFinalTap);
        }
        base.OnDestroy();
    }
}
