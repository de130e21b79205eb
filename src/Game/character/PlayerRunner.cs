using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>Moves the player along the runner track; enabled for the runner segment.</summary>
public class PlayerRunner : SceneSingleton<PlayerRunner>
{
}
