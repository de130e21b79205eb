namespace ChompCourse.Game.Progression;

/// <summary>Starts the level at monster level 2.</summary>
public sealed class Level2Upgrade : BonusRV
{
}
