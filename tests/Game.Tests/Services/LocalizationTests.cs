/*
 * Tests the path of a text from language file to screen: LanguageFile parses the XML and refuses
 * bad input, LocalizationManager looks keys up in the current language, and LocalizedText and the
 * language panel show the result. The parser tests need no scene. The others build a
 * ServicesFixture, whose callback sets the system language or opens the preferences before the
 * managers exist, and then change SaveDataManager.CurrentLanguageName to see the texts follow.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Tests.Services;

public class LocalizationTests
{
    [Fact]
    public void Lookups_AreUpperCase_FirstEntryWins_AndAMissingKeyIsUndefined()
    {
        var entries = LanguageFile.Parse("""
            <resources>
              <string name="PLAY">Play</string>
              <item name="PLAY">Second</item>
              <string name="TITLE">title with i</string>
            </resources>
            """, "test.xml");
        var language = new LocalizationManager.Language();
        language.textKeyValueList.AddRange(entries);
        // Parse keeps both PLAY entries in document order, from a string and an item element
        // alike, so whoever reads the list has to take the first. Display does, and gets "PLAY"
        // rather than "SECOND".
        Assert.Equal(["PLAY", "PLAY", "TITLE"], entries.Select(static e => e.key));
        Assert.Equal("PLAY", Display(entries, "PLAY"));
        // Upper-casing never follows the phone's language: a Turkish "i" stays "I".
        Assert.Equal("TITLE WITH I", Display(entries, "TITLE"));
        Assert.Equal("UNDEFINED", LocalizationManager.GetValue("NO_SUCH_KEY"));
    }

    /// <summary>
    /// First throws when the key is absent, so an entry lost in parsing fails the test instead of
    /// comparing with null.
    /// </summary>
    static string Display(List<LocalizationManager.TextKeyValue> entries, string key) =>
        LanguageFile.ToDisplayCase(entries.First(e => e.key == key).value);

    /// <summary>
    /// The cases are an entity declared in the file, a document type naming an outside file, a
    /// wrong root element and XML that is not well formed.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE resources [<!ENTITY big \"boom\">]><resources><string name=\"A\">&big;</string></resources>")]
    [InlineData("<!DOCTYPE resources SYSTEM \"file:///etc/passwd\"><resources/>")]
    [InlineData("<strings><string name=\"A\">a</string></strings>")]
    [InlineData("<resources><string name=\"A\">unclosed</resources>")]
    public void LanguageFile_WithADocumentTypeOrTheWrongShape_IsRefused(string xml)
    {
        // Throws accepts this exact type only, so an XmlException from the reader would fail here:
        // Parse has to turn malformed XML into InvalidDataException too.
        var e = Assert.Throws<InvalidDataException>(() => LanguageFile.Parse(xml, "bad.xml"));
        Assert.Contains("bad.xml", e.Message);
    }

    [Fact]
    public void TurkishFile_IsWrittenInCapitals_SoItsDottedAndDotlessIReadRight()
    {
        var turkish = LanguageFile.Parse(File.ReadAllText(Path.Combine(LanguageData.Folder, "tr.xml")), "tr.xml");
        // ToDisplayCase turns "i" into "I" in every language, while Turkish needs "İ". The file
        // therefore has to hold finished capitals, which come back unchanged; one lower-case "i"
        // in an entry fails this loop.
        foreach (var entry in turkish)
            Assert.Equal(entry.value, LanguageFile.ToDisplayCase(entry.value));
        Assert.Equal("OYNAMAK İÇİN DOKUN", turkish.First(static e => e.key == "TAP_TO_PLAY").value);
    }

    [Theory]
    [InlineData("French", "French")]
    [InlineData("Danish", "English")]
    [InlineData("Portuguese", "Portuguese Brazil")]
    [InlineData("ChineseTraditional", "Chinese Traditional")]
    [InlineData("Chinese", "Chinese Simplified")]
    [InlineData("Unknown", "English")]
    public void FirstStart_StoresTheSystemLanguage_OnceAndNeverAgain(string system, string stored)
    {
        // A new, empty folder stands for a first start. Both fixtures open it, so the second sees
        // what the first saved, like a restart of the app.
        var folder = Directory.CreateTempSubdirectory("languages").FullName;
        using (new ServicesFixture(() =>
        {
            PreferenceStore.Open(folder);
            Application.SystemLanguage = system;
        }))
        {
            Assert.Equal(stored, SaveDataManager.CurrentLanguageName);
            Assert.True(SaveDataManager.HasInitialLanguageDetectionBeenDone);
            Assert.Equal(stored, LocalizationManager.CurrentLanguage?.languageName);
            // The lookup follows at once, with no frame run in between. Saving afterwards puts
            // Swedish in the folder for the second start.
            SaveDataManager.CurrentLanguageName = "Swedish";
            Assert.Equal("SPRÅK", LocalizationManager.GetValue("LANGUAGE"));
            PreferenceStore.Save();
        }
        using var later = new ServicesFixture(() =>
        {
            PreferenceStore.Open(folder);
            Application.SystemLanguage = "Japanese";
        });
        // The system now says Japanese, but the stored choice wins because detection has already
        // been done.
        Assert.Equal("Swedish", SaveDataManager.CurrentLanguageName);
    }

    [Fact]
    public void LocalizedText_FollowsTheLanguage_AndKeepsItsEnglishText_WhenTheKeyIsMissing()
    {
        using var f = new ServicesFixture(static () => Application.SystemLanguage = "German");
        // Gives the text its English value before adding LocalizedText, as that value is what has
        // to remain when the key has no entry.
        Text Make(string key, string english)
        {
            var text = new GameObject(key).AddComponent<Text>();
            text.Value = english;
            text.GameObject.AddComponent<LocalizedText>().key = key;
            return text;
        }
        var known = Make("SETTINGS", "Settings");
        var missing = Make("A_KEY_NOBODY_TRANSLATED", "Hello");
        f.Host.RunFrame();
        Assert.Equal(("EINSTELLUNGEN", "Hello"), (known.Value, missing.Value));

        SaveDataManager.CurrentLanguageName = "Japanese";
        Assert.Equal(("設定", "Hello", "NotoSansCJKjp-Bold"), (known.Value, missing.Value, known.Font));
        Assert.Equal("NotoSansCJKjp-Bold", TextFonts.Resolve(Text.DefaultFont));
    }

    [Fact]
    public void LanguageList_HasAnOptionPerLanguage_RebuiltOnEveryChange_WithTheCurrentOneHighlighted()
    {
        using var f = new ServicesFixture();
        var panel = ChompCourse.Game.Content.Audio.LanguagePanelBuilder.Build(new GameObject("canvas").AddComponent<RectTransform>().Transform);
        panel.Show();
        f.Host.RunFrame();
        var languages = ChompCourse.Game.Core.AssetAccessor.Instance!.gameSettings.LanguagesData;
        Assert.Equal(languages.Count, panel.languageOptions.Count);
        // Kept from before the change: if the panel only recoloured its options, this object would
        // still be in the list.
        var first = panel.languageOptions[0];
        var korean = panel.languageOptions.First(static o => o.LanguageData!.LanguageName == "Korean");
        korean.OnSelected();
        Assert.Equal("Korean", SaveDataManager.CurrentLanguageName);
        Assert.Equal(languages.Count, panel.languageOptions.Count);
        Assert.DoesNotContain(first, panel.languageOptions);
        // The highlight shows only as a background in the option's own selectedColor. The options
        // are read from the panel again, since those fetched before the change have been replaced.
        var selected = panel.languageOptions.Where(static o => o.optioinBgImage!.Color == o.selectedColor).Select(static o => o.LanguageData!.LanguageName);
        Assert.Equal(["Korean"], selected);
        Assert.Equal("한국어", panel.languageOptions.First(static o => o.LanguageData!.LanguageName == "Korean").languageNameText!.Value);
    }
}
