/*
 * Reports contact between the door and a monster too small to burst the gate. Both collision
 * callbacks filter through IsLowLevelMonster and pass the collision on through GameEvents; only
 * the start of a contact also raises onGateBumpedTooSmall.
 */
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>The solid door of a gate: a small monster pushing against it makes the gate wobble.</summary>
public sealed class DoorCollider : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsLowLevelMonster(collision.Collider))
            return;
        GameEvents.SceneInstance?.onLowLevelCharacterCollisionEnter.Invoke(collision);
        GameEvents.SceneInstance?.onGateBumpedTooSmall.Invoke();
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (IsLowLevelMonster(collision.Collider))
            GameEvents.SceneInstance?.onLowLevelCharacterCollisionExit.Invoke(collision);
    }

    /// <summary>
    /// The exact complement of GateBrick's test, through the same constant: level 2 still bumps the
    /// door, level 3 bursts the bricks. Colliders without an owning character do not count.
    /// </summary>
    static bool IsLowLevelMonster(Collider other) =>
        other.GetComponent<CharacterCollider>() is { OwningCharacter: { } owner } && owner.CurrentLevel <= GateBrick.HighLevel;
}
