namespace ChompCourse.Game.Services;

/// <summary>The haptic presets; settings and components store these values (-1: none).</summary>
public enum HapticType
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}
