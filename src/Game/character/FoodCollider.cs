using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>Sits on the object of every food collider and forwards its trigger contacts to the food. A solid food
/// collider is what a monster too weak to eat it bumps into.</summary>
public class FoodCollider : Component
{
    public readonly EventWrapper<Collider> onTriggerEnter = new();
    public readonly EventWrapper<Collider> onTriggerExit = new();

    protected override void OnTriggerEnter(Collider other) => onTriggerEnter.Invoke(other);

    protected override void OnTriggerExit(Collider other) => onTriggerExit.Invoke(other);
}
