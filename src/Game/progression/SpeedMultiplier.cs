// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

/// <summary>More sideways speed for one level.</summary>
public sealed class SpeedMultiplier : BonusRV
{
    [EditorRange(0, 10000)] float playerCharacterSpeedMultiplier;

    public float PlayerCharacterSpeedMultiplier => playerCharacterSpeedMultiplier;

    public override void ApplyRVBonus()
    {
        base.ApplyRVBonus();
        if (Character.Character.SceneInstance is not { } player)
            return;
        player.MaxSidewaysSpeedMultiplier += playerCharacterSpeedMultiplier;
        // The top speed follows the multiplier from the next health change; re-applying the same health makes
        // that now, so the bonus shows from the first step.
        player.SetCurrentHealth(player.CurrentHealth);
    }
}
