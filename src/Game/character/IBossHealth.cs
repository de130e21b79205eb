namespace ChompCourse.Game.Character;

/// <summary>What the monster's punches and kick change on the boss.</summary>
public interface IBossHealth
{
    int Health { get; set; }
}
