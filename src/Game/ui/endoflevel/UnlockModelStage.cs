using System.Numerics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Cameras;
using RenderCamera = ChompCourse.Engine.Rendering.Camera;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>Stands a 3D model in front of the main camera, just where a UI rectangle is on screen and as tall as it,
/// turning slowly: the unlocked monster or food shown on the won screen.</summary>
/// <remarks>The screen keeps that rectangle free of panels, so the model reads as part of the screen.</remarks>
public sealed class UnlockModelStage : Component
{
    /// <summary>World units in front of the camera: near enough to stand clear of the scenery.</summary>
    const float Distance = 2.5f;

    /// <summary>The height a model is taken to have at scale 1 (world units).</summary>
    const float NominalModelHeight = 1.8f;

    const float TurnDegreesPerSecond = 40f;

    /// <summary>Turned a little away from the camera, so faces, backs and tails all show.</summary>
    const float StartTurnDegrees = -25f;

    public RectTransform? target;
    float turn = StartTurnDegrees;

    protected override void LateUpdate()
    {
        var camera = CameraManager.SceneInstance?.MainCamera ?? RenderCamera.Main;
        if (target is null || camera is null || Screen.Width <= 0 || Screen.Height <= 0)
            return;
        var rect = target.GetScreenRect();
        var view = camera.Transform;
        var aspect = Screen.Width / (float)Screen.Height;
        var halfHeight = MathF.Tan(camera.VerticalFovFor(aspect) * 0.5f);
        // The bottom of the rectangle is where the model stands.
        var bottomCentre = new Vector2(rect.Center.X, rect.Y + rect.Height);
        var x = (bottomCentre.X / Screen.Width * 2f - 1f) * halfHeight * aspect;
        var y = (1f - bottomCentre.Y / Screen.Height * 2f) * halfHeight;
        Transform.Position = view.Position + (view.Forward + view.Right * x + view.Up * y) * Distance;
        var worldHeight = rect.Height / Screen.Height * 2f * halfHeight * Distance;
        Transform.LocalScale = Vector3.One * (worldHeight / NominalModelHeight);
        turn += TurnDegreesPerSecond * Time.UnscaledDeltaTime;
        var facing = Transform.LookRotation(-view.Forward, view.Up);
        Transform.Rotation = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(turn));
    }
}
