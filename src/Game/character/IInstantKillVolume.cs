namespace ChompCourse.Game.Character;

/// <summary>Marks a trigger volume whose touch kills the monster at once (a drop off the course).</summary>
public interface IInstantKillVolume
{
}
