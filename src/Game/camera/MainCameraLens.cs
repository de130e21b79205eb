using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Scenes;
using RenderCamera = ChompCourse.Engine.Rendering.Camera;

namespace ChompCourse.Game.Camera;

/// <summary>Gives the main cameras the field of view the brain blended to.</summary>
/// <remarks>Added after the brain on the same object, so it runs after the brain's late update each frame.</remarks>
public sealed class MainCameraLens : Component
{
    public CameraBrain? brain;
    public RenderCamera? withSkybox;
    public RenderCamera? withoutSkybox;

    protected override void LateUpdate()
    {
        if (brain is null)
            return;
        var fov = brain.FieldOfView;
        if (withSkybox is not null)
            withSkybox.FieldOfView = fov;
        if (withoutSkybox is not null)
            withoutSkybox.FieldOfView = fov;
    }
}
