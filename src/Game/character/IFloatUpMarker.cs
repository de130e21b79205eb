namespace ChompCourse.Game.Character;

/// <summary>A float-up marker spawned above the monster, told what to show (a food level, a number of coins).</summary>
public interface IFloatUpMarker
{
    void SetValue(int value);
}
