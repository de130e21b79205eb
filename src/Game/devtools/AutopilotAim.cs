using System.Numerics;
using ChompCourse.Game.Character;

namespace ChompCourse.Game.DevTools;

/// <summary>Where the autopilot walks to eat a piece of food: through it, as a player does. The mouth sits ahead of
/// the body, and a monster with a high face only reaches small food with its mouth right over it; walking to the
/// food's middle leaves the mouth beside it, and the monster circles it for ever.</summary>
static class AutopilotAim
{
    /// <summary>A point past <paramref name="food"/> on the line from the monster, as far past as the mouth leads the
    /// body, so the mouth's path runs over the food's middle.</summary>
    public static Vector3 ThroughFood(PlayerCharacter character, Vector3 position, Vector3 food)
    {
        if (character.CurrentCharacterRenderer?.foodPickupTrigger is not { IsDestroyed: false } mouth)
            return food;
        var lead = mouth.Transform.Position - position;
        var reach = new Vector2(lead.X, lead.Z).Length();
        var towards = new Vector2(food.X - position.X, food.Z - position.Z);
        if (towards.LengthSquared() < 1e-6f)
            return food;
        towards = Vector2.Normalize(towards) * reach;
        return food + new Vector3(towards.X, 0f, towards.Y);
    }
}
