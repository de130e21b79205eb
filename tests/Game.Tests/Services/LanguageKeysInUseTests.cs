/*
 * Checks from two sides that the text keys the game uses have an entry in en.xml. One test starts
 * the game and reads the keys off the LocalizedText components found at the main menu; the other
 * gathers them from the shipped JSON and from a private table in FightTexts. Both compare with
 * EnglishKeys, and both first demand a minimum number of keys, because a scan that found nothing
 * would otherwise pass with an empty list of missing ones.
 */
using System.Reflection;
using System.Text.Json;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Data;
using ChompCourse.Game.Services;
using ChompCourse.Game.Tests.Core;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.Fight;

namespace ChompCourse.Game.Tests.Services;

/// <summary>Every key the game shows resolves in English: a key missing there shows the builder's text in every language.</summary>
public class LanguageKeysInUseTests
{
    static readonly JsonDocumentOptions readable = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    static HashSet<string> EnglishKeys()
    {
        var xml = File.ReadAllText(Path.Combine(LanguageData.Folder, "en.xml"));
        return LanguageFile.Parse(xml, "en.xml").Select(static e => e.key).ToHashSet(StringComparer.Ordinal);
    }

    [Fact]
    public void EveryLocalizedTextInTheStartedGame_HasItsKeyInEnglish()
    {
        using var game = new GameStartFixture();
        Assert.True(game.RunToMainMenu(), "the main menu never came");
        var keys = SceneManager.FindObjectsOfType<LocalizedText>(true).Select(static t => t.key).Where(static k => k.Length > 0).ToHashSet();
        var english = EnglishKeys();
        Assert.True(keys.Count >= 30, $"only {keys.Count} texts found: the scan no longer sees the screens");
        var missing = keys.Where(k => !english.Contains(k)).Order().ToList();
        Assert.True(missing.Count == 0, "not in en.xml: " + string.Join(", ", missing));
    }

    /// <summary>Keys named by the data (monster, food and bonus names) and the fight's look-up table, which the
    /// screens read by key without a <see cref="LocalizedText"/>.</summary>
    [Fact]
    public void EveryKeyTheDataAndTheFightLookUp_IsInEnglish()
    {
        // Entries read "KEY (source)", so a failure names where the key is used. A key used in two
        // files counts twice.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Tests.Data.AssetPaths.Shipped, "*.json"))
            Collect(JsonDocument.Parse(File.ReadAllText(file), readable).RootElement, Path.GetFileName(file), keys);
        // The field is private and found by its name, so renaming it makes GetField return null
        // and stops the test with an exception here.
        var table = typeof(FightTexts).GetField("english", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null);
        foreach (var key in ((Dictionary<string, string>)table!).Keys)
            keys.Add(key + " (fight)");
        Assert.True(keys.Count >= 40, $"only {keys.Count} keys found: the data no longer names its keys this way");
        var english = EnglishKeys();
        // Cuts an entry back to its key at the first space: "TITLE (fight)" is looked up as
        // "TITLE". This relies on the keys holding no space themselves.
        var missing = keys.Where(k => !english.Contains(k[..k.IndexOf(' ')])).ToList();
        Assert.True(missing.Count == 0, "not in en.xml: " + string.Join(", ", missing));
    }

    /// <summary>Every string value of a property whose name ends in "LocalizationKey" or "localizationTextKey".</summary>
    static void Collect(JsonElement element, string file, SortedSet<string> keys)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
                Collect(item, file, keys);
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
            {
                var isKey = property.Name.EndsWith("LocalizationKey", StringComparison.OrdinalIgnoreCase)
                    || property.Name.EndsWith("localizationTextKey", StringComparison.OrdinalIgnoreCase);
                // A key property with an empty string takes the other branch, where Collect
                // ignores it, since only arrays and objects lead further. One that holds an object
                // or array is still searched.
                if (isKey && property.Value.ValueKind == JsonValueKind.String && property.Value.GetString() is { Length: > 0 } key)
                    keys.Add($"{key} ({file})");
                else
                    Collect(property.Value, file, keys);
            }
        }
    }
}
