/*
 * Checks that faulty data assets stop the load with a message that tells an editor where the fault
 * is. Each case takes a set of assets, damages one file as a JSON tree, loads it and compares the
 * start of the exception's message. BrokenAssets and Break belong together: the first names a case
 * and its expected message, the second holds the damage done under that name. The remaining tests
 * cover template names, a missing file and which fault is reported when there are two.
 */
using System.Text.Json.Nodes;
using ChompCourse.Engine.Hosting;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Tests.Data;

public class AssetValidationTests
{
    /// <summary>
    /// Each row gives a case name, the file to damage and the start of the expected message. The
    /// name must have a matching case in Break, because an unknown name changes nothing there and
    /// the test then fails for want of an exception. The messages quote names, ids and limits from
    /// the assets, so editing those entries means editing these rows.
    /// </summary>
    public static TheoryData<string, string, string> BrokenAssets => new()
    {
        { "starter not id 1", GameData.MonstersFile, "monsters.json: common[0] (Chompy (id 1000)): the first common monster is the starter and must have id 1" },
        { "duplicate monster id", GameData.MonstersFile, "monsters.json: rare[0] (Lavamaw (id 2)): id 2 is already used by common[1] (Gnasher (id 2))" },
        { "two levels", GameData.MonstersFile, "monsters.json: common[2] (Munchbun (id 3)).levelsData: needs at least 3 levels, has 2" },
        { "band not rising", GameData.MonstersFile, "monsters.json: common[1] (Gnasher (id 2)).levelsData[2].requiredHealthToEvolve: 90 must be above 100" },
        { "start outside band", GameData.MonstersFile, "monsters.json: common[1] (Gnasher (id 2)).levelsData[1].startingHealth: 20 must lie in the level's band 40..99" },
        { "no bosses", GameData.MonstersFile, "monsters.json: common[3] (Bloop (id 4)).bossTemplates: needs at least one boss" },
        { "unknown body", GameData.MonstersFile, "monsters.json: common[0] (Chompy (id 1)).look.bodyShape: \"Cube\" is not one of" },
        { "damage out of range", GameData.MonstersFile, "monsters.json: common[0] (Chompy (id 1)).levelsData[0].damagePerPunch: 0 is outside the allowed range 1..100000" },
        { "unknown member", GameData.MonstersFile, "monsters.json: common[0].levelData: The JSON property 'levelData' could not be mapped" },
        { "old food id", GameData.FoodsFile, "foods.json: $[0] (Berries (id 201)).foodID: 201 must be above 300" },
        { "two food items", GameData.FoodsFile, "foods.json: $[1] (Donuts (id 302)).items: needs exactly 3 items" },
        { "unknown bonus kind", GameData.BonusesFile, "bonuses.json: $[0].kind: must be one of Armour" },
        { "unknown incompatible bonus", GameData.BonusesFile, "bonuses.json: $[0] (Armour 1).nonCompatibleBonusRVs[0]: no bonus has id 999" },
        { "egg with a normal monster", GameData.BonusesFile, "bonuses.json: $[17] (MysteryEgg 140).characterLevelsData: a mystery egg hatches a monster of unlock type MysteryEgg" },
        { "boss health 0", GameData.SettingsFile, "settings.json: bossHealth: 0 is outside the allowed range 1..100000" },
        { "default range", GameData.SettingsFile, "settings.json: bossBallSpeed: 20000 is outside the allowed range 0..10000" },
        { "no block colours", GameData.SettingsFile, "settings.json: endBonusBlocksColors: needs at least one colour" },
        { "schedule names a missing monster", GameData.SettingsFile, "settings.json: progressionUnlocks[1].progressionUnlock: no monster has id 77" },
        { "wrong type", GameData.SettingsFile, "settings.json: runnerTrackWidth: The JSON value could not be converted to System.Single." },
        { "no English", GameData.SettingsFile, "settings.json: languagesData: must offer \"English\"" },
        { "bad colour", GameData.SettingsFile, "settings.json: endBonusBlocksColors[0]: 'red' is not a colour" },
    };

