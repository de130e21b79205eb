using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.Boss;

/// <summary>The boss of the wall-breaking end of level: the classic boss's template turns into it on creation and
/// hands it its parts. For now it holds the parts and its health only.</summary>
public class Boss_EOL_AB : SceneSingleton<Boss_EOL_AB>, IBoss
{
    public string nameKey = "";
    public Animator? animator;
    public Rigidbody? ragdollRoot;
    public Transform? punchParticleEffectSpawnTransform;
    public Transform? punchReceivedParticleEffectSpawnTransform;

    int health;
    readonly List<Rigidbody> ragdollBodies = [];

    public Transform transform => Transform;

    public string NameKey => nameKey;

    public new string Name => LocalizationManager.GetValue(NameKey);

    public int Health
    {
        get => health;
        set
        {
            health = Math.Clamp(value, 0, AssetAccessor.Instance?.gameSettings.BossHealth ?? 0);
            GameEvents.SceneInstance?.onBossHealthUpdated.Invoke();
        }
    }

    public Animator? BossAnimatorComponent => animator;

    public Transform? RagdollRoot => ragdollRoot?.Transform;

    public Rigidbody? RagdollRootBody => ragdollRoot;

    public IReadOnlyList<Rigidbody> RagdollBodies => ragdollBodies;

    public Transform? PunchParticleEffectSpawnTransform => punchParticleEffectSpawnTransform;

    public Transform? PunchReceivedParticleEffectSpawnTransform => punchReceivedParticleEffectSpawnTransform;

    protected override void Start()
    {
        ragdollRoot?.GameObject.GetComponentsInChildren(true, ragdollBodies);
        Health = AssetAccessor.Instance?.gameSettings.BossHealth ?? 0;
    }

    public void PushBack(float normalizedPower)
    {
    }

    public void ApplyTapForce()
    {
    }
}
