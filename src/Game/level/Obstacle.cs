using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.Level;

/// <summary>A hazard on the course: the first hit by the monster is reported (the character takes the health),
/// later ones are ignored.</summary>
public class Obstacle : Component, ICharacterHazard
{
    public bool instantKill;
    public int damage = 1;
    public bool isBossBall;
    public bool destroyOnHit;
    public float destroyOnHitTime;
    public bool shouldBounceAwayOnImpact;

    /// <summary>A hidden child shown where the hit happened; may be empty.</summary>
    public GameObject? hitParticleEffect;

    public AudioClip? hitAudio;
    public HapticType hitHaptic = HapticType.None;
    bool used;

    public bool InstantKill => instantKill;

    /// <summary>Boss balls scale with the remote multiplier (halves to even).</summary>
    public int Damage => isBossBall
        ? (int)MathF.Round(damage * (float)DVR.BOSS_BALLS_DAMAGE_MULTIPLIER, MidpointRounding.ToEven)
        : damage;

    public AudioClip? HitAudio => hitAudio;

    public HapticType HitHaptic => hitHaptic;

    public bool Used => used;

    protected override void Awake() => hitParticleEffect?.SetActive(false);

    /// <summary>Ready to be hit again, as a new one: a pooled hazard thrown once more.</summary>
    public void Rearm()
    {
        used = false;
        Enabled = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (used || !IsMonster(collision.Collider))
            return;
        used = true;
        Enabled = false;
        if (destroyOnHit)
            Destroy(GameObject, destroyOnHitTime);
        if (hitParticleEffect is not null && !hitParticleEffect.IsDestroyed)
        {
            var effect = hitParticleEffect.Transform;
            effect.SetParent(null, true);
            effect.Rotation = System.Numerics.Quaternion.Identity;
            hitParticleEffect.SetActive(true);
        }
        GameEvents.SceneInstance?.onPlayerHitObstacle.Invoke(this);
    }

    /// <summary>The runner collider of the monster, or failing that its body collider.</summary>
    internal static bool IsMonster(Collider other) =>
        other.GetComponent<RunnerSectionCharacterCollider>() is not null || other.GetComponent<CharacterCollider>() is not null;
}
