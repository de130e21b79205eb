using System.Numerics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Camera;
using RenderCamera = ChompCourse.Engine.Rendering.Camera;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>Stands a 3D model in front of the main camera, just where a UI rectangle is on screen and as tall as it,
/// turning slowly: the unlocked monster or food shown on the won screen.</summary>
/// <remarks>The screen keeps that rectangle free of panels, so the model reads as part of the screen.</remarks>
public sealed class UnlockModelStage : Component
{
    /// <summary>World units in front of the camera: near enough to stand clear of the scenery.</summary>
    const float Distance = 2.5f;

    /// <summary>The height a model is taken to have at scale 1 when it has no mesh to measure (world units).</summary>
    const float NominalModelHeight = 1.8f;

    /// <summary>Share of the rectangle's height the model fills standing: the rest is room for its celebration jump.</summary>
    const float StandingShare = 0.7f;

    const float TurnDegreesPerSecond = 40f;

    /// <summary>Turned a little away from the camera, so faces, backs and tails all show.</summary>
    const float StartTurnDegrees = -25f;

    public RectTransform? target;
    float turn = StartTurnDegrees;
    float modelHeight = NominalModelHeight;
    float modelBottom;

    /// <summary>Measures the model as it stands now (at the origin, unscaled), to fit it to the rectangle.</summary>
    public void Measure()
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var b = mesh.Bounds;
            var m = renderer.Transform.LocalToWorld;
            for (var i = 0; i < 8; i++)
            {
                var c = b.Center + new Vector3((i & 1) == 0 ? -b.Extents.X : b.Extents.X, (i & 2) == 0 ? -b.Extents.Y : b.Extents.Y,
                    (i & 4) == 0 ? -b.Extents.Z : b.Extents.Z);
                var y = Vector3.Transform(c, m).Y - Transform.Position.Y;
                min = MathF.Min(min, y);
                max = MathF.Max(max, y);
            }
        }
        if (max > min)
        {
            modelHeight = max - min;
            modelBottom = min;
        }
    }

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
        var worldHeight = rect.Height / Screen.Height * 2f * halfHeight * Distance;
        var scale = worldHeight * StandingShare / modelHeight;
        Transform.LocalScale = Vector3.One * scale;
        Transform.Position = view.Position + (view.Forward + view.Right * x + view.Up * y) * Distance - view.Up * (modelBottom * scale);
        turn += TurnDegreesPerSecond * Time.UnscaledDeltaTime;
        var facing = Transform.LookRotation(-view.Forward, view.Up);
        Transform.Rotation = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(turn));
    }
}
