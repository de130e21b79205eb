using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>The water under the end area: tells the boss it has landed.</summary>
public class WaterCollider : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Layer == PhysicsLayers.NameToLayer(LayerNames.Boss))
            GameEvents.SceneInstance?.onWaterColliderHit.Invoke();
    }
}
