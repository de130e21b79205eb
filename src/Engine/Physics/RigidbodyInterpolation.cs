namespace ChompCourse.Engine.Physics;

/// <summary>Whether the drawn pose of a body is smoothed between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform shows the pose of the last step.</summary>
    None,
    /// <summary>The transform shows a blend of the last two steps' poses, one step behind but smooth.</summary>
    Interpolate,
}
