using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Camera;

/// <summary>A helper that aims the launched boss's fall camera; it is told what the camera follows.</summary>
public interface IBossFallCameraTarget
{
    void SetTarget(Transform? target);
}
