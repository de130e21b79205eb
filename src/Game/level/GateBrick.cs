using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>One brick of a gate: the first hit of a big monster on any brick sets all bricks of the gate free.</summary>
public sealed class GateBrick : Component
{
    /// <summary>Monster levels above this burst the gate.</summary>
    public const int HighLevel = 2;

    /// <summary>Shared by all bricks; every new brick clears it, so a new level starts clear.</summary>
    static bool highLevelCharacterHit;

    public static bool HighLevelCharacterHit => highLevelCharacterHit;

    protected override void Awake() => highLevelCharacterHit = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (highLevelCharacterHit)
            return;
        if (collision.Collider.GetComponent<CharacterCollider>() is not { OwningCharacter: { } owner } || owner.CurrentLevel <= HighLevel)
            return;
        highLevelCharacterHit = true;
        GameEvents.SceneInstance?.onHighLevelCharacterHitBrick.Invoke();
    }
}
