/*
 * Turns a trigger volume into a single coin payout. A collider on the Boss layer collects the pile
 * on contact and its amount goes out through onBossHitCoins, while a FoodPickupTrigger is handed
 * the pile itself. Both routes rely on Collect to pay only once. Contact with a
 * FoodHighlightTrigger just sets a flag, which CoinMagnetComponent reads in each physics step to
 * decide whether to pull the pile.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Level;

/// <summary>A pile of coins on the course: collected once, by the monster's pickup volume or by the flying boss.</summary>
public class Coins : Component
{
    public readonly EventWrapper onCoinsHit = new();
    public int numberOfCoins;

    /// <summary>Shows the count; may be empty.</summary>
    public DistanceLabel? numberOfCoinsText;
    Collider? coinsCollider;
    bool used;
    bool isInFoodHighlightTrigger;
    bool isOnEndLevelTarget;

    public int NumberOfCoins { get => numberOfCoins; set => numberOfCoins = value; }

    public bool IsInFoodHighlightTrigger => isInFoodHighlightTrigger;

    /// <summary>
    /// EndSegment sets this in its Start; Collect copies it into the collected event, so a later
    /// change has no effect on listeners.
    /// </summary>
    public bool IsOnEndLevelTarget { get => isOnEndLevelTarget; set => isOnEndLevelTarget = value; }

    public bool Used => used;

    protected override void Awake()
    {
        coinsCollider = GetComponent<Collider>();
        if (coinsCollider is not null)
            coinsCollider.IsTrigger = true;
        // A negative result means the layer name is unknown, and the object then keeps the layer
        // it had.
        var layer = PhysicsLayers.NameToLayer(LayerNames.Coins);
        if (layer >= 0)
            GameObject.Layer = layer;
        numberOfCoinsText?.SetText(numberOfCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Collect runs only when a GameEvents instance exists, because the null-conditional call
        // skips its argument too.
        if (other.GameObject.Layer == PhysicsLayers.NameToLayer(LayerNames.Boss))
            GameEvents.SceneInstance?.onBossHitCoins.Invoke(Collect());
        other.GetComponent<FoodPickupTrigger>()?.InvokeCoinsHit(this);
        if (other.GetComponent<FoodHighlightTrigger>() is not null)
            isInFoodHighlightTrigger = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<FoodHighlightTrigger>() is not null)
            isInFoodHighlightTrigger = false;
    }

    /// <summary>The pile's coins the first time; 0 ever after.</summary>
    public int Collect()
    {
        if (used)
            return 0;
        // Set before any event goes out, so a listener that calls Collect again gets 0 instead of
        // a second payout.
        used = true;
        OneShotEffects.Play(AssetAccessor.Instance?.gameSettings.CoinCollectedParticleEffect, Transform.Position, Quaternion.Identity);
        Destroy(GameObject);
        onCoinsHit.Invoke();
        GameEvents.SceneInstance?.onCoinsCollected.Invoke(new CoinsCollectedData(Transform.Position, isOnEndLevelTarget));
        return numberOfCoins;
    }
}
