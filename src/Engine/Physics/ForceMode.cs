namespace ChompCourse.Engine.Physics;

/// <summary>How a force or torque given to a body is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next step: the change depends on mass and step length.</summary>
    Force,
    /// <summary>An instant push: the change depends on mass.</summary>
    Impulse,
    /// <summary>Metres per second squared over the next step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
