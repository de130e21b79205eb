using ChompCourse.Engine.Rendering;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>How far from the camera things keep their full detail, their outlines, and their place in the picture,
/// worked out from the scene's fog once per camera.</summary>
/// <remarks>
/// Past the start of the fog a shape is washing out into the haze, so a lower-detail stand-in is not seen; past the
/// end of linear fog it is nothing but fog colour. Outlines are drawn only while they are close and at least about
/// a pixel wide.
/// </remarks>
public readonly struct DetailRange
{
    /// <summary>Without fog, where the low-detail stand-ins take over.</summary>
    public const float ClearLowDetailDistance = 80f;

    /// <summary>An outline rim thinner than this many pixels is skipped.</summary>
    public const float MinOutlinePixels = 1f;

    /// <summary>Beyond this (from the near side of an object) its low-detail mesh is drawn.</summary>
    public float LowDetailDistance { get; }

    /// <summary>Beyond this an object is not drawn at all.</summary>
    public float HiddenDistance { get; }

    /// <summary>Pixels covered by one unit at a distance of one unit.</summary>
    public float PixelsPerUnit { get; }

    DetailRange(float lowDetail, float hidden, float pixelsPerUnit)
    {
        LowDetailDistance = lowDetail;
        HiddenDistance = hidden;
        PixelsPerUnit = pixelsPerUnit;
    }

    public static DetailRange For(float verticalFovRadians, int screenHeight)
    {
        var pixelsPerUnit = screenHeight / (2f * MathF.Tan(verticalFovRadians * 0.5f));
        if (!RenderSettings.Fog)
            return new DetailRange(ClearLowDetailDistance, float.PositiveInfinity, pixelsPerUnit);
        return RenderSettings.FogMode switch
        {
            FogMode.Linear => new DetailRange(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, pixelsPerUnit),
            // Exponential fog never ends: hand over where a third of the colour is gone.
            _ => new DetailRange(RenderSettings.FogDensity > 0f ? 0.4f / RenderSettings.FogDensity : ClearLowDetailDistance,
                float.PositiveInfinity, pixelsPerUnit),
        };
    }

    /// <summary>The mesh to draw for an object whose bounding sphere's near side is <paramref name="distance"/> away; null when hidden.</summary>
    public Mesh? MeshAt(Mesh mesh, float distance)
    {
        if (distance > HiddenDistance)
            return null;
        return distance > LowDetailDistance && mesh.LowDetail is { } low ? low : mesh;
    }

    /// <summary>Whether an outline <paramref name="rim"/> units wide, <paramref name="distance"/> away, is worth drawing.</summary>
    public bool DrawsOutline(float rim, float distance) =>
        distance <= LowDetailDistance && rim * PixelsPerUnit >= MinOutlinePixels * MathF.Max(distance, 1e-3f);
}
