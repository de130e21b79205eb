using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>Added to food by the food magnet bonus: edible food inside the monster's highlight volume slides
/// towards it, keeping its height.</summary>
/// <remarks>The highlight volume bounds the pull; the stored range is kept for whoever tunes it.</remarks>
public sealed class FoodMagnetComponent : Component
{
    float magnetSpeed;
    float magnetRangeSquared;
    Food? food;
    Character? player;

    public float MagnetSpeed { get => magnetSpeed; set => magnetSpeed = value; }

    /// <summary>Stores the square of the range.</summary>
    public float MagnetRange { set => magnetRangeSquared = value * value; }

    public float MagnetRangeSquared => magnetRangeSquared;

    /// <summary>Called by whoever adds the component, after setting speed and range.</summary>
    public void ManualAwake()
    {
        food = GetComponent<Food>();
        Enabled = false;
        GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.AddListener(OnMainMenuFirstTouchReceived);
        player = Character.SceneInstance;
        player?.onCharacterLeveledUp.AddListener(OnCharacterLeveledUp);
    }

    void OnMainMenuFirstTouchReceived()
    {
        if (food is not null && player is not null && player.CurrentLevel >= food.RequiredLevel)
            Enabled = true;
    }

    void OnCharacterLeveledUp(int level) => Enabled = food is not null && level >= food.RequiredLevel;

    protected override void FixedUpdate()
    {
        if (food is null || player is null || !food.IsInFoodHighhlightTrigger)
            return;
        Transform.Position = PullTowards(Transform.Position, player.Transform.Position, magnetSpeed);
    }

    /// <summary>A step from <paramref name="position"/> towards <paramref name="target"/> in the ground plane,
    /// closing the fraction <paramref name="speed"/> (clamped to 0..1) of the distance.</summary>
    public static Vector3 PullTowards(Vector3 position, Vector3 target, float speed)
    {
        var goal = new Vector3(target.X, position.Y, target.Z);
        return Vector3.Lerp(position, goal, Math.Clamp(speed, 0f, 1f));
    }

    protected override void OnDestroy()
    {
        GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.RemoveListener(OnMainMenuFirstTouchReceived);
        player?.onCharacterLeveledUp.RemoveListener(OnCharacterLeveledUp);
    }
}
