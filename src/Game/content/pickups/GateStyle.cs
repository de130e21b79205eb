namespace ChompCourse.Game.Content.Pickups;

/// <summary>The looks of the start-section gate.</summary>
public enum GateStyle
{
    Stone,
    Timber,
    Candy,
    Ice,
}
