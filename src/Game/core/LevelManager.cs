using ChompCourse.Game.Character;

namespace ChompCourse.Game.Core;

/// <summary>Runs the loading phase of a level and owns the references the states need.</summary>
public class LevelManager : SceneSingleton<LevelManager>
{
    public PlayerCharacter? playerCharacter;

    public PlayerCharacter? PlayerCharacter => playerCharacter;
}
