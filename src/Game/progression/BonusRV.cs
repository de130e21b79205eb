namespace ChompCourse.Game.Progression;

/// <summary>A bonus card the player can take for watching a rewarded video.</summary>
public abstract class BonusRV
{
}
