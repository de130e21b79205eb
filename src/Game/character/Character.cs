using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>A monster on the course: its health, level and the events the rest of the game follows.</summary>
public class Character : SceneSingleton<Character>
{
    public readonly EventWrapper onCharacterDied = new();
    public readonly EventWrapper onCharacterRevived = new();
    public readonly EventWrapper<Character> onCharacterHealthUpdated = new();
    public readonly EventWrapper onCharacterEnteredRunnerSegment = new();

    /// <summary>The level model now shown; owned by the character.</summary>
    public CharacterRenderer? currentCharacterRenderer;

    public float CurrentHealth { get; protected set; }
}
