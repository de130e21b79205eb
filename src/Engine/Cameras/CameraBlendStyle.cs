namespace ChompCourse.Engine.Cameras;

public enum CameraBlendStyle
{
    /// <summary>Jumps straight to the new camera.</summary>
    Cut,
    /// <summary>Starts slowly, speeds up, and settles slowly.</summary>
    EaseInOut,
}
