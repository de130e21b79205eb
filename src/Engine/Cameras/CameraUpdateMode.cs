namespace ChompCourse.Engine.Cameras;

/// <summary>When the camera brain moves the camera.</summary>
public enum CameraUpdateMode
{
    /// <summary>After every frame, once everything it follows has moved.</summary>
    LateUpdate,
    /// <summary>Each physics step, for targets that move only with physics.</summary>
    FixedUpdate,
    /// <summary>Only when <see cref="CameraBrain.ManualUpdate"/> is called.</summary>
    Manual,
}
