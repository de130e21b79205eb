namespace ChompCourse.Game.Progression;

/// <summary>Every food of the level can be eaten from level 1.</summary>
public sealed class EatAnyLevelFood : BonusRV
{
}
