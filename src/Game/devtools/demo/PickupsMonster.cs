using ChompCourse.Game.Character;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>The pickups scene's monster: held at level 2, without a level model.</summary>
public sealed class PickupsMonster : Character.Character
{
    const int ShownLevel = 2;

    public FoodHighlightTrigger? highlight;

    protected override void Start()
    {
        if (CurrentCharacterData?.GetLevelData(ShownLevel) is { } level)
            SetCurrentHealth(level.StartingHealth + 1);
        if (highlight is not null)
            highlight.OwningCharacter = this;
    }
}
