using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Progression;

/// <summary>Every food of the level can be eaten from level 1.</summary>
public sealed class EatAnyLevelFood : BonusRV
{
    public override void ApplyRVBonus()
    {
        base.ApplyRVBonus();
        foreach (var spawner in SceneManager.FindObjectsOfType<FoodSpawner>(true))
            if (spawner.SpawnedFood is { } food)
                food.RequiredLevel = 1;
    }
}
