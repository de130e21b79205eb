namespace ChompCourse.Game.Progression;

/// <summary>Wings for the current monster.</summary>
public sealed class Wings : BonusRV
{
}
