using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Boss;

/// <summary>The boss of a level as every other system sees it, whichever variant the level has.</summary>
public interface IBoss
{
    /// <summary>The boss's own transform.</summary>
    Transform transform { get; }

    /// <summary>Localisation key of the boss's name.</summary>
    string NameKey { get; }

    /// <summary>The boss's name in the current language.</summary>
    string Name { get; }

    /// <summary>Clamped to 0..the settings' boss health; every write announces itself, changed or not.</summary>
    int Health { get; set; }

    Animator? BossAnimatorComponent { get; }

    /// <summary>The ragdoll's root; where the launched boss is.</summary>
    Transform? RagdollRoot { get; }

    /// <summary>The rigid body at the root of the ragdoll.</summary>
    Rigidbody? RagdollRootBody { get; }

    /// <summary>Every rigid body of the ragdoll, the root's included.</summary>
    IReadOnlyList<Rigidbody> RagdollBodies { get; }

    Transform? PunchParticleEffectSpawnTransform { get; }

    Transform? PunchReceivedParticleEffectSpawnTransform { get; }

    /// <summary>Launches the boss; <paramref name="normalizedPower"/> is the launch bar, clamped to 0..1.</summary>
    void PushBack(float normalizedPower);

    /// <summary>The extra push of a final tap on the flying boss.</summary>
    void ApplyTapForce();
}
