using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Character;

/// <summary>The small volume at the monster's mouth: what it touches is eaten, once the level has started.</summary>
public sealed class FoodPickupTrigger : Component
{
    public readonly EventWrapper<Food> onFoodHit = new();
    public readonly EventWrapper<Coins> onCoinsHit = new();
    Collider? foodPickupCollider;
    Character? owningCharacter;

    public Character? OwningCharacter { get => owningCharacter; set => owningCharacter = value; }

    public Collider? FoodPickupCollider => foodPickupCollider;

    protected override void Awake() => foodPickupCollider = GetComponent<Collider>();

    public void InvokeFoodHit(Food? food)
    {
        if (food is not null && owningCharacter is { FirstTouchReceived: true })
            onFoodHit.Invoke(food);
    }

    /// <summary>Called by a coin pile on contact; the same first-touch rule as food.</summary>
    public void InvokeCoinsHit(Coins? coins)
    {
        if (coins is not null && owningCharacter is { FirstTouchReceived: true })
            onCoinsHit.Invoke(coins);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Food marks its colliders with a FoodCollider; the food itself may sit on the collider or above it.
        if (other.GetComponent<FoodCollider>() is null)
            return;
        if (other.GetComponentInParent<Food>() is { } food)
            InvokeFoodHit(food);
    }
}
