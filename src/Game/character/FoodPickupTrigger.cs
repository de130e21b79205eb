using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Character;

/// <summary>The small volume at the monster's mouth: food and coins report themselves to it on contact, and it
/// passes them on to the character once the level has started.</summary>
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

    /// <summary>The same rule for coin piles: ignored before the level has started.</summary>
    public void InvokeCoinsHit(Coins? coins)
    {
        if (coins is not null && owningCharacter is { FirstTouchReceived: true })
            onCoinsHit.Invoke(coins);
    }
}
