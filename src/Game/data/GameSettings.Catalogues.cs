using System.Numerics;
using System.Text.Json.Serialization;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Data;

public sealed partial class GameSettings
{
    // Catalogues and schedules (the monster and food lists are filled from their own assets).
    [JsonIgnore] List<CharacterLevelsData> commonCharacters = [];
    [JsonIgnore] List<CharacterLevelsData> rareCharacters = [];
    [JsonIgnore] List<CharacterLevelsData> islandCharacters = [];
    [JsonIgnore] List<CharacterLevelsData> mysteryEggCharacters = [];
    [JsonIgnore] List<FoodData> foodData = [];
    List<LanguageData> languagesData = [];
    List<ProgressionUnlockDatum> progressionUnlocks = [];
    List<ProgressionUnlockDatum_New> EOL_progressionUnlocks = [];
    List<NewEolCageLocationDatum> eol_cageLocationUnlocks = [];
    [JsonIgnore] List<NewEolCageLocationDatum>? eol_cageUnlockLocations2;
    LatestCharacterInfo latestCharacterData = new();
    List<FoodData> foodDataForUAConsole = [];
    bool eol_enableFoodProgression;

    // ---- Catalogues and schedules.

    public IReadOnlyList<CharacterLevelsData> CommonCharacters => commonCharacters;

    public IReadOnlyList<CharacterLevelsData> RareCharacters => rareCharacters;

    public IReadOnlyList<CharacterLevelsData> IslandCharacters => islandCharacters;

    public IReadOnlyList<CharacterLevelsData> MysteryEggCharacters => mysteryEggCharacters;

    /// <summary>Common, rare, island and mystery-egg monsters in that order, as a new list.</summary>
    public List<CharacterLevelsData> AllCharacters
    {
        get
        {
            var all = new List<CharacterLevelsData>(commonCharacters.Count + rareCharacters.Count + islandCharacters.Count + mysteryEggCharacters.Count);
            all.AddRange(commonCharacters);
            all.AddRange(rareCharacters);
            all.AddRange(islandCharacters);
            all.AddRange(mysteryEggCharacters);
            return all;
        }
    }

    /// <summary>The monsters the player owns, as a new list.</summary>
    public List<CharacterLevelsData> UnlockedCharacters
    {
        get
        {
            var all = AllCharacters;
            all.RemoveAll(static m => !SaveDataManager.GetCharacterUnlocked(m.CharacterID));
            return all;
        }
    }

    public IReadOnlyList<FoodData> AllFoodData => foodData;

    public IReadOnlyList<LanguageData> LanguagesData => languagesData;

    /// <summary>The schedule in use: the wall variant's while the remote redesign switch is on (as a new list),
    /// else the plain one.</summary>
    public IReadOnlyList<ProgressionUnlockDatum> ProgressionUnlocks =>
        DVR.END_OF_LEVEL_REDESIGN ? new List<ProgressionUnlockDatum>(EOL_progressionUnlocks) : progressionUnlocks;

    public IReadOnlyList<ProgressionUnlockDatum_New> EOL_ProgressionUnlocks => EOL_progressionUnlocks;

    /// <summary>The run-time working copy of the cage schedule, made on first use and kept until the app ends;
    /// the level generator edits it, the asset's own list never changes.</summary>
    public List<NewEolCageLocationDatum> EOL_CageLocationUnlocks => eol_cageUnlockLocations2 ??= [.. eol_cageLocationUnlocks];

    public NewEolCageLocationDatum? EOL_NextCageUnlock
    {
        get
        {
            var cages = EOL_CageLocationUnlocks;
            for (var i = 0; i < cages.Count; i++)
            {
                var monster = cages[i].ProgressionUnlock;
                if (monster is not null && !SaveDataManager.GetCharacterUnlocked(monster.CharacterID))
                    return cages[i];
            }
            return null;
        }
    }

    public LatestCharacterInfo LatestCharacterData => latestCharacterData;

    public IReadOnlyList<FoodData> FoodDataForUAConsole => foodDataForUAConsole;
}
