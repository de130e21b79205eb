namespace ChompCourse.Engine.Cameras;

/// <summary>How to go from one camera to another: a style and a time in seconds.</summary>
public readonly record struct CameraBlendDefinition(CameraBlendStyle Style, float Seconds)
{
    public static readonly CameraBlendDefinition Cut = new(CameraBlendStyle.Cut, 0f);

    public bool IsCut => Style == CameraBlendStyle.Cut || Seconds <= 0f;

    /// <summary>Blend weight of the new camera at <paramref name="elapsed"/> seconds.</summary>
    public float Weight(float elapsed)
    {
        if (IsCut)
            return 1f;
        var t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
