/*
 * Three camera choices with explicit values; an unset field is ThreeLevel.
 */
namespace ChompCourse.Game.Data;

public enum CameraTypeEnum
{
    ThreeLevel = 0,
    ContinuousLevels = 1,
    SingleLevel = 2,
}
