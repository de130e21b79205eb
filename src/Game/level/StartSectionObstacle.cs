using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>A start-section obstacle that answers the monster's level: fixed for a small monster, pushable at
/// level 2, broken by a monster of level 3 or more.</summary>
/// <remarks>It listens to the player character's level changes itself; a contact with the monster's body tests the
/// player character's level, whoever's body it is.</remarks>
public sealed class StartSectionObstacle : Component
{
    public const int PushableLevel = 2;
    public const int BreakingLevel = 3;

    public Transform? destructionParticleSpawnTransform;
    Rigidbody? body;
    Collider? solid;
    bool used;
    Character.PlayerCharacter? player;

    public bool Used => used;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        solid = GetComponent<Collider>();
        if (solid is not null)
            solid.IsTrigger = false;
        player = LevelManager.SceneInstance?.PlayerCharacter;
        player?.onCharacterLeveledUp.AddListener(OnCharacterLeveledUp);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (player is not null && collision.Collider.GetComponent<Character.CharacterCollider>() is not null)
            OnCharacterContact(player.CurrentLevel);
    }

    protected override void OnDestroy() => player?.onCharacterLeveledUp.RemoveListener(OnCharacterLeveledUp);

    protected override void Start()
    {
        if (body is not null)
            body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    public void OnCharacterLeveledUp(int level)
    {
        if (body is null)
            return;
        if (level == PushableLevel)
            body.Constraints = RigidbodyConstraints.None;
        else if (level == 1)
            body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>A contact with the player's monster at <paramref name="characterLevel"/>; big monsters break it once.</summary>
    public void OnCharacterContact(int characterLevel)
    {
        if (used || characterLevel < BreakingLevel)
            return;
        used = true;
        Destroy(GameObject);
        OneShotEffects.Play(AssetAccessor.Instance?.gameSettings.StartSectionObstacleDestructionParticleEffect,
            destructionParticleSpawnTransform?.Position ?? Transform.Position, System.Numerics.Quaternion.Identity);
    }
}
