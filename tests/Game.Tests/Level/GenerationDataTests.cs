/*
 * Checks how level data is parsed, validated and looked up by level number. Most parsing tests
 * start from one valid JSON text, which Parse can edit before handing it to the loader; the broken
 * cases lay a small patch over it and expect an error naming the file, the entry and the rule.
 * Other tests build sequences and theme sets directly in code, or call the static damage and bonus
 * rules. The last one loads the shipped assets.
 */
using System.Text.Json.Nodes;
using ChompCourse.Engine.Hosting;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Level;

public class GenerationDataTests
{
    /// <summary>
    /// Only a label: the JSON is passed in as text. Error messages have to start with it.
    /// </summary>
    const string File = "levels-test.json";

    /// <summary>
    /// The bossDamagePerPunch values run from 1 to 8 across the fixed and random levels, so a test
    /// can tell from that number which record it was given. Course A starts with a segment that has
    /// a chest, course B with one that has none.
    /// </summary>
    static readonly string Valid = """
        {
          "kind": "default",
          "looks": { "M": { "waterPlaneMaterial": "Meadow.Water", "skyboxMaterial": "Meadow.Sky", "hasFog": true, "fogStart": 10, "fogEnd": 90 } },
          "courses": {
            "A": { "sequences": [ { "levelSegments": [ { "levelSegment": "Meadow.Start.Field" }, { "levelSegment": "Meadow.Runner.Straight" }, { "levelSegment": "Meadow.End.Lagoon" } ] } ] },
            "B": { "sequences": [ { "levelSegments": [ { "levelSegment": "Meadow.Start.Orchard" }, { "levelSegment": "Meadow.Runner.Straight" }, { "levelSegment": "Meadow.End.Lagoon" } ] } ] }
          },
          "fixedLevels": [ { "theme": "M", "levelData": "A", "bossDamagePerPunch": 1 }, { "theme": "M", "levelData": "A", "bossDamagePerPunch": 2 },
                           { "theme": "M", "levelData": "A", "bossDamagePerPunch": 3 }, { "theme": "M", "levelData": "A", "bossDamagePerPunch": 4 },
                           { "theme": "M", "levelData": "A", "bossDamagePerPunch": 5 } ],
          "randomLevels": [ { "theme": "M", "levelData": "B", "bossDamagePerPunch": 6 }, { "theme": "M", "levelData": "B", "bossDamagePerPunch": 7 },
                            { "theme": "M", "levelData": "B", "bossDamagePerPunch": 8 } ]
        }
        """;

    /// <summary>
    /// Segment and material names are checked against registered content, so a host and the course
    /// content must exist before the loader runs. The text is parsed anew on each call, so one
    /// test's edit cannot reach another.
    /// </summary>
    static LevelGenerationData Parse(Action<JsonObject>? edit = null)
    {
        using var host = GameHost.CreateHeadless();
        CourseContent.EnsureRegistered(AssetPaths.Shipped);
        var root = JsonNode.Parse(Valid)!.AsObject();
        edit?.Invoke(root);
        return LevelGenerationDataLoader.Parse(File, root.ToJsonString());
    }

    [Fact]
    public void DefaultSet_GivesFixedLevelsThenReplaysTheRandomOnesInOrder()
    {
        var set = Parse();
        // Levels 1 to 5 are the fixed records and 6 to 8 the random ones. Level 9 is past all
        // eight, so the random part starts over: level 9 gives 6 and level 10 gives 7.
        int[] expectedRaw = [1, 2, 3, 4, 5, 6, 7, 8, 6, 7];
        for (var level = 1; level <= expectedRaw.Length; level++)
            Assert.Equal(expectedRaw[level - 1], set.GetLevelData(level).bossDamagePerPunch);
        Assert.Equal(8, set.GetLevelDataCount());
    }

    [Fact]
    public void Validation_MarksLevelsWhoseStartSectionHasNoChest()
    {
        // The cast holds because the text's kind is "default"; it opens up the two lists behind
        // the level lookup.
        var set = (DefaultLevelGenerationData)Parse();
        Assert.True(set.FixedLevels[0].HasChest);   // Field has a chest
        Assert.False(set.RandomLevels[0].HasChest); // Orchard has none
    }

