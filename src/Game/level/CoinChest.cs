using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>A chest on the course that the monster's attack opens for coins.</summary>
public class CoinChest : Component
{
}
