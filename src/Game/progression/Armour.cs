namespace ChompCourse.Game.Progression;

/// <summary>Armour worn by the current monster.</summary>
public sealed class Armour : BonusRV
{
}
