namespace ChompCourse.Game.Character;

/// <summary>The player's monster, steered freely in the start section.</summary>
public class PlayerCharacter : Character
{
}
