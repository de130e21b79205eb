namespace ChompCourse.Game.Core;

/// <summary>Names shared by the game's start-up code.</summary>
public static class GameInfo
{
    public const string Title = "ChompCourse";
}
