/*
 * Puts one food into the unlock schedule, with its lock state held in the save data under FoodID.
 * NextProgressionUnlock passes over it, through IsCharacter, when only monsters are scheduled. A
 * missing model name or template gives no model, not an error.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>A food granted by the level-based schedule.</summary>
public sealed class ProgressionFoodUnlock(FoodData foodData) : ProgressionUnlock
{
    public FoodData FoodData { get; } = foodData;

    public override bool IsLocked
    {
        get => !SaveDataManager.GetFoodUnlocked(FoodData.FoodID);
        // Inverted like the getter, so writing true takes the food away again.
        set => SaveDataManager.SetFoodUnlocked(FoodData.FoodID, !value);
    }

    public override bool IsCharacter => false;

    public override void Select() => SaveDataManager.CurrentFoodID = FoodData.FoodID;

    /// <summary>The food's own unlock model.</summary>
    public override GameObject? Spawn3DRenderer(Transform parent) =>
        FoodData.Unlock3DRenderer is { Length: > 0 } name && Templates.TryGet(name, out var template) ? template.Instantiate(parent) : null;

    public override string ToString() => "food " + FoodData;
}
