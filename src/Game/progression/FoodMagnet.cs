// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Progression;

/// <summary>Pulls food and coins towards the monster for one level.</summary>
public sealed class FoodMagnet : BonusRV
{
    [EditorRange(0.001, 10000)] float magnetSpeed = 1f;
    /// <summary>
    /// Stays 0 unless the loader fills it, whereas the speed falls back to 1.
    /// </summary>
    float magnetRange;

    public float MagnetSpeed => magnetSpeed;

    public float MagnetRange => magnetRange;

    /// <summary>Acts on the food and coins present now.</summary>
    public override void ApplyRVBonus()
    {
        base.ApplyRVBonus();
        foreach (var spawner in SceneManager.FindObjectsOfType<FoodSpawner>(true))
            if (spawner.SpawnedFood is { } food && food.GetComponent<FoodMagnetComponent>() is null)
                AddFoodMagnet(food);
        // Reaches food that no spawner holds. Food given a magnet by the loop above is skipped
        // here by the component check, so it never gets a second one.
        foreach (var food in SceneManager.FindObjectsOfType<Food>(true))
            if (food.GetComponent<FoodMagnetComponent>() is null)
                AddFoodMagnet(food);
        foreach (var coins in SceneManager.FindObjectsOfType<Coins>(true))
        {
            // A pile that already has a magnet keeps its current speed and range when the bonus is
            // applied again.
            if (coins.GetComponent<CoinMagnetComponent>() is not null)
                continue;
            var magnet = coins.GameObject.AddComponent<CoinMagnetComponent>();
            magnet.MagnetSpeed = magnetSpeed;
            magnet.MagnetRange = magnetRange;
            magnet.ManualAwake();
        }
        // The level flag and the model's effects are switched on even when no food or coins were
        // found; a missing level or model just skips its part.
        if (LevelManager.SceneInstance is { } level)
            level.PlayerMagnetEnabled = true;
        if (Character.Character.SceneInstance?.CurrentCharacterRenderer is { } model)
            model.MagnetEffectsEnabled = true;
    }

    void AddFoodMagnet(Food food)
    {
        // Speed and range must be set before ManualAwake, so that it runs with this card's values
        // and not the component's defaults.
        var magnet = food.GameObject.AddComponent<FoodMagnetComponent>();
        magnet.MagnetSpeed = magnetSpeed;
        magnet.MagnetRange = magnetRange;
        magnet.ManualAwake();
    }
}
