using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Something an interaction trigger can act on.</summary>
public abstract class Interactable : Component
{
    public virtual void Interact()
    {
    }
}
