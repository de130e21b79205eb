namespace ChompCourse.Game.Camera;

/// <summary>What a virtual camera follows or looks at from the start; others are given at run time.</summary>
public enum CameraTargetType
{
    None = 0,
    Player = 1,
}
