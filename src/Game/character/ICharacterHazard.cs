namespace ChompCourse.Game.Character;

/// <summary>A course object that hurts the monster; an instant kill empties its health whatever it had.</summary>
public interface ICharacterHazard
{
    bool InstantKill { get; }
}
