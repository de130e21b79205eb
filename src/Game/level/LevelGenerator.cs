using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>Builds the course of a level.</summary>
public class LevelGenerator : SceneSingleton<LevelGenerator>
{
    /// <summary>The water surface; its height is the water level of the whole level.</summary>
    public Component? waterPlane;

    public Component? WaterPlane => waterPlane;
}