    /// <summary>
    /// Each row is a patch over the valid text and a piece of the message it must cause. Patches to
    /// looks and courses replace the whole named entry, so a row for look M repeats the fields it
    /// needs to stay otherwise correct, while course B stays as it was. The last row uses null to
    /// drop the default set's lists, which leaves a theme set with no levels.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { """{"randomLevels": []}""", "levels-test.json: randomLevels: needs at least one level" },
        { """{"courses": {"A": {"sequences": [{"levelSegments": [{"levelSegment": "Meadow.Start.Nowhere"}]}]}}}""", "courses.A.sequences[0].levelSegments[0].levelSegment: no template is named \"Meadow.Start.Nowhere\"" },
        { """{"courses": {"A": {"sequences": [{"levelSegments": [{"levelSegment": "Meadow.Start.Field"}, {"levelSegment": "Meadow.Runner.Straight"}, {"levelSegment": "Meadow.Runner.SCurve"}, {"levelSegment": "Meadow.End.Arena"}]}]}}}""", "courses.A: a course needs exactly one runner segment, not 2" },
        { """{"courses": {"A": {"sequences": [{"levelSegments": [{"levelSegment": "Meadow.Start.Field"}, {"levelSegment": "Meadow.Runner.Straight"}]}]}}}""", "courses.A: a course needs exactly one end segment, not 0" },
        { """{"courses": {"A": {"sequences": [{"random": true, "levelSegments": [{"levelSegment": "Meadow.Start.Field", "percentageChance": 0}]}, {"levelSegments": [{"levelSegment": "Meadow.Runner.Straight"}, {"levelSegment": "Meadow.End.Arena"}]}]}}}""", "courses.A.sequences[0]: a random sequence needs some weight above 0" },
        { """{"courses": {"A": {"sequences": [{"random": true, "levelSegments": [{"levelSegment": "Meadow.Start.Field"}, {"levelSegment": "Meadow.Runner.Straight"}]}]}}}""", "courses.A.sequences[0]: a random sequence draws among segments of one kind" },
        { """{"looks": {"M": {"waterPlaneMaterial": "Lava.Water", "skyboxMaterial": "Meadow.Sky"}}}""", "looks.M.waterPlaneMaterial: no material is named \"Lava.Water\"" },
        { """{"looks": {"M": {"waterPlaneMaterial": "Meadow.Water", "skyboxMaterial": "Meadow.Sky", "hasFog": true, "fogStart": 50, "fogEnd": 20}}}""", "looks.M.fogEnd: must be beyond fogStart for linear fog" },
        { """{"looks": {"M": {"waterPlaneMaterial": "Meadow.Water", "skyboxMaterial": "Meadow.Sky", "fogMode": "Thick"}}}""", "looks.M.fogMode: must be one of" },
        { """{"fixedLevels": [{"theme": "Lava", "levelData": "A", "bossDamagePerPunch": 1}]}""", "fixedLevels[0].theme: no look is named \"Lava\"" },
        { """{"fixedLevels": [{"theme": "M", "levelData": "Z", "bossDamagePerPunch": 1}]}""", "fixedLevels[0].levelData: no course is named \"Z\"" },
        { """{"fixedLevels": [{"theme": "M", "levelData": "A"}]}""", "fixedLevels[0].bossDamagePerPunch: must be given" },
        { """{"fixedLevels": [{"theme": "M", "levelData": "A", "bossDamagePerPunch": 1, "eolOverride": "Meadow.Runner.Straight"}]}""", "fixedLevels[0].eolOverride: \"Meadow.Runner.Straight\" is not an end segment" },
        { """{"fixedLevels": [{"theme": "M", "levelData": "A", "bossDamagePerPunch": 1, "colour": "red"}]}""", "fixedLevels[0].colour: is not a known field" },
        { """{"kind": "theme", "fixedLevels": null, "randomLevels": null, "themeLevelData": [{"levelData": []}]}""", "themeLevelData: needs at least one level in some theme" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenData_StopsLoading_NamingFileEntryAndRule(string patch, string message)
    {
        var e = Assert.Throws<DataAssetException>(() => Parse(root =>
        {
            // The patch merges one level deep: a null removes the key, an object overwrites only
            // the entries it names, and anything else replaces the old value. Values are cloned
            // because a JsonNode can have only one parent and these already belong to the patch.
            foreach (var (key, value) in JsonNode.Parse(patch)!.AsObject())
            {
                if (value is null)
                    root.Remove(key);
                else if (root[key] is JsonObject target && value is JsonObject patchObject && key != "fixedLevels")
                    foreach (var (k, v) in patchObject)
                        target[k] = v?.DeepClone();
                else
                    root[key] = value.DeepClone();
            }
        }));
        Assert.StartsWith(File, e.Message);
        // A part of the message is enough, since some rows leave out its tail, such as the list of
        // allowed fogMode names.
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Validation_RaisesSegmentCountsBelowOne_AndCopiesTheRandomFlag()
    {
        // A count of 0 would place nothing, so validation raises it to 1. The sequence's random
        // flag is also copied down to each element.
        var sequence = new LevelData.Sequence { random = true, numberOfSegments = 0, levelSegments = [new LevelData.SequenceElementData { LevelSegment = "x" }] };
        sequence.OnValidate();
        Assert.Equal(1, sequence.NumberOfSegments);
        Assert.True(sequence.levelSegments![0].IsRandom);
        var empty = new LevelData.Sequence { levelSegments = null };
        empty.OnValidate();
        // Even a sequence whose segment list was null reads as holding one element after
        // validation.
        Assert.Single(empty.LevelSegments);
    }

    /// <summary>
    /// The themes hold 3, 0 and 2 levels, so a full cycle is 5 levels: 1 to 3 are in the first
    /// theme, 4 and 5 in the last, and level 6 is back in the first. In the expected list 1 means
    /// index 0 and 2 means the last theme.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 1, 1, 2, 2, 1, 1, 1, 2, 2 })]
    public void ThemeSet_WalksThemesInACycle_SkippingEmptyOnes(int unused, int[] expectedTheme)
    {
        _ = unused;
        var set = new ThemeLevelGenerationData();
        foreach (var count in (int[])[3, 0, 2])
        {
            var theme = new ThemeLevelGenerationData.ThemeLevelDatum();
            for (var i = 0; i < count; i++)
                theme.levelData.Add(new ThemeLevelGenerationData.ThemeTotalLevelData());
            set.themeLevelData.Add(theme);
        }
        for (var level = 1; level <= expectedTheme.Length; level++)
        {
            var index = set.GetCurrentThemeLevelDatumIndex(level);
            // An index of 1 would also read as 2 here, but the next line would then throw, because
            // that theme's list is empty.
            Assert.Equal(expectedTheme[level - 1], index == 0 ? 1 : 2);
            Assert.Same(set.themeLevelData[index].levelData[set.GetCurrentThemeLevelIndex(level)], set.GetLevelData(level));
        }
        // Level 5 is the last of the last theme, so the next theme wraps round to the first.
        Assert.Same(set.themeLevelData[0], set.GetNextThemeLevelDatum(5));
    }

    /// <summary>
    /// 5 × 0.5 is 2.5 and gives 2, 3 × 1.5 is 4.5 and gives 4, 3 × 0.5 is 1.5 and gives 2. Rounding
    /// halves up would give 3 and 5 for the first two.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5, 2)]
    [InlineData(3, 1.5, 4)]
    [InlineData(7, 1.0, 7)]
    [InlineData(3, 0.5, 2)]
    public void PunchDamage_IsRawTimesMultiplier_HalvesToEven(int raw, double multiplier, int expected) =>
        Assert.Equal(expected, LevelGenerationData.TotalLevelData.PunchDamage(raw, multiplier));

    /// <summary>
    /// The free levels here lie 18 apart: 3, 21 and 39. Level 6 is a multiple of 3 too but is not
    /// free, and neither are 2 and 22, right beside free ones.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(6, false)]
    [InlineData(21, true)]
    [InlineData(39, true)]
    [InlineData(22, false)]
    [InlineData(2, false)]
    public void FreeBonusLevels_FollowTheBonusAndFreeIntervals(int level, bool free) =>
        Assert.Equal(free, DefaultLevelGenerationData.IsFreeBonusLevel(level, 3, 2, 1, 5));

    [Fact]
    public void ShippedSets_LoadWithTheSettings_AndCoverThreeThemes()
    {
        using var host = GameHost.CreateHeadless();
        var settings = GameData.Load(AssetPaths.Shipped);
        Assert.Equal(2, settings.LevelGenerationDataCount);
        var themes = new HashSet<string>();
        for (var level = 1; level <= 36; level++)
            themes.Add(settings.GetLevelGenerationData()!.GetLevelData(level).Theme);
        // A HashSet promises no order, so the names are sorted before they are compared.
        Assert.Equal(["Candy", "Frost", "Meadow"], themes.Order());
    }
}
