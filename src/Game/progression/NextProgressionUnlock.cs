using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

/// <summary>The next item the level-based schedule will grant: the first entry still locked, food entries skipped
/// while only monsters come through the schedule.</summary>
public static class NextProgressionUnlock
{
    public static ProgressionUnlock? Of(GameSettings settings)
    {
        var onlyCharacters = settings.UnlockOnlyCharactersThroughProgression;
        foreach (var entry in settings.ProgressionUnlocks)
            if (entry.ProgressionUnlock is { IsLocked: true } unlock && (!onlyCharacters || unlock.IsCharacter))
                return unlock;
        return null;
    }

    public static bool IsNextMonster(GameSettings settings, CharacterLevelsData monster) =>
        Of(settings) is ProgressionCharacterUnlock next && next.CharacterData.CharacterID == monster.CharacterID;

    public static bool IsNextFood(GameSettings settings, FoodData food) =>
        Of(settings) is ProgressionFoodUnlock next && next.FoodData.FoodID == food.FoodID;
}
