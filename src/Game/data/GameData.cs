using System.Text.Json;
using System.Text.Json.Nodes;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Data;

/// <summary>Loads and checks the data assets: the monsters, the foods, the bonus cards and the settings that
/// refer to them by id. Any fault stops with a <see cref="DataAssetException"/> naming file, entry and rule.</summary>
public static class GameData
{
    public const string MonstersFile = "monsters.json";
    public const string FoodsFile = "foods.json";
    public const string BonusesFile = "bonuses.json";
    public const string SettingsFile = "settings.json";

    static readonly Dictionary<string, Type> bonusKinds = new(StringComparer.Ordinal)
    {
        ["Armour"] = typeof(Armour),
        ["Weapon"] = typeof(Weapon),
        ["Wings"] = typeof(Wings),
        ["ChangeMonsterSkin"] = typeof(ChangeMonsterSkin),
        ["Level4Evolution"] = typeof(Level4Evolution),
        ["Level2Upgrade"] = typeof(Level2Upgrade),
        ["SpeedMultiplier"] = typeof(SpeedMultiplier),
        ["FoodMagnet"] = typeof(FoodMagnet),
        ["EatAnyLevelFood"] = typeof(EatAnyLevelFood),
        ["FoodToCoins"] = typeof(FoodToCoins),
        ["UnlockFood"] = typeof(UnlockFood),
        ["UnlockRandomMonster"] = typeof(UnlockRandomMonster),
        ["MysteryEgg"] = typeof(MysteryEgg),
        ["DogRV"] = typeof(DogRV),
    };

    /// <summary>Reads every asset in <paramref name="assetsDir"/> and checks it.</summary>
    /// <param name="templateExists">Tells whether a template name is known; null skips the template check (while
    /// the content that registers templates is not loaded).</param>
    public static GameSettings Load(string assetsDir, Func<string, bool>? templateExists = null)
    {
        // Without template checks nothing below looks in the template registry, so the course content (a good part of a
        // cold launch's reading) registers on a worker while the catalogues are read; the settings wait for it.
        var courseContent = templateExists is null
            ? Task.Run(() => CourseContent.EnsureRegistered(assetsDir))
            : null;
        try
        {
            return Load(assetsDir, templateExists, courseContent);
        }
        finally
        {
            // A fault found first is the one reported; the worker is never left writing the registry.
            courseContent?.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        }
    }

    static GameSettings Load(string assetsDir, Func<string, bool>? templateExists, Task? courseContent)
    {
        var rules = new DataRules(templateExists);
        var monsters = Read<MonsterCatalogue>(assetsDir, MonstersFile, DataJson.CreateOptions());
        rules.CheckMonsters(MonstersFile, monsters);
        var monsterById = new Dictionary<int, CharacterLevelsData>();
        foreach (var list in (List<CharacterLevelsData>[])[monsters.Common, monsters.Rare, monsters.Island, monsters.MysteryEgg])
            foreach (var m in list)
                monsterById[m.CharacterID] = m;
        var monsterRef = new CatalogueReferenceConverter<CharacterLevelsData>(id => monsterById.GetValueOrDefault(id), "monster");

        var foods = Read<List<FoodData>>(assetsDir, FoodsFile, DataJson.CreateOptions());
        rules.CheckFoods(FoodsFile, foods);
        var foodById = new Dictionary<int, FoodData>();
        foreach (var f in foods)
            foodById[f.FoodID] = f;
        var foodRef = new CatalogueReferenceConverter<FoodData>(id => foodById.GetValueOrDefault(id), "food");

        var bonuses = ReadBonuses(assetsDir, DataJson.CreateOptions(monsterRef, foodRef,
            new CatalogueReferenceConverter<BonusRV>(static id => new PendingBonusRV(id), "bonus")));
        var bonusById = new Dictionary<int, BonusRV>();
        rules.CheckBonuses(BonusesFile, bonuses, bonusById);

        var unlockRef = new ProgressionUnlockJsonConverter(monsterById, foodById);
        var settings = Read<GameSettings>(assetsDir, SettingsFile, DataJson.CreateOptions(monsterRef, foodRef, unlockRef,
            new Level.LevelGenerationDataFileConverter(assetsDir, courseContent),
            new CatalogueReferenceConverter<BonusRV>(id => bonusById.GetValueOrDefault(id), "bonus")));
        settings.SetCatalogues(monsters.Common, monsters.Rare, monsters.Island, monsters.MysteryEgg, foods);
        rules.CheckSettings(SettingsFile, settings);
        var allMonsters = new List<CharacterLevelsData>(monsterById.Values);
        WinnableRules.Check(SettingsFile, settings, allMonsters, foods);
        return settings;
    }

    /// <summary>Loads the assets and makes them the "Accessor" resource every component reads.</summary>
    public static GameSettings LoadAndRegister(string assetsDir, Func<string, bool>? templateExists = null)
        => Register(Load(assetsDir, templateExists));

    /// <summary>Makes loaded assets the "Accessor" resource every component reads.</summary>
    public static GameSettings Register(GameSettings settings)
    {
        AssetAccessor.Register(settings);
        return settings;
    }

    /// <summary>Checks the template names the data gives, once the content has registered its templates (the data
    /// is read again: the first reading was needed to build the templates).</summary>
    public static void CheckTemplates(string assetsDir, Func<string, bool> templateExists) => Load(assetsDir, templateExists);

    static T Read<T>(string dir, string file, JsonSerializerOptions options)
    {
        var path = Path.Combine(dir, file);
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, options) ?? throw new DataAssetException(file, "$", "the asset is empty (null)");
        }
        catch (JsonException e)
        {
            throw new DataAssetException(file, DataJson.Entry(e.Path), DataJson.Describe(e), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataAssetException(file, "file", "cannot be read: " + e.Message, e);
        }
    }

    static List<BonusRV> ReadBonuses(string dir, JsonSerializerOptions options)
    {
        const string file = BonusesFile;
        JsonArray array;
        try
        {
            array = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, file)), documentOptions: DataJson.DocumentOptions) as JsonArray
                ?? throw new DataAssetException(file, "$", "the bonus asset is a list of bonuses");
        }
        catch (JsonException e)
        {
            throw new DataAssetException(file, DataJson.Entry(e.Path), DataJson.Describe(e), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataAssetException(file, "file", "cannot be read: " + e.Message, e);
        }
        var bonuses = new List<BonusRV>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            var entry = $"$[{i}]";
            if (array[i] is not JsonObject item)
                throw new DataAssetException(file, entry, "each bonus is an object with a \"kind\"");
            var kindName = item["kind"]?.GetValueKind() == JsonValueKind.String ? item["kind"]!.GetValue<string>() : null;
            if (kindName is null || !bonusKinds.TryGetValue(kindName, out var kind))
                throw new DataAssetException(file, entry + ".kind", $"must be one of {string.Join(", ", bonusKinds.Keys)}");
            item.Remove("kind");
            try
            {
                bonuses.Add((BonusRV)item.Deserialize(kind, options)!);
            }
            catch (JsonException e)
            {
                throw new DataAssetException(file, entry + (e.Path ?? "$")[1..], DataJson.Describe(e), e);
            }
        }
        return bonuses;
    }
}
