using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Boss;

/// <summary>Counts as the boss wherever only its presence matters (what the launched boss hits); it neither fights
/// nor flies. The island showcase drops one, and tests stand one in for the real boss.</summary>
public sealed class StandInBoss : Component, IBoss
{
    public Transform transform => Transform;

    public string NameKey => "";

    string IBoss.Name => "";

    public int Health { get; set; }

    public Animator? BossAnimatorComponent => null;

    public Transform? RagdollRoot => Transform;

    public Rigidbody? RagdollRootBody => GetComponent<Rigidbody>();

    public IReadOnlyList<Rigidbody> RagdollBodies => Array.Empty<Rigidbody>();

    public Transform? PunchParticleEffectSpawnTransform => null;

    public Transform? PunchReceivedParticleEffectSpawnTransform => null;

    public void PushBack(float normalizedPower)
    {
    }

    public void ApplyTapForce()
    {
    }
}
