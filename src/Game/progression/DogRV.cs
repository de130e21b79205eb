namespace ChompCourse.Game.Progression;

/// <summary>A card that grants nothing beyond the common step.</summary>
public sealed class DogRV : BonusRV
{
}
