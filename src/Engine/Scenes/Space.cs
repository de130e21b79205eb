/*
 * Chooses whether Transform.Rotate applies its turn in local or world axes.
 */
namespace ChompCourse.Engine.Scenes;

public enum Space
{
    Self,
    World,
}
