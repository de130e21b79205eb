namespace ChompCourse.Game.Progression;

/// <summary>One monster or one food granted by the level-based schedule. Ownership lives in the save data.</summary>
public abstract class ProgressionUnlock
{
    /// <summary>The item is not owned yet; writing false grants it, true takes it away.</summary>
    public abstract bool IsLocked { get; set; }

    public abstract bool IsCharacter { get; }

    /// <summary>Makes the item the current monster or food.</summary>
    public abstract void Select();
}
