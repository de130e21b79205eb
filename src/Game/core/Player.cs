namespace ChompCourse.Game.Core;

/// <summary>Marks the player's root object; its position is the player's position.</summary>
public sealed class Player : SceneSingleton<Player>
{
}
