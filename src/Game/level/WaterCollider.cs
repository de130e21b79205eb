using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>The water under the end area that tells the boss it has landed. Placeholder: the contact comes with the hazards.</summary>
public class WaterCollider : Component
{
}
