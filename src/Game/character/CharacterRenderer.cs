using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Character;

/// <summary>The model of one monster level; its scale is the monster's size.</summary>
public class CharacterRenderer : Component
{
}
