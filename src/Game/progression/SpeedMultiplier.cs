// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

/// <summary>More sideways speed for one level.</summary>
public sealed class SpeedMultiplier : BonusRV
{
    [EditorRange(0, 10000)] float playerCharacterSpeedMultiplier;

    public float PlayerCharacterSpeedMultiplier => playerCharacterSpeedMultiplier;
}
