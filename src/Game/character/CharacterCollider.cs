using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Character;

/// <summary>The solid body of a level model; course objects find the monster by it and read its owner.</summary>
public sealed class CharacterCollider : Component
{
    public readonly EventWrapper<CoinChest> onCoinChestHit = new();
    Collider? characterCollider;
    Character? owningCharacter;

    public Character? OwningCharacter { get => owningCharacter; set => owningCharacter = value; }

    public Collider? Collider => characterCollider;

    protected override void Awake()
    {
        characterCollider = GetComponent<Collider>();
        if (characterCollider is not null)
            characterCollider.IsTrigger = false;
    }

    /// <summary>Called by a coin chest on contact.</summary>
    public void InvokeCoinChestHit(CoinChest? chest)
    {
        if (chest is not null)
            onCoinChestHit.Invoke(chest);
    }
}
