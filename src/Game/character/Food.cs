using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Character;

/// <summary>A piece of food the monster eats to grow.</summary>
public class Food : Component
{
}
