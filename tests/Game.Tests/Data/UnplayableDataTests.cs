/*
 * Covers the two stages at which bad asset data is caught. GameData.Load refuses values out of
 * range and layouts that cannot be won, while template names are judged later by
 * GameData.CheckTemplates, because the templates exist only after the content is registered. Each
 * bad case copies the shipped assets, breaks one spot in a JSON tree, writes it back and compares
 * the exception's message. The last two tests run the template check on the shipped data in two
 * start-up orders and pass when nothing is thrown.
 */
using ChompCourse.Game.Content;
using System.Text.Json.Nodes;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Content.Markers;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Tests.Data;

/// <summary>Data that would grow without bound, name a missing piece or could never be won stops start-up with one line
/// naming the file, the entry and the rule.</summary>
public class UnplayableDataTests
{
    /// <summary>
    /// Each row holds the name of a case in Break, the file to edit and the start of the expected
    /// message. A name without a case there leaves the data intact, so the test fails because
    /// nothing is thrown.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        { "start width 0", CourseContent.ContentFile, "level-content.json: startSections[0] (Eat).width: 0 is outside the allowed range 8..60" },
        { "100000 obstacles", CourseContent.ContentFile, "level-content.json: runnerTracks[0] (Straight).obstacles: 100000 is outside the allowed range 0..200" },
        { "lane off the track", CourseContent.ContentFile, "level-content.json: runnerTracks[0] (Straight).lanes[1]: 40 is outside the allowed range -5..5" },
        { "1000 targets", CourseContent.ContentFile, "level-content.json: endAreas[0] (Lagoon).targets: 1000 is outside the allowed range 0..50" },
        { "huge grid", CourseContent.ContentFile, "level-content.json: decorations.grid[2]: 100000 is outside the allowed range 1..50" },
        { "no themes", CourseContent.ContentFile, "level-content.json: themes: needs at least one theme" },
        { "huge punch", "levels-main.json", "levels-main.json: fixedLevels[0].bossDamagePerPunch: 1000000000 is outside the allowed range 0..100000" },
        { "gate above the last level", GameData.SettingsFile, "settings.json: requiredLevelForGateOpen: 4 is above a monster's last level 3" },
        { "too little food", CourseContent.ContentFile, "level-content.json: startSections[0] (Eat).layouts[0]: Chompy eating Berries reaches" },
    };

    /// <summary>
    /// Changes the tree in place; TestAssets.Edit then writes it to the copied file. The indexes
    /// used here must agree with the path in the row's message, such as lanes[1] for the second
    /// lane.
    /// </summary>
    static void Break(string name, JsonNode root)
    {
        switch (name)
        {
            case "start width 0": root["startSections"]![0]!["width"] = 0; break;
            case "100000 obstacles": root["runnerTracks"]![0]!["obstacles"] = 100000; break;
            case "lane off the track": root["runnerTracks"]![0]!["lanes"]![1] = 40; break;
            case "1000 targets": root["endAreas"]![0]!["targets"] = 1000; break;
            case "huge grid": root["decorations"]!["grid"]![2] = 100000; break;
            case "no themes": root["themes"]!.AsArray().Clear(); break;
            case "huge punch": root["fixedLevels"]![0]!["bossDamagePerPunch"] = 1_000_000_000; break;
            // This limit comes from other data: 4 is refused because a monster's last level is 3,
            // so the gate could never open.
            case "gate above the last level": root["requiredLevelForGateOpen"] = 4; break;
            case "too little food":
                // Only the level-3 food is left in the first layout: a level-1 monster can eat none of it.
                var map = root["startSections"]![0]!["layouts"]![0]!.AsArray();
                // Each row of the layout is a string in which digits mark food levels. Clearing 1
                // and 2 turns a row such as "1.23" into "...3". The loop goes by index because it
                // replaces elements of the array it walks.
                for (var i = 0; i < map.Count; i++)
                    map[i] = map[i]!.GetValue<string>().Replace('1', '.').Replace('2', '.');
                break;
        }
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void OutOfRangeOrUnwinnableData_StopsLoading_NamingFileEntryAndRule(string broken, string file, string message)
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets().Edit(file, root => Break(broken, root));
        // Load is passed as a method, so it runs inside the assertion. The edit was already
        // written to disk by then.
        var e = Assert.Throws<DataAssetException>(assets.Load);
        // Only the start is compared, because the food message goes on after "reaches".
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// These rows hold the whole message, which is compared for equality. The second column picks
    /// the field to spoil in the switch below, where the default arm serves "island".
    /// </summary>
    public static TheoryData<string, string, string> MissingTemplates => new()
    {
        { GameData.MonstersFile, "boss", "monsters.json: common[0] (Chompy (id 1)).bossTemplates[0]: no template is named \"NoSuchBoss\"" },
        { GameData.MonstersFile, "evolve effect", "monsters.json: common[0] (Chompy (id 1)).levelsData[1].evolveParticleEffect: no template is named \"NoSuchEffect\"" },
        { GameData.SettingsFile, "effect", "settings.json: coinCollectedParticleEffect: no template is named \"NoSuchEffect\"" },
        { GameData.SettingsFile, "island", "settings.json: islandsData[0].islandTemplate: no template is named \"NoSuchIsland\"" },
    };

    [Theory]
    [MemberData(nameof(MissingTemplates))]
    public void UnknownTemplateName_StopsStartUp_OnceTheContentIsRegistered(string file, string piece, string message)
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets().Edit(file, root =>
        {
            switch (piece)
            {
                case "boss": root["common"]![0]!["bossTemplates"]![0] = "NoSuchBoss"; break;
                case "evolve effect": root["common"]![0]!["levelsData"]![1]!["evolveParticleEffect"] = "NoSuchEffect"; break;
                case "effect": root["coinCollectedParticleEffect"] = "NoSuchEffect"; break;
                default: root["islandsData"]![0]!["islandTemplate"] = "NoSuchIsland"; break;
            }
        });
        // As the game starts: load, register the content, then check the names.
        var settings = GameData.LoadAndRegister(assets.Folder);
        // Loading accepts the unknown name without complaint. The content has to be registered
        // before the check, or names that do have a template would be reported as missing too.
        GameContent.RegisterAll(settings);

        var e = Assert.Throws<DataAssetException>(() => GameData.CheckTemplates(assets.Folder, Templates.Exists));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void ShippedData_ReadBeforeTheHostStarts_PassesTheTemplateCheck()
    {
        // As the game launches: the data is read while the window opens, registering the course templates as it goes;
        // the host then starts with an empty registry, and the content must be registered again before the check.
        var settings = GameData.Load(AssetPaths.Shipped);
        using var host = GameHost.CreateHeadless();
        GameData.Register(settings);
        GameContent.RegisterAll(settings);
        // There is no assertion: a missing template would throw and fail the test.
        GameData.CheckTemplates(AssetPaths.Shipped, Templates.Exists);
    }

    [Fact]
    public void ShippedData_PassesTheTemplateCheck_OnceTheContentIsRegistered()
    {
        // The host is already running here, so what LoadAndRegister registers is kept and needs no
        // second pass, unlike in the test above.
        using var host = GameHost.CreateHeadless();
        var settings = GameData.LoadAndRegister(AssetPaths.Shipped);
        GameContent.RegisterAll(settings);
        GameData.CheckTemplates(AssetPaths.Shipped, Templates.Exists);
    }
}
