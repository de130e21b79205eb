using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Physics;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps instead of blocking.</summary>
    public bool IsTrigger { get; set; }
}
