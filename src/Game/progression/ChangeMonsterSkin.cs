namespace ChompCourse.Game.Progression;

/// <summary>The current monster's next skin.</summary>
public sealed class ChangeMonsterSkin : BonusRV
{
}
