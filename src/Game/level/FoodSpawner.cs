using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Shows the current food at one food level. Placeholder: spawning comes with the food.</summary>
public class FoodSpawner : Component
{
    /// <summary>The food level it shows: 1, 2 or 3.</summary>
    public int level = 1;
}
