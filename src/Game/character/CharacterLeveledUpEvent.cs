using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Character;

/// <summary>A hook scene data may call on a level change; it does nothing.</summary>
public sealed class CharacterLeveledUpEvent : Component
{
    public void OnCharacterLeveledChanged()
    {
    }
}
