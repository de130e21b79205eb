/*
 * Checks the data assets once GameData.Load has read them, and throws a DataAssetException at the
 * first broken rule. The loader calls CheckMonsters, CheckFoods, CheckBonuses and CheckSettings in
 * that order, because bonuses refer to monsters and foods, and the settings refer to all three by
 * id. They share helpers: CheckRanges finds numbers by reflection and hands them to CheckNumber,
 * and CheckTemplate asks the templateExists callback. CheckBonuses alone changes what it is given:
 * it fills the caller's id table and swaps placeholder bonuses for the real ones.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Data;

/// <summary>The rules every data asset must keep; the first broken rule stops loading.</summary>
sealed class DataRules(Func<string, bool>? templateExists)
{
    /// <summary>Settings numbers without a range of their own lie in this range.</summary>
    const double SettingsMin = 0;
    const double SettingsMax = 10000;

    /// <summary>Food ids up to this are the old save format, which the start-up repair moves to new ids.</summary>
    const int LastLegacyFoodID = 300;

    /// <summary>
    /// Compared with case, as name endings: "level1Template" matches, while a field called just
    /// "template" does not. IsTemplateField lists the names that fit no ending.
    /// </summary>
    static readonly string[] templateFieldEndings = ["Template", "Effect", "Audio", "UI", "Renderer"];

    /// <summary>
    /// Runs before the loader merges the four lists into one table by id. That table keeps the last
    /// monster written under an id, so a duplicate let through here would silently replace another
    /// monster.
    /// </summary>
    public void CheckMonsters(string file, MonsterCatalogue catalogue)
    {
        // Must come before the starter check, which reads Common[0].
        if (catalogue.Common.Count == 0)
            throw new DataAssetException(file, "common", "needs at least the starter monster");
        if (catalogue.Common[0].CharacterID != SaveDataManager.StarterCharacterID)
            throw new DataAssetException(file, Entry("common", 0, catalogue.Common[0]),
                $"the first common monster is the starter and must have id {SaveDataManager.StarterCharacterID} (a fresh save selects it)");
        // Both tables span all four lists, so an id or name used in "common" cannot return in
        // "island". Names ignore case: "Rex" and "rex" clash.
        var ids = new Dictionary<int, string>();
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (listName, list) in (ValueTuple<string, List<CharacterLevelsData>>[])[
                     ("common", catalogue.Common), ("rare", catalogue.Rare), ("island", catalogue.Island), ("mysteryEgg", catalogue.MysteryEgg)])
        {
            for (var i = 0; i < list.Count; i++)
            {
                var m = list[i];
                var entry = Entry(listName, i, m);
                // A failed TryAdd leaves the first owner's entry in place, so the message can
                // point at both places.
                if (!ids.TryAdd(m.CharacterID, entry))
                    throw new DataAssetException(file, entry, $"id {m.CharacterID} is already used by {ids[m.CharacterID]}");
                if (string.IsNullOrWhiteSpace(m.Name))
                    throw new DataAssetException(file, entry, "name must not be empty");
                if (!names.TryAdd(m.Name, entry))
                    throw new DataAssetException(file, entry, $"name \"{m.Name}\" is already used by {names[m.Name]}");
                if (string.IsNullOrWhiteSpace(m.CharacterNameLocalizationKey))
                    throw new DataAssetException(file, entry + ".characterNameLocalizationKey", "must not be empty");
                // Compares two yes/no answers, so it catches both mistakes: a MysteryEgg monster
                // in another list, and a monster of another unlock type in the egg list.
                if ((m.UnlockType == UnlockTypeEnum.MysteryEgg) != (listName == "mysteryEgg"))
                    throw new DataAssetException(file, entry + ".unlockType",
                        "monsters of the mystery-egg list, and only they, have unlock type MysteryEgg");
                CheckRanges(file, entry, m, false);
                CheckLevels(file, entry, m);
                // A dummy monster may have no bosses; the templates it does list still go through
                // the loop below.
                if (!m.IsDummy && m.BossTemplates.Count == 0)
                    throw new DataAssetException(file, entry + ".bossTemplates", "needs at least one boss (the end segment draws from it)");
                for (var b = 0; b < m.BossTemplates.Count; b++)
                    CheckTemplate(file, $"{entry}.bossTemplates[{b}]", m.BossTemplates[b]);
                if (!MonsterLook.KnownBodyShapes.Contains(m.Look.BodyShape))
                    throw new DataAssetException(file, entry + ".look.bodyShape",
                        $"\"{m.Look.BodyShape}\" is not one of {string.Join(", ", MonsterLook.KnownBodyShapes)}");
            }
        }
    }

    /// <summary>
    /// Proves that the levels split health into bands that join without gap or overlap. With
    /// requiredHealthToEvolve 50 and then 120, the first level covers 1..49 and the second 50..119,
    /// and each startingHealth must lie inside its own band.
    /// </summary>
    void CheckLevels(string file, string entry, CharacterLevelsData m)
    {
        var levels = m.LevelsData;
        if (levels.Count < CharacterLevelsData.NormalLevelCount)
            throw new DataAssetException(file, entry + ".levelsData", $"needs at least {CharacterLevelsData.NormalLevelCount} levels, has {levels.Count}");
        // Lowest health of the current band. It starts at 1, so the first level must need at least
        // 2 health to evolve.
        var low = 1;
        for (var l = 0; l < levels.Count; l++)
        {
            var level = levels[l];
            var at = $"{entry}.levelsData[{l}]";
            // Tested before startingHealth, so that the band low..required - 1 holds at least one
            // value when the next check uses it.
            if (level.RequiredHealthToEvolve <= low)
                throw new DataAssetException(file, at + ".requiredHealthToEvolve",
                    $"{level.RequiredHealthToEvolve} must be above {low} (each level's band rises above the one before)");
            if (level.StartingHealth < low || level.StartingHealth >= level.RequiredHealthToEvolve)
                throw new DataAssetException(file, at + ".startingHealth",
                    $"{level.StartingHealth} must lie in the level's band {low}..{level.RequiredHealthToEvolve - 1}");
            // Levels past the normal ones may leave out the model; CheckTemplate accepts the empty
            // name.
            if (l < CharacterLevelsData.NormalLevelCount && string.IsNullOrEmpty(level.CharacterRenderer))
                throw new DataAssetException(file, at + ".characterRenderer", "levels 1 to 3 need a model");
            CheckTemplate(file, at + ".characterRenderer", level.CharacterRenderer);
            CheckTemplate(file, at + ".evolveParticleEffect", level.EvolveParticleEffect);
            for (var f = 0; f < level.Features.Count; f++)
                if (!MonsterLook.KnownFeatures.Contains(level.Features[f]))
                    throw new DataAssetException(file, $"{at}.features[{f}]",
                        $"\"{level.Features[f]}\" is not one of {string.Join(", ", MonsterLook.KnownFeatures)}");
            // The threshold itself belongs to the next level: a monster reaching exactly 50 is at
            // the bottom of the band that starts at 50.
            low = level.RequiredHealthToEvolve;
        }
    }

    /// <summary>
    /// Ids and names must be unique for the same reason as with monsters: the loader builds a table
    /// by food id right after this, and a later duplicate would overwrite an earlier food.
    /// </summary>
    public void CheckFoods(string file, List<FoodData> foods)
    {
        if (foods.Count == 0)
            throw new DataAssetException(file, "$", "needs at least the default food");
        var ids = new Dictionary<int, string>();
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < foods.Count; i++)
        {
            var f = foods[i];
            var entry = Entry("$", i, f);
            // 300 is refused and 301 is the lowest id accepted, which keeps catalogue ids apart
            // from those the save repair treats as old.
            if (f.FoodID <= LastLegacyFoodID)
                throw new DataAssetException(file, entry + ".foodID", $"{f.FoodID} must be above {LastLegacyFoodID} (lower ids are the old save format the repair migrates)");
            if (!ids.TryAdd(f.FoodID, entry))
                throw new DataAssetException(file, entry, $"id {f.FoodID} is already used by {ids[f.FoodID]}");
            if (string.IsNullOrWhiteSpace(f.Name))
                throw new DataAssetException(file, entry, "name must not be empty");
            if (!names.TryAdd(f.Name, entry))
                throw new DataAssetException(file, entry, $"name \"{f.Name}\" is already used by {names[f.Name]}");
            if (string.IsNullOrWhiteSpace(f.FoodNameLocalizationKey))
                throw new DataAssetException(file, entry + ".foodNameLocalizationKey", "must not be empty");
            // Levels count from 1 here because GetLevelTemplate does; it gives null for any other
            // number. A missing model is refused even when no templateExists callback was given.
            for (var level = 1; level <= FoodData.LevelCount; level++)
            {
                var template = f.GetLevelTemplate(level);
                if (string.IsNullOrEmpty(template))
                    throw new DataAssetException(file, $"{entry}.level{level}Template", "every food needs a model for levels 1 to 3");
                CheckTemplate(file, $"{entry}.level{level}Template", template);
            }
            CheckTemplate(file, entry + ".unlock3DRenderer", f.Unlock3DRenderer);
            // An exact count, since items[0] to items[2] stand for food levels 1 to 3 by position
            // alone.
            if (f.Items.Count != FoodData.LevelCount)
                throw new DataAssetException(file, entry + ".items", $"needs exactly {FoodData.LevelCount} items (levels 1 to 3), has {f.Items.Count}");
            // Reaches into the items as well, because FoodItemDatum is an IDataRecord: its health,
            // requiredLevel and scale are held to their EditorRange here.
            CheckRanges(file, entry, f, false);
            for (var l = 0; l < f.Items.Count; l++)
            {
                var item = f.Items[l];
                var at = $"{entry}.items[{l}]";
                if (!FoodItemDatum.KnownShapes.Contains(item.Shape))
                    throw new DataAssetException(file, at + ".shape", $"\"{item.Shape}\" is not one of {string.Join(", ", FoodItemDatum.KnownShapes)}");
                // Health must rise strictly, so 10, 10, 20 fails at items[1]. As l counts from 0,
                // it is also the 1-based number of the level before, which is what the message
                // prints.
                if (l > 0 && item.Health <= f.Items[l - 1].Health)
                    throw new DataAssetException(file, at + ".health", $"{item.Health} must be above level {l}'s {f.Items[l - 1].Health}");
                // Equal neighbours are allowed here, unlike health: required levels 1, 1, 2 pass
                // and 1, 3, 2 fails at items[2].
                if (l > 0 && item.RequiredLevel < f.Items[l - 1].RequiredLevel)
                    throw new DataAssetException(file, at + ".requiredLevel", $"{item.RequiredLevel} must not be below level {l}'s {f.Items[l - 1].RequiredLevel}");
            }
        }
    }

    /// <summary>
    /// Works in two passes. The first checks each bonus and enters it in byId; the second resolves
    /// the references between bonuses. The loader looks up the bonuses named in the settings in the
    /// same byId, so this must finish before the settings are read.
    /// </summary>
    public void CheckBonuses(string file, List<BonusRV> bonuses, Dictionary<int, BonusRV> byId)
    {
        // Remembers how each id was described, for the duplicate message and for naming the owner
        // of a bad reference in the second pass.
        var entries = new Dictionary<int, string>();
        for (var i = 0; i < bonuses.Count; i++)
        {
            var b = bonuses[i];
            var entry = $"$[{i}] ({b.GetType().Name} {b.BonusRVID.ToString(CultureInfo.InvariantCulture)})";
            if (!entries.TryAdd(b.BonusRVID, entry))
                throw new DataAssetException(file, entry, $"id {b.BonusRVID} is already used by {entries[b.BonusRVID]}");
            if (b.BonusRVID < 0)
                throw new DataAssetException(file, entry + ".bonusRVID", "must be 0 or more (-1 is the saved 'nothing worn')");
            if (string.IsNullOrWhiteSpace(b.LocalizationTextKey))
                throw new DataAssetException(file, entry + ".localizationTextKey", "must not be empty");
            CheckRanges(file, entry, b, false);
            CheckTemplate(file, entry + ".iconObjectTemplate", b.IconObjectTemplate);
            switch (b)
            {
                // The ?. makes a missing monster compare as null, which is not MysteryEgg, so an
                // egg without a monster is refused here too.
                case MysteryEgg egg when egg.MysteryEggCharacterLevelsData?.UnlockType != UnlockTypeEnum.MysteryEgg:
                    throw new DataAssetException(file, entry + ".characterLevelsData", "a mystery egg hatches a monster of unlock type MysteryEgg");
                case UnlockRandomMonster u when u.CharacterLevelsData is null:
                    throw new DataAssetException(file, entry + ".characterLevelsData", "must name a monster");
                case UnlockFood u when u.FoodToUnlock is null:
                    throw new DataAssetException(file, entry + ".foodToUnlock", "must name a food");
                case FoodToCoins c:
                    CheckTemplate(file, entry + ".level1CoinsTemplate", c.Level1CoinsTemplate);
                    CheckTemplate(file, entry + ".level2CoinsTemplate", c.Level2CoinsTemplate);
                    CheckTemplate(file, entry + ".level3CoinsTemplate", c.Level3CoinsTemplate);
                    break;
            }
            byId[b.BonusRVID] = b;
        }
        // Needs the full byId table, since a bonus may name one that stands later in the list.
        for (var i = 0; i < bonuses.Count; i++)
        {
            var list = bonuses[i].NonCompatibleList;
            for (var k = 0; k < list.Count; k++)
            {
                // While the bonuses were being read, each reference became a PendingBonusRV
                // holding only an id. The cast relies on that, so a list can be resolved only
                // once: afterwards it holds real bonuses and the cast would throw.
                var id = ((PendingBonusRV)list[k]).Id;
                list[k] = byId.GetValueOrDefault(id)
                    ?? throw new DataAssetException(file, $"{entries[bonuses[i].BonusRVID]}.nonCompatibleBonusRVs[{k}]", $"no bonus has id {id}");
            }
        }
    }

    /// <summary>
    /// Runs after GameData.Load has handed the catalogues to the settings. General number ranges
    /// come first, then the rules that tie several fields together.
    /// </summary>
    public void CheckSettings(string file, GameSettings s)
    {
        // The true gives numbers without an EditorRange the default range 0..10000. It counts for
        // the settings' own fields only, not for records inside them.
        CheckRanges(file, "$", s, true);
        s.CameraRig.Check(file, "cameraRig");
        if (s.RunnerSectionPlayerRunSpeed <= 0f)
            throw new DataAssetException(file, "runnerSectionPlayerRunSpeed", "must be above 0 (the run to the boss divides by it)");
        if (s.EndBonusBlocksColors.Count == 0)
            throw new DataAssetException(file, "endBonusBlocksColors", "needs at least one colour (the blocks cycle through them)");
        // A combo length of 0 turns combos off, and the text keys may then be left out.
        if (s.PlayerAttackComboLength > 0 && s.ComboTextKeys.Count == 0)
            throw new DataAssetException(file, "comboTextKeys", "needs at least one key when combos are on");
        if (s.LanguagesData.Count == 0)
            throw new DataAssetException(file, "languagesData", "needs at least one language");
        // Serves two checks: it finds repeated names, and then tells whether the default language
        // is on offer. The match is exact, so a difference in case makes another language.
        var languages = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < s.LanguagesData.Count; i++)
            if (!languages.Add(s.LanguagesData[i].LanguageName))
                throw new DataAssetException(file, $"languagesData[{i}]", $"language \"{s.LanguagesData[i].LanguageName}\" is listed twice");
        if (!languages.Contains(SaveDataManager.DefaultLanguageName))
            throw new DataAssetException(file, "languagesData", $"must offer \"{SaveDataManager.DefaultLanguageName}\", the language of a fresh save");
        // Equal speeds are accepted and leave a single possible value.
        if (s.EOL_MinimumBossSpeed > s.EOL_MaximumBossSpeed)
            throw new DataAssetException(file, "EOL_minimumBossSpeed", "must not be above EOL_maximumBossSpeed");
        // For this and the next two overrides, an empty target is a fault only while its switch is
        // on, so an override can stay off with nothing filled in.
        if (s.CharacterOverrideEnabled && s.CharacterOverride is null)
            throw new DataAssetException(file, "characterOverride", "must name a monster while characterOverrideEnabled is set");
        if (s.BossOverrideEnabled && string.IsNullOrEmpty(s.BossOverride))
            throw new DataAssetException(file, "bossOverride", "must name a boss while bossOverrideEnabled is set");
        if (s.BonusRVOverrideEnabled && s.BonusRVOverride is null)
            throw new DataAssetException(file, "bonusRVOverride", "must name a bonus while bonusRVOverrideEnabled is set");
        CheckSchedule(file, "progressionUnlocks", s.ProgressionUnlocksField);
        CheckSchedule(file, "EOL_progressionUnlocks", s.EOL_ProgressionUnlocks);
        for (var i = 0; i < s.BonusRVs.Count; i++)
            if (s.BonusRVs[i].BonusRV is null)
                throw new DataAssetException(file, $"bonusRVs[{i}].bonusRV", "must name a bonus");
        for (var i = 0; i < s.EOL_CageLocationUnlocksField.Count; i++)
            if (s.EOL_CageLocationUnlocksField[i].ProgressionUnlock is null)
                throw new DataAssetException(file, $"eol_cageLocationUnlocks[{i}].progressionUnlock", "must name a monster");
        for (var i = 0; i < s.IslandsData.Count; i++)
        {
            if (string.IsNullOrEmpty(s.IslandsData[i].IslandTemplate))
                throw new DataAssetException(file, $"islandsData[{i}].islandTemplate", "must name an island");
            CheckTemplate(file, $"islandsData[{i}].islandTemplate", s.IslandsData[i].IslandTemplate);
        }
        // Finds the settings' template fields by name, so a new string field with a listed ending
        // is picked up without a change here. One with another name must be added to
        // IsTemplateField.
        foreach (var field in DataJson.DataFields(typeof(GameSettings)))
            if (field.FieldType == typeof(string) && IsTemplateField(field.Name))
                CheckTemplate(file, field.Name, (string?)field.GetValue(s));
    }

    /// <summary>
    /// An empty schedule passes; an entry that unlocks nothing does not, and the message gives its
    /// index.
    /// </summary>
    static void CheckSchedule<T>(string file, string name, IReadOnlyList<T> schedule) where T : ProgressionUnlockDatum
    {
        for (var i = 0; i < schedule.Count; i++)
            if (schedule[i].ProgressionUnlock is null)
                throw new DataAssetException(file, $"{name}[{i}].progressionUnlock", "must name a monster or a food");
    }

    static bool IsTemplateField(string name)
    {
        if (name is "eol_wallBroken" or "eol_wallSmacked" or "eol_confetti" or "bossOverride")
            return true;
        foreach (var ending in templateFieldEndings)
            if (name.EndsWith(ending, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>
    /// An empty name passes, so a caller whose template is required must test for that itself, as
    /// CheckFoods does. With no callback nothing is looked up, which lets the data load before the
    /// templates are registered.
    /// </summary>
    void CheckTemplate(string file, string entry, string? name)
    {
        if (templateExists is null || string.IsNullOrEmpty(name) || !CheckedTemplateFields.Contains(entry))
            return;
        if (!templateExists(name))
            throw new DataAssetException(file, entry, $"no template is named \"{name}\"");
    }

    /// <summary>Every number of <paramref name="obj"/> and of the records it holds is finite and in its range.</summary>
    static void CheckRanges(string file, string path, object obj, bool settingsDefaults)
    {
        foreach (var field in DataJson.DataFields(obj.GetType()))
        {
            var value = field.GetValue(obj);
            // Fields at the root drop the "$": a field speed is reported as "speed" there, but as
            // "items[0].speed" inside a record.
            var at = path == "$" ? field.Name : path + "." + field.Name;
            switch (value)
            {
                // Strings, flags, enums and vectors match no case and are passed over.
                case int or float or double:
                    // A float widened to double keeps its rounding: 0.05f compares as about
                    // 0.0500000007, just inside a minimum of 0.05.
                    CheckNumber(file, at, field, Convert.ToDouble(value, CultureInfo.InvariantCulture), settingsDefaults);
                    break;
                case IDataRecord record:
                    // Passes false, so a nested number without an EditorRange need only be finite.
                    CheckRanges(file, at, record, false);
                    break;
                case IList list:
                    // Records in a list are checked in full; other items are only tested for null.
                    for (var i = 0; i < list.Count; i++)
                        if (list[i] is IDataRecord item)
                            CheckRanges(file, $"{at}[{i}]", item, false);
                        else if (list[i] is null)
                            throw new DataAssetException(file, $"{at}[{i}]", "must not be null");
                    break;
            }
        }
    }

    static void CheckNumber(string file, string at, FieldInfo field, double value, bool settingsDefaults)
    {
        // Comes first because NaN is neither below a minimum nor above a maximum, so it would slip
        // through the range test.
        if (!double.IsFinite(value))
            throw new DataAssetException(file, at, "must be a finite number");
        var range = field.GetCustomAttribute<EditorRangeAttribute>();
        // The field's own EditorRange wins over the settings default; NaN stands for "no range"
        // and ends the check on the next line.
        var (min, max) = range is not null ? (range.Min, range.Max) : settingsDefaults ? (SettingsMin, SettingsMax) : (double.NaN, double.NaN);
        if (double.IsNaN(min))
            return;
        // Both ends are allowed: with EditorRange(0.05, 20), 20 passes and 20.5 fails.
        if (value < min || value > max)
            throw new DataAssetException(file, at,
                string.Create(CultureInfo.InvariantCulture, $"{value} is outside the allowed range {min}..{max}"));
    }

    /// <summary>
    /// Relies on the item's ToString, so the first food might read "$[0] (Berries (id 301))".
    /// </summary>
    static string Entry(string list, int index, object item) => $"{list}[{index}] ({item})";
}
