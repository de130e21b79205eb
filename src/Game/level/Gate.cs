using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>The gate at the end of the start section. Placeholder: opening and bursting come with the hazards.</summary>
public class Gate : Component
{
}
