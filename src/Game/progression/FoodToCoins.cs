// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Progression;

/// <summary>Turns the level's food into coin piles.</summary>
public sealed class FoodToCoins : BonusRV
{
    string? level1CoinsTemplate;
    string? level2CoinsTemplate;
    string? level3CoinsTemplate;

    public string? Level1CoinsTemplate => level1CoinsTemplate;

    public string? Level2CoinsTemplate => level2CoinsTemplate;

    public string? Level3CoinsTemplate => level3CoinsTemplate;

    /// <summary>Food of a level without a coin template stays where it is.</summary>
    public override void ApplyRVBonus()
    {
        base.ApplyRVBonus();
        foreach (var spawner in SceneManager.FindObjectsOfType<FoodSpawner>(true))
        {
            // The spawned food's own level wins, and the spawner's level counts only when it holds
            // no food. Food needing level 2 from a level 3 spawner becomes level 2 coins.
            var level = spawner.SpawnedFood?.RequiredLevel ?? spawner.level;
            var name = CoinsTemplateFor(level);
            // Skipping before anything is created or destroyed leaves the spawner intact when the
            // name is empty or unknown.
            if (string.IsNullOrEmpty(name) || !Templates.TryGet(name, out var template))
                continue;
            // The coins go under the spawner's parent, not the spawner itself, so destroying it
            // does not take them along.
            var at = spawner.Transform;
            template.Instantiate(at.Position, at.Rotation, at.Parent);
            EngineObject.Destroy(spawner.GameObject);
        }
    }

    /// <summary>
    /// Levels outside 1 to 3 give null, which the caller skips.
    /// </summary>
    public string? CoinsTemplateFor(int foodLevel) => foodLevel switch
    {
        1 => level1CoinsTemplate,
        2 => level2CoinsTemplate,
        3 => level3CoinsTemplate,
        _ => null,
    };
}
