using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.Boss;

/// <summary>What both bosses share: their parts, their health, the ragdoll held still until the launch, and the
/// punches they land and take. How they punch, fly and land is each one's own.</summary>
/// <remarks>The four fight listeners are added in one order for both, before each boss adds its own.</remarks>
public abstract class BossBase<T> : SceneSingleton<T>, IBoss where T : BossBase<T>
{
    public string nameKey = "";
    public Animator? animator;
    public Rigidbody? ragdollRoot;
    public Transform? punchParticleEffectSpawnTransform;
    public Transform? punchReceivedParticleEffectSpawnTransform;

    int health;
    protected readonly List<Rigidbody> ragdollBodies = [];
    protected readonly List<Collider> ragdollColliders = [];
    protected GameEvents? events;

    public Transform transform => Transform;

    public string NameKey { get => nameKey; set => nameKey = value; }

    public new string Name => LocalizationManager.GetValue(NameKey);

    public int Health
    {
        get => health;
        set
        {
            health = Math.Clamp(value, 0, Settings?.BossHealth ?? 0);
            events?.onBossHealthUpdated.Invoke();
        }
    }

    public Animator? BossAnimatorComponent => animator;

    public Transform? RagdollRoot => ragdollRoot?.Transform;

    public Rigidbody? RagdollRootBody => ragdollRoot;

    public IReadOnlyList<Rigidbody> RagdollBodies => ragdollBodies;

    public Transform? PunchParticleEffectSpawnTransform => punchParticleEffectSpawnTransform;

    public Transform? PunchReceivedParticleEffectSpawnTransform => punchReceivedParticleEffectSpawnTransform;

    protected static Data.GameSettings? Settings => AssetAccessor.Instance?.gameSettings;

    public abstract void PushBack(float normalizedPower);

    public abstract void ApplyTapForce();

    /// <summary>The fight has begun: the punch rhythm starts.</summary>
    protected abstract void OnBossFightStarted();

    /// <summary>The idle animation is entered again: the next punch is timed.</summary>
    protected abstract void OnBossIdleAnimEntered();

    /// <summary>Starts listening to the fight: its start, the loss, the idle state and the punches taken.</summary>
    protected void ListenToFight()
    {
        events = GameEvents.SceneInstance;
        if (events is null)
            return;
        events.onBossFightStarted.AddListener(OnBossFightStarted);
        events.onGameLostStateEntered.AddListener(OnGameLost);
        events.onBossIdleAnimEntered.AddListener(OnBossIdleAnimEntered);
        events.onBossGotPunched.AddListener(OnBossGotPunched);
    }

    protected void StopListeningToFight()
    {
        if (events is null)
            return;
        events.onBossFightStarted.RemoveListener(OnBossFightStarted);
        events.onGameLostStateEntered.RemoveListener(OnGameLost);
        events.onBossIdleAnimEntered.RemoveListener(OnBossIdleAnimEntered);
        events.onBossGotPunched.RemoveListener(OnBossGotPunched);
    }

    /// <summary>Lists the ragdoll's bodies and colliders and holds it still (kinematic, colliders off); the whole boss
    /// goes on the boss layer.</summary>
    protected void SetUpRagdoll()
    {
        if (ragdollRoot is not null)
        {
            ragdollRoot.GameObject.GetComponentsInChildren(true, ragdollBodies);
            ragdollRoot.GameObject.GetComponentsInChildren(true, ragdollColliders);
            foreach (var body in ragdollBodies)
                body.IsKinematic = true;
            foreach (var collider in ragdollColliders)
                collider.Enabled = false;
        }
        BossHits.SetLayer(GameObject, PhysicsLayers.NameToLayer(LayerNames.Boss));
    }

    /// <summary>The hit frame of the boss's punch: the monster loses the level's damage per punch.</summary>
    public void OnAnimationAttackPointReached() => BossHits.LandPunch(punchParticleEffectSpawnTransform, events);

    public void OnBossIdleAnimStarted() => events?.onBossIdleAnimStarted.Invoke();

    void OnBossGotPunched() =>
        SpawnEffect(Settings?.PunchReceivedParticleEffect, punchReceivedParticleEffectSpawnTransform?.Position);

    void OnGameLost() => animator?.Play(BossAnimatorNames.Celebrate);

    protected static void SpawnEffect(string? name, Vector3? at)
    {
        if (at is { } position)
            OneShotEffects.Play(name, position, Quaternion.Identity);
    }
}
