using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Ghost;

/// <summary>Puts a camera behind the replayed run, above every camera of the level's own rig.</summary>
public static class ReplayCamera
{
    /// <summary>Above any priority the level's camera rig gives its cameras.</summary>
    const int Priority = 10000;

    static readonly Vector3 offset = new(0f, 7f, -11f);

    public static VirtualCamera Build(GhostRunner ghost)
    {
        var camera = new GameObject("ReplayCamera", ghost.Transform).AddComponent<VirtualCamera>();
        camera.Priority = Priority;
        camera.Follow = ghost.Anchor;
        camera.LookAt = ghost.Anchor;
        camera.FollowOffset = offset;
        return camera;
    }
}
