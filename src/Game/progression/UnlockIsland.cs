using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Progression;

/// <summary>An island past the end of the course that unlocks a monster when the boss hits it.</summary>
public class UnlockIsland : Component
{
}
