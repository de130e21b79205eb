/*
 * Finds monsters, foods, bonuses, languages and level-generation sets in the lists held by the
 * settings, mostly by a linear search in which the first match wins and null means not found. The
 * "current" variants take their id or name from SaveDataManager, and bonus selection also filters
 * by the current monster. SetCatalogues has to run before the monster and food look-ups are
 * useful, because those lists start empty.
 */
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
    // ---- Look-ups.

    public CharacterLevelsData? GetCurrentCharacterData() =>
        characterOverrideEnabled ? characterOverride : GetCharacterData(SaveDataManager.CurrentCharacterID);

    /// <summary>The first monster with that id across the common, rare, island and mystery-egg lists.</summary>
    public CharacterLevelsData? GetCharacterData(int characterID) =>
        Find(commonCharacters, characterID) ?? Find(rareCharacters, characterID)
        ?? Find(islandCharacters, characterID) ?? Find(mysteryEggCharacters, characterID);

    /// <summary>
    /// Compares by id and not by reference, so another object with the same CharacterID gives the
    /// same answer. A null monster is not rare.
    /// </summary>
    public bool IsCharacterRare(CharacterLevelsData? monster) => monster is not null && Find(rareCharacters, monster.CharacterID) is not null;

    public bool IsCharacterAnIslandUnlock(CharacterLevelsData? monster) =>
        monster is not null && Find(islandCharacters, monster.CharacterID) is not null;

    /// <summary>
    /// The common list is checked first, so an id present in both lists gets the common price. An
    /// id found in neither, such as one only in the island or mystery-egg list, costs 0.
    /// </summary>
    public int GetCharacterCost(int characterID)
    {
        if (Find(commonCharacters, characterID) is not null)
            return unlockRandomCommonCharacterCost;
        return Find(rareCharacters, characterID) is not null ? unlockRandomRareCharacterCost : 0;
    }

    public FoodData? GetFoodData(int foodID)
    {
        for (var i = 0; i < foodData.Count; i++)
            if (foodData[i].FoodID == foodID)
                return foodData[i];
        return null;
    }

    public FoodData? GetCurrentFoodData() => GetFoodData(SaveDataManager.CurrentFoodID);

    public Armour? GetArmour(int armourID) => FindBonus<Armour>(armourID);

    public Weapon? GetWeapon(int weaponID) => FindBonus<Weapon>(weaponID);

    /// <summary>A bonus drawn by weight from the pool, among those that suit the current monster and level and,
    /// when <paramref name="otherRV"/> is given, are not it and accept it beside them; none when nothing qualifies.</summary>
    public BonusRV? GetRandomBonusRV(BonusRV? otherRV)
    {
        // Fetched once so that the filter and the later draw judge each bonus against the same
        // monster, which may be null.
        var monster = GetCurrentCharacterData();
        var level = SaveDataManager.CurrentLevel;
        var candidates = new List<BonusRVDatum>();
        var total = 0f;
        foreach (var datum in bonusRVs)
        {
            var bonus = datum.BonusRV;
            if (bonus is null || !bonus.IsRVApplicableToCharacter(monster) || level < bonus.MinimumActivationLevel)
                continue;
            // The candidate is asked whether it accepts the other bonus, not the reverse, so a
            // one-sided rule has to be declared on the candidate.
            if (otherRV is not null && (ReferenceEquals(bonus, otherRV) || !bonus.IsBonusRVCompatible(otherRV)))
                continue;
            candidates.Add(datum);
            // Sums only the entries that passed the filter. Adding a rejected entry's weight would
            // let the draw land beyond the last candidate and return nothing.
            total += datum.Probability;
        }
        // Weights 1 and 3 make a total of 4: a draw from 0 to 1 picks the first bonus and one
        // above 1 picks the second, a quarter and three quarters of the range.
        var r = Rng.Range(0f, total);
        var low = 0f;
        foreach (var datum in candidates)
        {
            // Entries with no weight must be skipped because the interval test below includes both
            // ends: a draw of exactly 0 would otherwise match an empty interval at the start.
            if (datum.Probability <= 0f || !datum.BonusRV!.IsRVApplicableToCharacter(monster))
                continue;
            var high = low + datum.Probability;
            if (low <= r && r <= high)
                return datum.BonusRV;
            // The next interval begins where this one ended, so a draw on the shared edge goes to
            // the earlier entry.
            low = high;
        }
        // Reached when no bonus passed the filter or when no candidate has a positive weight.
        return null;
    }

    /// <summary>
    /// The level must match exactly. An entry for the level whose bonus is missing or doesn't suit
    /// the monster is passed over, and a later entry for the same level can still be chosen.
    /// </summary>
    public BonusRV? GetBonusRVLevelOverride(int level)
    {
        var monster = GetCurrentCharacterData();
        foreach (var datum in bonusRVLevelOverrideData)
            if (datum.Level == level && datum.BonusRVOverride is { } bonus && bonus.IsRVApplicableToCharacter(monster))
                return bonus;
        return null;
    }

    /// <summary>
    /// Keeps no position between calls: asking again returns the same bonus until the current
    /// monster or the list changes.
    /// </summary>
    public BonusRV? GetNextOfflineBonusRvForCurrentCharacter()
    {
        var monster = GetCurrentCharacterData();
        foreach (var bonus in offlinePopupBonusRVs)
            if (bonus.IsRVApplicableToCharacter(monster))
                return bonus;
        return null;
    }

    /// <summary>The bonus pool with its weights (the bonus panels draw through <see cref="GetRandomBonusRV"/>).</summary>
    public IReadOnlyList<BonusRVDatum> BonusRVs => bonusRVs;

    public IReadOnlyList<BonusRV> OfflinePopupBonusRVs => offlinePopupBonusRVs;

    public IReadOnlyList<BonusRVLevelOverrideDatum> BonusRVLevelOverrideData => bonusRVLevelOverrideData;

    // ---- Level generation and languages.

    /// <summary>The level-generation set chosen by the remote index; the first set when the index is past the
    /// list; none when there are no sets.</summary>
    public LevelGenerationData? GetLevelGenerationData()
    {
        // Must come before the indexing, because the fallback to index 0 needs at least one set.
        if (themeLevelGenerationData.Count == 0)
            return null;
        var index = LevelDesignGeneration;
        // With three sets, index 2 gives the last one, while 3 or more gives the first.
        return themeLevelGenerationData[index < themeLevelGenerationData.Count ? index : 0];
    }

    public LanguageData? GetCurrentLanguageDatum() => GetLanguageDatum(SaveDataManager.CurrentLanguageName);

    /// <summary>
    /// The comparison is ordinal, so case counts: "english" doesn't find a language named
    /// "English".
    /// </summary>
    public LanguageData? GetLanguageDatum(string languageName)
    {
        foreach (var language in languagesData)
            if (string.Equals(language.LanguageName, languageName, StringComparison.Ordinal))
                return language;
        return null;
    }

    /// <summary>
    /// The plain schedule whatever the redesign switch says, unlike ProgressionUnlocks, which may
    /// return the other one.
    /// </summary>
    internal IReadOnlyList<ProgressionUnlockDatum> ProgressionUnlocksField => progressionUnlocks;

    /// <summary>
    /// The stored cage list and not the working copy behind EOL_CageLocationUnlocks, so edits made
    /// to that copy don't appear here.
    /// </summary>
    internal IReadOnlyList<NewEolCageLocationDatum> EOL_CageLocationUnlocksField => eol_cageLocationUnlocks;

    /// <summary>
    /// Keeps the lists it is given without copying them, so later changes the caller makes to them
    /// show up in the look-ups. All five are replaced together, and none may be null because the
    /// searches read Count directly.
    /// </summary>
    internal void SetCatalogues(
        List<CharacterLevelsData> common, List<CharacterLevelsData> rare, List<CharacterLevelsData> island,
        List<CharacterLevelsData> mysteryEgg, List<FoodData> foods)
    {
        commonCharacters = common;
        rareCharacters = rare;
        islandCharacters = island;
        mysteryEggCharacters = mysteryEgg;
        foodData = foods;
    }

    static CharacterLevelsData? Find(List<CharacterLevelsData> list, int characterID)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].CharacterID == characterID)
                return list[i];
        return null;
    }

    /// <summary>
    /// Matches on type as well as id, so an Armour and a Weapon may share a BonusRVID without being
    /// confused. It searches only the weighted pool, not the offline or level-override lists.
    /// </summary>
    T? FindBonus<T>(int id) where T : BonusRV
    {
        foreach (var datum in bonusRVs)
            if (datum.BonusRV is T match && match.BonusRVID == id)
                return match;
        return null;
    }
}
