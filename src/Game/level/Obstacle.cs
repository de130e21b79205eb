using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>A hazard on the course that hurts the monster on contact.</summary>
public class Obstacle : Component
{
}
