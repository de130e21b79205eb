using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Rendering;

/// <summary>A perspective camera at its object's pose, drawing to the screen or into a render texture.</summary>
/// <remarks>Camera rigs move the transform and set <see cref="FieldOfView"/>; the renderer reads both each frame.</remarks>
public sealed class Camera : Component
{
    public static readonly LiveList<Camera> Live = new(static c => c.liveIndex, static (c, i) => c.liveIndex = i);

    /// <summary>The portrait shape the views are composed for: a narrower window widens the view upwards instead of cutting the sides.</summary>
    public const float DesignAspect = 9f / 16f;

    int liveIndex = -1;

    /// <summary>Vertical field of view in degrees, at the design aspect.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 500f;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = new(0.55f, 0.8f, 1f);

    /// <summary>Layers drawn, one bit per layer; all by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Cameras draw in rising order; the screen camera with the lowest depth is the main one.</summary>
    public float Depth { get; set; }

    /// <summary>Overrides the scene's sky for this camera.</summary>
    public Material? SkyMaterial { get; set; }

    /// <summary>The live screen camera with the lowest depth, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < Live.Count; i++)
            {
                var c = Live[i];
                if (c.TargetTexture is null && (best is null || c.Depth < best.Depth))
                    best = c;
            }
            return best;
        }
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to view; left-handed, so +x is on the right of the picture when looking along +z.</summary>
    public Matrix4x4 ViewMatrix()
    {
        var t = Transform;
        var p = t.Position;
        return Matrix4x4.CreateLookAtLeftHanded(p, p + t.Forward, t.Up);
    }

    /// <summary>The vertical field of view, in radians, used for a picture of <paramref name="aspect"/> (width / height).</summary>
    public float VerticalFovFor(float aspect)
    {
        var fov = float.DegreesToRadians(Math.Clamp(FieldOfView, 1f, 170f));
        if (aspect >= DesignAspect)
            return fov;
        var widened = 2f * MathF.Atan(MathF.Tan(fov * 0.5f) * DesignAspect / aspect);
        return MathF.Min(widened, float.DegreesToRadians(170f));
    }

    /// <summary>View to clip, depth 0..1 from near to far.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(VerticalFovFor(aspect), aspect, NearClip, FarClip);

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);
}
