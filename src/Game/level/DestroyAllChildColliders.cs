using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Strips every collider from its object and its descendants, leaving the objects.</summary>
public sealed class DestroyAllChildColliders : Component
{
    protected override void Awake()
    {
        foreach (var collider in GameObject.GetComponentsInChildren<Collider>(true))
            Destroy(collider);
    }
}
