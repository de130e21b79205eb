using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>Shows the current food's model of one food level; a food change swaps it.</summary>
public class FoodSpawner : Component
{
    /// <summary>The food level it shows: 1, 2 or 3.</summary>
    public int level = 1;
    Food? spawnedFood;
    GameObject? spawned;
    GameEvents? events;

    public Food? SpawnedFood => spawnedFood;

    protected override void Awake()
    {
        if (level is < 1 or > 3)
            throw new InvalidOperationException($"food spawner '{GameObject.Name}': level must be 1, 2 or 3, not {level}");
        events = GameEvents.SceneInstance;
        events?.onFoodChanged.AddListener(Spawn);
        events?.onFoodScaleChanged.AddListener(OnFoodScaleChanged);
    }

    protected override void Start() => Spawn();

    /// <summary>Replaces the shown food with the current food's template of this level.</summary>
    public void Spawn()
    {
        if (spawned is not null && !spawned.IsDestroyed)
            Destroy(spawned);
        spawned = null;
        spawnedFood = null;
        var name = AssetAccessor.Instance?.gameSettings.GetCurrentFoodData()?.GetLevelTemplate(level);
        if (string.IsNullOrEmpty(name) || !Templates.TryGet(name, out var template))
            return;
        spawned = template.Instantiate(Transform);
        spawnedFood = spawned.GetComponentInChildren<Food>(true);
        if (spawnedFood is null)
            return;
        spawnedFood.Transform.LocalPosition = Vector3.Zero;
        spawnedFood.Transform.LocalRotation = Quaternion.Identity;
    }

    void OnFoodScaleChanged(float scale) => Transform.LocalScale = new Vector3(scale, scale, scale);

    protected override void OnDestroy()
    {
        events?.onFoodChanged.RemoveListener(Spawn);
        events?.onFoodScaleChanged.RemoveListener(OnFoodScaleChanged);
    }
}
