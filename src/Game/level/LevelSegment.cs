using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>The root of every course piece: where it joins the previous piece and where the next one joins it.</summary>
public sealed class LevelSegment : Component
{
    public Transform? entrance;

    /// <summary>Its forward direction points along the course.</summary>
    public Transform? exit;

    public Transform? Entrance => entrance;

    public Transform? Exit => exit;

    /// <summary>Clears an entrance or exit that is not a proper descendant of the segment's root.</summary>
    public void OnValidate()
    {
        if (entrance is not null && !IsProperDescendant(entrance))
            entrance = null;
        if (exit is not null && !IsProperDescendant(exit))
            exit = null;
    }

    bool IsProperDescendant(Transform t) => t != Transform && t.IsChildOf(Transform);
}
