namespace ChompCourse.Game.Progression;

/// <summary>Unlocks the current monster's fourth level.</summary>
public sealed class Level4Evolution : BonusRV
{
}
