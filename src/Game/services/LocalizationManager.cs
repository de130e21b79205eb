using ChompCourse.Engine.Platform;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Services;

/// <summary>The texts of the current language: loads its file on every language change and answers look-ups by key,
/// always in upper case.</summary>
/// <remarks>Look-ups are static so data records (monster, food and bonus names) can read them; they answer from the
/// language the live manager loaded last, and miss while none is loaded.</remarks>
public class LocalizationManager : SceneSingleton<LocalizationManager>
{
    public const string Undefined = "UNDEFINED";

    /// <summary>One text of a language file.</summary>
    public sealed class TextKeyValue(string key, string value)
    {
        public string key = key;
        public string value = value;
    }

    /// <summary>A loaded language: its entries in file order, and the upper-cased text of each key's first entry.</summary>
    public sealed class Language
    {
        public string languageName = "";
        public readonly List<TextKeyValue> textKeyValueList = [];
        internal readonly Dictionary<string, string> displayTexts = new(StringComparer.Ordinal);

        internal void Index()
        {
            displayTexts.Clear();
            foreach (var entry in textKeyValueList)
                displayTexts.TryAdd(entry.key, LanguageFile.ToDisplayCase(entry.value));
        }
    }

    static Language? loaded;

    public Language? currentLanguage;

    /// <summary>The language the look-ups answer from (the last one loaded), or none.</summary>
    public static Language? CurrentLanguage => loaded;

    /// <summary>The upper-cased text of <paramref name="key"/>, or "UNDEFINED" when it is missing.</summary>
    public static string GetValue(string key) => TryGetValue(key, out var value) ? value : Undefined;

    /// <summary>The upper-cased text of <paramref name="key"/> in the current language, when it has one.</summary>
    public static bool TryGetValue(string key, out string value)
    {
        if (loaded is not null && loaded.displayTexts.TryGetValue(key, out var text))
        {
            value = text;
            return true;
        }
        value = "";
        return false;
    }

    protected override void Awake()
    {
        TextLookup.SetResolver(GetValue);
        GameSessionEvents.SceneInstance?.onLanguageUpdated.AddListener(OnLanguageUpdated);
    }

    protected override void Start()
    {
        if (!SaveDataManager.HasInitialLanguageDetectionBeenDone)
            PerformSystemLanguageDetection();
        OnLanguageUpdated();
    }

    protected override void OnDestroy()
    {
        GameSessionEvents.SceneInstance?.onLanguageUpdated.RemoveListener(OnLanguageUpdated);
        // The next level's manager takes over at once; until then (and in tests after it) nothing answers.
        if (ReferenceEquals(loaded, currentLanguage))
        {
            loaded = null;
            TextLookup.SetResolver(null);
        }
        base.OnDestroy();
    }

    /// <summary>Picks the language from the phone's, once per installation.</summary>
    public void PerformSystemLanguageDetection()
    {
        // Stored before the flag, so a crash in between detects again rather than keeping a half-done choice.
        SaveDataManager.CurrentLanguageName = SystemLanguageMapping.ToLanguageName(Application.SystemLanguage);
        SaveDataManager.HasInitialLanguageDetectionBeenDone = true;
    }

    void OnLanguageUpdated()
    {
        var settings = AssetAccessor.Instance?.gameSettings;
        var data = settings?.GetLanguageDatum(SaveDataManager.CurrentLanguageName)
            ?? settings?.GetLanguageDatum(SaveDataManager.DefaultLanguageName);
        if (data is null)
            return;
        var language = new Language { languageName = data.LanguageName };
        try
        {
            var xml = data.ReadLanguageText();
            if (xml is null)
                Log.Error($"language file of {data.LanguageName} ({data.LanguageText}) is missing");
            else
                language.textKeyValueList.AddRange(LanguageFile.Parse(xml, data.LanguageText ?? data.LanguageName));
        }
        catch (InvalidDataException e)
        {
            // Texts keep answering (from an empty language) rather than stopping the game.
            Log.Error(e.Message);
        }
        language.Index();
        currentLanguage = language;
        loaded = language;
        TextLookup.SetResolver(GetValue);
        UseFont(data.LanguageFont);
        GameSessionEvents.SceneInstance?.onLanguageTextUpdate.Invoke();
    }

    /// <summary>Every text drawn in the game's default font takes the language's font instead, so texts that no
    /// <c>LocalizedText</c> owns (names, numbers) still find their characters.</summary>
    static void UseFont(string? font)
    {
        if (string.IsNullOrEmpty(font) || font == Text.DefaultFont)
            TextFonts.Substitute(Text.DefaultFont, null);
        else
            TextFonts.Substitute(Text.DefaultFont, font);
    }
}
