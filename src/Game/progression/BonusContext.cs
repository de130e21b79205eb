using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>What the bonus kinds read about the running game: the settings and the current monster.</summary>
static class BonusContext
{
    public static GameSettings? Settings => AssetAccessor.Instance?.gameSettings;

    public static int CurrentCharacterID => SaveDataManager.CurrentCharacterID;

    public static CharacterLevelsData? CurrentCharacterData => Settings?.GetCurrentCharacterData();
}
