namespace ChompCourse.Engine.Rendering;

/// <summary>What a camera paints before the world.</summary>
public enum CameraClear
{
    /// <summary>The sky: the camera's sky material, else the scene's, else the default gradient.</summary>
    Sky,
    SolidColor,
    /// <summary>Keep the picture, clear only depth (a camera drawn over another).</summary>
    DepthOnly,
}
