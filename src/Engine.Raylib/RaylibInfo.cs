/*
 * Holds the backend's name as a compile-time constant for code within this assembly.
 */
namespace ChompCourse.Engine.Raylib;

internal static class RaylibInfo
{
    public const string Backend = "raylib";
}
