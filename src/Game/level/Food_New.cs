using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>A marker kept on older food props; it does nothing.</summary>
public sealed class Food_New : Component
{
}
