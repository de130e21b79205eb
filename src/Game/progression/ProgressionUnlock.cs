using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Progression;

/// <summary>One monster or one food granted by the level-based schedule. Ownership lives in the save data.</summary>
public abstract class ProgressionUnlock
{
    /// <summary>The item is not owned yet; writing false grants it, true takes it away.</summary>
    public abstract bool IsLocked { get; set; }

    public abstract bool IsCharacter { get; }

    /// <summary>Makes the item the current monster or food.</summary>
    public abstract void Select();

    /// <summary>Places the item's model under <paramref name="parent"/> (a monster celebrates); none when it has no model.</summary>
    public abstract GameObject? Spawn3DRenderer(Transform parent);
}
