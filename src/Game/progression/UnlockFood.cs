// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>Owns and selects one food.</summary>
public sealed class UnlockFood : BonusRV
{
    FoodData? foodToUnlock;

    public FoodData? FoodToUnlock => foodToUnlock;

    public override bool IsRareIconEnabled => false;

    /// <summary>No common step.</summary>
    public override void ApplyRVBonus()
    {
        if (foodToUnlock is null)
            return;
        SaveDataManager.SetFoodUnlocked(foodToUnlock.FoodID, true);
        SaveDataManager.CurrentFoodID = foodToUnlock.FoodID;
    }

    /// <summary>A food not owned yet that the schedule is not about to give anyway.</summary>
    public override bool IsRVApplicableToCharacter(CharacterLevelsData? monster) =>
        foodToUnlock is not null && !SaveDataManager.GetFoodUnlocked(foodToUnlock.FoodID)
        && (BonusContext.Settings is not { } settings || !NextProgressionUnlock.IsNextFood(settings, foodToUnlock));
}
