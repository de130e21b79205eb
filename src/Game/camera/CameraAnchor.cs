using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Camera;

/// <summary>A point kept at a fixed world offset from a target, for a camera to aim at: frames the monster off
/// centre without turning with it.</summary>
public sealed class CameraAnchor : Component
{
    public Transform? target;
    public Vector3 offset;

    /// <remarks>The monster moves in physics steps, which all run before the frame's updates.</remarks>
    protected override void Update() => Place();

    public void Place()
    {
        if (target is { } t && !t.GameObject.IsDestroyed)
            Transform.Position = t.Position + offset;
    }
}
