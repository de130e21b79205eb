// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

/// <summary>Owns and selects one food.</summary>
public sealed class UnlockFood : BonusRV
{
    FoodData? foodToUnlock;

    public FoodData? FoodToUnlock => foodToUnlock;

    public override bool IsRareIconEnabled => false;
}
