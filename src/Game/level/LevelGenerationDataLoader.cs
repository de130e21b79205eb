/*
 * Turns a JSON file into a LevelGenerationData in three stages: reading, validation and
 * playability checks. Load fetches the text and Parse drives a Reader made for that one file.
 * ReadSet collects looks and courses by name before the records that refer to them, then the
 * OnValidate calls normalise the data, and CheckPlayable judges the normalised result. The Reader
 * keeps its courses and the place of each record between these stages, so the order of the calls
 * matters. Broken rules surface as a DataAssetException built from file, entry and rule.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Level;

/// <summary>Reads a level-generation set from its JSON file and checks it: the editor's validation runs here,
/// then every rule a playable set must keep. The first broken rule stops loading, naming file, entry and rule.</summary>
/// <remarks>
/// A file holds named looks (water, sky, fog), named courses (sequences of segment templates) and the level
/// records of a default set (<c>fixedLevels</c>, <c>randomLevels</c>) or of a theme set (<c>themeLevelData</c>).
/// A record names its look and its course; any look field written on the record itself wins over the look.
/// </remarks>
public static class LevelGenerationDataLoader
{
    /// <summary>
    /// The parser rejects comments and trailing commas by default; these options let a set contain
    /// both.
    /// </summary>
    static readonly JsonDocumentOptions reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    static readonly string[] lookFields = ["waterPlaneMaterial", "skyboxMaterial", "hasFog", "fogDensity", "fogMode", "fogColour", "fogStart", "fogEnd"];
    /// <summary>
    /// areRVBsFree must stay last: ReadRecords cuts off the final entry to get the fields allowed
    /// in a default set.
    /// </summary>
    static readonly string[] recordFields = [.. lookFields, "theme", "levelData", "eolOverride", "onlyEnableEatableFood", "bossDamagePerPunch", "bossOverride", "areRVBsFree"];

    public static LevelGenerationData Load(string path)
    {
        var file = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Wrapped so that a missing or locked file is reported in the same form as a broken
            // rule inside it.
            throw new DataAssetException(file, "file", "cannot be read: " + e.Message, e);
        }
        return Parse(file, text);
    }

    /// <summary>Reads a set from JSON text; <paramref name="file"/> names it in messages.</summary>
    public static LevelGenerationData Parse(string file, string text)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: reading) as JsonObject
                ?? throw new DataAssetException(file, "$", "a level-generation set is a JSON object");
        }
        catch (JsonException e)
        {
            throw new DataAssetException(file, "$", "is not valid JSON: " + e.Message, e);
        }
        var reader = new Reader(file);
        var set = reader.ReadSet(root);
        // The name drops the extension: "levels-main.json" gives "levels-main".
        set.Name = Path.GetFileNameWithoutExtension(file);
        set.OnValidate();
        // Must run before CheckPlayable, which relies on its repairs: numberOfSegments below 1
        // becomes 1, and a missing segment list becomes a list with one blank element. It covers
        // every course in the file, also those that no record uses.
        foreach (var course in reader.Courses.Values)
            course.OnValidate();
        reader.CheckPlayable(set);
        return set;
    }

    sealed class Reader(string file)
    {
        /// <summary>The boss's health is at most 100,000: more per punch than that is a typing slip.</summary>
        const int MaxBossDamagePerPunch = 100_000;

        /// <summary>
        /// One LevelData per course name. Records that name the same course share the instance, so
        /// a change made through one record shows in the others.
        /// </summary>
        public readonly Dictionary<string, LevelData> Courses = new(StringComparer.Ordinal);
        /// <summary>
        /// Looks stay raw JSON because a record may override them field by field. Their values are
        /// read only when a record draws on them; until then just the field names have been
        /// checked.
        /// </summary>
        readonly Dictionary<string, JsonObject> looks = new(StringComparer.Ordinal);
        /// <summary>
        /// Where each record stood in the file, such as "fixedLevels[0]". The records do not carry
        /// this themselves, and CheckPlayable needs it for its messages.
        /// </summary>
        readonly Dictionary<LevelGenerationData.TotalLevelData, string> recordEntries = [];

        public LevelGenerationData ReadSet(JsonObject root)
        {
            // The kind is read first because it decides which other fields the root may have.
            var kind = String(root, "kind", "$") ?? throw Fail("kind", "must be \"default\" or \"theme\"");
            // Any kind other than "default" is held to the theme fields here; a kind that is
            // neither of the two and passes this test is refused by the switch below.
            Known(root, "$", kind == "default"
                ? ["kind", "looks", "courses", "fixedLevels", "randomLevels", "freeRVBStartLevel", "freeRVBLevelInterval"]
                : ["kind", "looks", "courses", "themeLevelData"]);
            if (root["looks"] is JsonObject lookNodes)
                foreach (var (name, node) in lookNodes)
                {
                    var look = node as JsonObject ?? throw Fail($"looks.{name}", "must be an object");
                    Known(look, $"looks.{name}", lookFields);
                    looks[name] = look;
                }
            // Courses are required and read before the records, since ReadRecord looks them up by
            // name and fails on one it cannot find.
            var courses = root["courses"] as JsonObject ?? throw Fail("courses", "must be an object of named courses");
            foreach (var (name, node) in courses)
                Courses[name] = ReadCourse(node as JsonObject ?? throw Fail($"courses.{name}", "must be an object"), $"courses.{name}", name);
            switch (kind)
            {
                case "default":
                    {
                        var set = new DefaultLevelGenerationData
                        {
                            fixedLevels = ReadRecords<LevelGenerationData.TotalLevelData>(root, "fixedLevels"),
                            randomLevels = ReadRecords<LevelGenerationData.TotalLevelData>(root, "randomLevels"),
                            freeRVBStartLevel = Int(root, "freeRVBStartLevel", "$") ?? 1,
                            freeRVBLevelInterval = Int(root, "freeRVBLevelInterval", "$") ?? 5,
                        };
                        return set;
                    }
                case "theme":
                    {
                        var set = new ThemeLevelGenerationData();
                        var themes = root["themeLevelData"] as JsonArray ?? throw Fail("themeLevelData", "must be a list of themes");
                        for (var i = 0; i < themes.Count; i++)
                        {
                            var entry = $"themeLevelData[{i}]";
                            var theme = themes[i] as JsonObject ?? throw Fail(entry, "must be an object");
                            Known(theme, entry, ["themeIcon", "levelData"]);
                            // A theme may leave out levelData and then has an empty list;
                            // CheckPlayable only asks that the themes together hold a level.
                            set.themeLevelData.Add(new ThemeLevelGenerationData.ThemeLevelDatum
                            {
                                themeIcon = String(theme, "themeIcon", entry),
                                levelData = ReadRecords<ThemeLevelGenerationData.ThemeTotalLevelData>(theme, "levelData", entry),
                            });
                        }
                        return set;
                    }
                default:
                    throw Fail("kind", $"must be \"default\" or \"theme\", not \"{kind}\"");
            }
        }

        LevelData ReadCourse(JsonObject node, string entry, string name)
        {
            Known(node, entry, ["sequences", "onlyEnableEatableFood", "bossDamagePerPunch"]);
            var course = new LevelData
            {
                Name = name,
                onlyEnableEatableFood = Bool(node, "onlyEnableEatableFood", entry) ?? false,
                bossDamagePerPunch = Int(node, "bossDamagePerPunch", entry) ?? 0,
            };
            var sequences = node["sequences"] as JsonArray ?? throw Fail(entry + ".sequences", "must be a list of sequences");
            for (var i = 0; i < sequences.Count; i++)
            {
                var at = $"{entry}.sequences[{i}]";
                var s = sequences[i] as JsonObject ?? throw Fail(at, "must be an object");
                Known(s, at, ["random", "numberOfSegments", "levelSegments"]);
                // A missing list stays null, apart from an empty one, because validation treats
                // them differently. Missing becomes one blank element and fails in CheckCourse
                // with "every element must name a segment template"; empty stays empty and fails
                // with "needs at least one segment".
                var sequence = new LevelData.Sequence
                {
                    random = Bool(s, "random", at) ?? false,
                    numberOfSegments = Int(s, "numberOfSegments", at) ?? 1,
                    levelSegments = s["levelSegments"] is null ? null : [],
                };
                if (s["levelSegments"] is { } list)
                {
                    var elements = list as JsonArray ?? throw Fail(at + ".levelSegments", "must be a list");
                    for (var j = 0; j < elements.Count; j++)
                    {
                        var ea = $"{at}.levelSegments[{j}]";
                        var e = elements[j] as JsonObject ?? throw Fail(ea, "must be an object");
                        Known(e, ea, ["levelSegment", "percentageChance"]);
                        var template = String(e, "levelSegment", ea);
                        // Templates have to be registered before a set is parsed;
                        // LevelGenerationDataFileConverter sees to that before it calls Load. An
                        // element with no name passes here and is refused in CheckCourse once a
                        // record uses the course.
                        if (template is not null && !Templates.Exists(template))
                            throw Fail(ea + ".levelSegment", $"no template is named \"{template}\"");
                        // The list cannot be null here, as it was created under the same condition
                        // that led into this block. Elements without a percentageChance get 100
                        // and so weigh the same as each other.
                        sequence.levelSegments!.Add(new LevelData.SequenceElementData
                        {
                            levelSegment = template,
                            percentageChance = Float(e, "percentageChance", ea) ?? 100f,
                        });
                    }
                }
                course.sequences.Add(sequence);
            }
            return course;
        }

        /// <summary>
        /// Reads a list of records for either kind of set; T decides the record class and which
        /// fields it may have. A missing list comes back empty, and whether that is acceptable is
        /// left to CheckPlayable.
        /// </summary>
        List<T> ReadRecords<T>(JsonObject parent, string field, string? parentEntry = null) where T : LevelGenerationData.TotalLevelData, new()
        {
            var at = parentEntry is null ? field : $"{parentEntry}.{field}";
            var list = new List<T>();
            if (parent[field] is null)
                return list;
            var array = parent[field] as JsonArray ?? throw Fail(at, "must be a list of level records");
            for (var i = 0; i < array.Count; i++)
            {
                var entry = $"{at}[{i}]";
                var node = array[i] as JsonObject ?? throw Fail(entry, "must be an object");
                // Only theme records may carry areRVBsFree, so in a default set the field is
                // reported as unknown rather than ignored.
                Known(node, entry, typeof(T) == typeof(ThemeLevelGenerationData.ThemeTotalLevelData) ? recordFields : recordFields[..^1]);
                var record = new T();
                ReadRecord(record, node, entry);
                if (record is ThemeLevelGenerationData.ThemeTotalLevelData themed)
                    themed.areRVBsFree = Bool(node, "areRVBsFree", entry) ?? false;
                recordEntries[record] = entry;
                list.Add(record);
            }
            return list;
        }

        void ReadRecord(LevelGenerationData.TotalLevelData record, JsonObject node, string entry)
        {
            // The theme is required even when the record writes every look field itself.
            record.theme = String(node, "theme", entry) ?? throw Fail(entry + ".theme", "must name the look of the level");
            var look = looks.GetValueOrDefault(record.theme) ?? throw Fail(entry + ".theme", $"no look is named \"{record.theme}\"");
            var lookEntry = $"looks.{record.theme}";
            // Presence decides, not value: a field written as null on the record still hides the
            // look's. With fogStart 10 in the look and null on the record, the result is the
            // default 0, not 10.
            JsonObject Source(string f) => node.ContainsKey(f) ? node : look;
            // Mirrors Source, so a message points to the object the value came from; a field found
            // in neither is blamed on the look.
            string Where(string f) => node.ContainsKey(f) ? entry : lookEntry;

            var courseName = String(node, "levelData", entry) ?? throw Fail(entry + ".levelData", "must name a course");
            record.levelData = Courses.GetValueOrDefault(courseName) ?? throw Fail(entry + ".levelData", $"no course is named \"{courseName}\"");
            record.eolOverride = Template(node, "eolOverride", entry);
            record.bossOverride = Template(node, "bossOverride", entry);
            record.onlyEnableEatableFood = Bool(node, "onlyEnableEatableFood", entry) ?? false;
            // Required here, though a course may omit its own and get 0. The range applies to the
            // raw number; the BossDamagePerPunch getter applies the remote multiplier later.
            record.bossDamagePerPunch = Int(node, "bossDamagePerPunch", entry) ?? throw Fail(entry + ".bossDamagePerPunch", "must be given");
            if (record.bossDamagePerPunch < 0 || record.bossDamagePerPunch > MaxBossDamagePerPunch)
                throw Fail(entry + ".bossDamagePerPunch", $"{record.bossDamagePerPunch} is outside the allowed range 0..{MaxBossDamagePerPunch}");
            record.waterPlaneMaterial = MaterialOf(Source("waterPlaneMaterial"), "waterPlaneMaterial", Where("waterPlaneMaterial"));
            record.skyboxMaterial = MaterialOf(Source("skyboxMaterial"), "skyboxMaterial", Where("skyboxMaterial"));
            record.hasFog = Bool(Source("hasFog"), "hasFog", Where("hasFog")) ?? false;
            record.fogDensity = Float(Source("fogDensity"), "fogDensity", Where("fogDensity")) ?? 0.01f;
            var mode = String(Source("fogMode"), "fogMode", Where("fogMode")) ?? nameof(FogMode.Linear);
            // TryParse is case-sensitive, so "linear" is refused, but it also accepts numbers as
            // text. IsDefined then rejects a number that matches no mode.
            if (!Enum.TryParse(mode, false, out record.fogMode) || !Enum.IsDefined(record.fogMode))
                throw Fail(Where("fogMode") + ".fogMode", $"must be one of {string.Join(", ", Enum.GetNames<FogMode>())}");
            var colour = String(Source("fogColour"), "fogColour", Where("fogColour"));
            record.fogColour = colour is null ? Palette.Haze : ColourOf(colour, Where("fogColour") + ".fogColour");
            record.fogStart = Float(Source("fogStart"), "fogStart", Where("fogStart")) ?? 0f;
            record.fogEnd = Float(Source("fogEnd"), "fogEnd", Where("fogEnd")) ?? 0f;
            // Start and end both default to 0 and the mode to Linear, so a look that sets only
            // hasFog to true fails here (0 <= 0) and must give its distances. Without fog the
            // distances are not compared.
            if (record.hasFog && record.fogMode == FogMode.Linear && record.fogEnd <= record.fogStart)
                throw Fail(Where("fogEnd") + ".fogEnd", "must be beyond fogStart for linear fog");
            if (record.hasFog && record.fogDensity < 0f)
                throw Fail(Where("fogDensity") + ".fogDensity", "must not be negative");
        }

        /// <summary>The rules that keep generation from failing or never ending.</summary>
        public void CheckPlayable(LevelGenerationData set)
        {
            switch (set)
            {
                case DefaultLevelGenerationData d:
                    if (d.fixedLevels.Count + d.randomLevels.Count == 0)
                        throw Fail("fixedLevels", "a set needs at least one level");
                    // Fixed levels alone are not enough. The test above comes first only to give a
                    // set with no levels its own message.
                    if (d.randomLevels.Count == 0)
                        throw Fail("randomLevels", "needs at least one level (levels past the fixed ones replay this list)");
                    break;
                case ThemeLevelGenerationData t:
                    if (t.themeLevelData.Count == 0)
                        throw Fail("themeLevelData", "needs at least one theme");
                    // Single themes may be empty: themes with 0, 0 and 2 levels add up to 2 and
                    // pass.
                    var total = 0;
                    foreach (var theme in t.themeLevelData)
                        total += theme.levelData.Count;
                    if (total == 0)
                        throw Fail("themeLevelData", "needs at least one level in some theme (the theme walk never ends otherwise)");
                    break;
            }
            // The lookup needs AllRecords to return the very records ReadRecords made; a record
            // created elsewhere has no entry and would throw KeyNotFoundException. Courses that no
            // record uses are not checked here.
            foreach (var record in set.AllRecords())
                CheckCourse(record, recordEntries[record]);
        }

        /// <summary>A course holds exactly one start, one runner and one end segment, whatever its draws give.</summary>
        void CheckCourse(LevelGenerationData.TotalLevelData record, string entry)
        {
            var course = record.levelData!;
            var at = $"courses.{course.Name}";
            if (course.sequences.Count == 0)
                throw Fail(at + ".sequences", "needs at least one sequence");
            // Indexed by the numeric value of SegmentKind, so a kind with a value of 4 or more
            // would need a longer array.
            var counts = new int[4];
            for (var i = 0; i < course.sequences.Count; i++)
            {
                var sequence = course.sequences[i];
                var sa = $"{at}.sequences[{i}]";
                if (sequence.LevelSegments.Count == 0)
                    throw Fail(sa + ".levelSegments", "needs at least one segment");
                SegmentKind? kind = null;
                var weight = 0f;
                foreach (var element in sequence.LevelSegments)
                {
                    if (element.LevelSegment is null)
                        throw Fail(sa + ".levelSegments", "every element must name a segment template");
                    var k = KindOf(element.LevelSegment);
                    if (sequence.Random)
                    {
                        // With one kind per random sequence, the count below is known without
                        // drawing. An element with weight 0 must match as well.
                        if (kind is not null && kind != k)
                            throw Fail(sa, "a random sequence draws among segments of one kind (start, runner or end)");
                        kind = k;
                        // Negative weights are left out so they cannot cancel others: 5 and -5
                        // give 5, not 0.
                        if (element.PercentageChance > 0f)
                            weight += element.PercentageChance;
                    }
                    else
                    {
                        // In list order each element is placed once, so elements are counted and
                        // numberOfSegments plays no part.
                        counts[(int)k]++;
                    }
                }
                if (sequence.Random)
                {
                    if (weight <= 0f)
                        throw Fail(sa, "a random sequence needs some weight above 0 (it creates nothing otherwise)");
                    // Every draw yields the same kind, so the number of draws is the count: three
                    // start templates with numberOfSegments 1 count as one start, with 2 they
                    // count as two and the course fails. The kind is set because an empty list was
                    // refused above.
                    counts[(int)kind!.Value] += sequence.NumberOfSegments;
                }
            }
            // Segments of kind Other are counted but not limited, so a course may hold any number
            // of them.
            foreach (var kind in (SegmentKind[])[SegmentKind.Start, SegmentKind.Runner, SegmentKind.End])
                if (counts[(int)kind] != 1)
                    throw Fail(at, $"a course needs exactly one {kind.ToString().ToLowerInvariant()} segment, not {counts[(int)kind]} (used by {entry})");
            // ReadRecord has already checked that the template exists; one without course info
            // counts as Other and is refused here too.
            if (record.eolOverride is { } eol && KindOf(eol) != SegmentKind.End)
                throw Fail(entry + ".eolOverride", $"\"{eol}\" is not an end segment");
        }

        /// <summary>
        /// A template unknown to CourseTemplateInfo is not an error in itself; it becomes Other and
        /// adds nothing to the start, runner and end counts.
        /// </summary>
        static SegmentKind KindOf(string template) =>
            CourseTemplateInfo.TryGet(template, out var info) ? info.Kind : SegmentKind.Other;

        /// <summary>
        /// Reads an optional template name: null means none was given, while a name that is given
        /// must be registered.
        /// </summary>
        string? Template(JsonObject node, string field, string entry)
        {
            var name = String(node, field, entry);
            if (name is not null && !Templates.Exists(name))
                throw Fail($"{entry}.{field}", $"no template is named \"{name}\"");
            return name;
        }

        /// <summary>
        /// Unlike the fog fields, a material has no default, so either the look or the record must
        /// name it.
        /// </summary>
        Material MaterialOf(JsonObject node, string field, string entry)
        {
            var name = String(node, field, entry) ?? throw Fail($"{entry}.{field}", "must name a material");
            return CourseMaterials.TryGet(name, out var material) ? material : throw Fail($"{entry}.{field}", $"no material is named \"{name}\"");
        }

        Color ColourOf(string text, string entry)
        {
            // The parsed number is thrown away; parsing only tests the digits before FromHex
            // converts the text. "#1A2B3C" passes, while "#FFF" and "1A2B3C" fail on length.
            if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                throw Fail(entry, $"\"{text}\" is not a colour like \"#RRGGBB\"");
            return Color.FromHex(text);
        }

        /// <summary>
        /// Without this check a misspelt optional field would read as missing and quietly take its
        /// default. Names must match in case, so "fogstart" is refused.
        /// </summary>
        void Known(JsonObject node, string entry, string[] fields)
        {
            foreach (var (name, _) in node)
                if (Array.IndexOf(fields, name) < 0)
                    throw Fail(entry == "$" ? name : $"{entry}.{name}", "is not a known field");
        }

        /// <summary>
        /// Like the three readers below, gives null both for a missing field and for an explicit
        /// JSON null, and fails on a wrong type. The caller then decides with ?? whether null means
        /// a default or an error.
        /// </summary>
        string? String(JsonObject node, string field, string entry) => node[field] switch
        {
            null => null,
            JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
            _ => throw Fail(Join(entry, field), "must be text"),
        };

        bool? Bool(JsonObject node, string field, string entry) => node[field] switch
        {
            null => null,
            JsonValue v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => v.GetValue<bool>(),
            _ => throw Fail(Join(entry, field), "must be true or false"),
        };

        /// <summary>
        /// TryGetValue fails on fractions and on numbers beyond the int range, so 2.5 and
        /// 3000000000 are both refused rather than rounded or wrapped.
        /// </summary>
        int? Int(JsonObject node, string field, string entry) => node[field] switch
        {
            null => null,
            JsonValue v when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) => i,
            _ => throw Fail(Join(entry, field), "must be a whole number"),
        };

        /// <summary>
        /// A number such as 1e39 is valid JSON but becomes infinity as a float, which the finite
        /// test catches.
        /// </summary>
        float? Float(JsonObject node, string field, string entry) => node[field] switch
        {
            null => null,
            JsonValue v when v.GetValueKind() == JsonValueKind.Number && float.IsFinite(v.GetValue<float>()) => v.GetValue<float>(),
            _ => throw Fail(Join(entry, field), "must be a finite number"),
        };

        /// <summary>
        /// "$" stands for the root and is left out of paths: "$" with "kind" gives "kind",
        /// "fixedLevels[0]" with "theme" gives "fixedLevels[0].theme".
        /// </summary>
        static string Join(string entry, string field) => entry == "$" ? field : $"{entry}.{field}";

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "?? throw Fail(...)"
        /// inside an expression and the compiler sees that the path ends.
        /// </summary>
        DataAssetException Fail(string entry, string rule) => new(file, entry, rule);
    }
}
