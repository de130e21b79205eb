using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Character;

/// <summary>The collider of one piece of food, linking back to its food.</summary>
public class FoodCollider : Component
{
}