    /// <summary>
    /// Changes the parsed tree in place, with one small fault for each case so that the expected
    /// rule is the one that reports it. Monsters and settings have an object at the root, foods and
    /// bonuses an array, which is why the latter are indexed directly and appear as "$[0]" in
    /// messages.
    /// </summary>
    static void Break(string name, JsonNode root)
    {
        // Returns the live node at a zero-based place in the list, so assigning to its members
        // changes the tree.
        JsonNode Monster(string list, int i) => root[list]![i]!;
        switch (name)
        {
            case "starter not id 1": SwapStarter(root); break;
            // Id 2 belongs to common[1]. The fault is reported against the rare monster, the later
            // of the two to be checked.
            case "duplicate monster id": Monster("rare", 0)["characterID"] = 2; break;
            // Takes away the third level, which leaves two where three are needed.
            case "two levels": Monster("common", 2)["levelsData"]!.AsArray().RemoveAt(2); break;
            // The level before it evolves at 100, so 90 breaks the rising order. The same 100 is
            // why the band in the next case ends at 99.
            case "band not rising": Monster("common", 1)["levelsData"]![2]!["requiredHealthToEvolve"] = 90; break;
            // The level's band is 40 to 99, so 20 falls below its lower end.
            case "start outside band": Monster("common", 1)["levelsData"]![1]!["startingHealth"] = 20; break;
            case "no bosses": Monster("common", 3)["bossTemplates"]!.AsArray().Clear(); break;
            case "unknown body": Monster("common", 0)["look"]!["bodyShape"] = "Cube"; break;
            // One below the smallest allowed value, 1.
            case "damage out of range": Monster("common", 0)["levelsData"]![0]!["damagePerPunch"] = 0; break;
            // The key lacks the "s" of levelsData, so this adds an unknown member and leaves the
            // real one alone. The fault comes from reading the JSON, and the expected path is a
            // plain common[0] without the monster's name.
            case "unknown member": Monster("common", 0)["levelData"] = 1; break;
            case "old food id": root[0]!["foodID"] = 201; break;
            case "two food items": root[1]!["items"]!.AsArray().RemoveAt(2); break;
            case "unknown bonus kind": root[0]!["kind"] = "Helmet"; break;
            case "unknown incompatible bonus": root[0]!["nonCompatibleBonusRVs"] = new JsonArray(999); break;
            // Entry 17 is a mystery egg, and id 1 is the common starter. The monster exists, so it
            // is the unlock type that is refused and not the reference.
            case "egg with a normal monster": root[17]!["characterLevelsData"] = 1; break;
            case "boss health 0": root["bossHealth"] = 0; break;
            // Above the upper limit of 10000 given in the expected message.
            case "default range": root["bossBallSpeed"] = 20000; break;
            case "no block colours": root["endBonusBlocksColors"] = new JsonArray(); break;
            // Replaces the whole unlock with a reference to id 77, which no monster has, so the
            // schedule entry is well formed but points nowhere.
            case "schedule names a missing monster": root["progressionUnlocks"]![1]!["progressionUnlock"] = new JsonObject { ["character"] = 77 }; break;
            case "wrong type": root["runnerTrackWidth"] = "wide"; break;
            // English is the first language in the list, so removing entry 0 removes it.
            case "no English": root["languagesData"]!.AsArray().RemoveAt(0); break;
            case "bad colour": root["endBonusBlocksColors"]![0] = "red"; break;
        }
    }

    // The starter keeps its place and name but loses id 1.
    static void SwapStarter(JsonNode root) => root["common"]![0]!["characterID"] = 1000;

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void BrokenAsset_StopsLoading_WithOneLineNamingFileEntryAndRule(string broken, string file, string message)
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets().Edit(file, root => Break(broken, root));
        var e = Assert.Throws<DataAssetException>(assets.Load);
        // Compares the start and not the whole, since some messages go on with a list of allowed
        // values or the JSON reader's own text.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
        // A message that carries text from the JSON reader must still fit on one line.
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(file, e.File);
    }

    /// <summary>
    /// The first load passes no name check and must succeed. The second rejects a single name,
    /// which must be traced to levelsData[1], the second level of the monster with id 3. The last
    /// accepts every name and must succeed again.
    /// </summary>
    [Fact]
    public void TemplateNames_AreCheckedAgainstTheGivenSet_AndSkippedWithoutOne()
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets();
        assets.Load();
        var e = Assert.Throws<DataAssetException>(() => GameData.Load(assets.Folder, static name => name != "Monster3Level2"));
        Assert.Equal("monsters.json: common[2] (Munchbun (id 3)).levelsData[1].characterRenderer: no template is named \"Monster3Level2\"", e.Message);
        GameData.Load(assets.Folder, static _ => true);
    }

    [Fact]
    public void MissingFile_IsNamed()
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets();
        File.Delete(Path.Combine(assets.Folder, GameData.FoodsFile));
        var e = Assert.Throws<DataAssetException>(assets.Load);
        Assert.StartsWith("foods.json: file: cannot be read", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Puts a fault in the course content first and shows that it is reported on its own. Then the
    /// foods file is deleted as well, while the themes stay empty, and the foods fault must now be
    /// the one reported. A change that reported whichever read failed first could break this order.
    /// </summary>
    [Fact]
    public void CourseContentReadBesideTheCatalogues_KeepsTheOrderFaultsAreReportedIn()
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets().Edit(CourseContent.ContentFile, static root => root["themes"]!.AsArray().Clear());
        Assert.StartsWith("level-content.json: themes: needs at least one theme", Assert.Throws<DataAssetException>(assets.Load).Message,
            StringComparison.Ordinal);
        File.Delete(Path.Combine(assets.Folder, GameData.FoodsFile));
        Assert.StartsWith("foods.json: file: cannot be read", Assert.Throws<DataAssetException>(assets.Load).Message,
            StringComparison.Ordinal);
    }
}
