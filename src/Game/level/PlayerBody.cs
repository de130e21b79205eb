using ChompCourse.Engine.Physics;
using ChompCourse.Game.Character;

namespace ChompCourse.Game.Level;

/// <summary>Tells the player's solid body apart from its food volumes, which reach metres around the monster: a pit,
/// a pad or a fence reacts to the body only.</summary>
public static class PlayerBody
{
    /// <summary>The player's monster when <paramref name="other"/> is one of its solid colliders, else null.</summary>
    public static PlayerCharacter? Of(Collider other) =>
        other.IsTrigger ? null : other.GetComponentInParent<PlayerCharacter>();
}
