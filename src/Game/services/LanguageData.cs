// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Game.Data;

namespace ChompCourse.Game.Services;

/// <summary>One language the game offers: the name saved as the current language, its icon, text file and font.</summary>
public sealed class LanguageData : IDataRecord
{
    string languageName = "";
    string nativeName = "";
    string? languageIcon;
    string? languageText;
    string? languageFont;

    /// <summary>Where the language files are: the assets' language folder beside the game.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets", "Languages");

    /// <summary>Matched exactly (case-sensitive) against the saved language name.</summary>
    public string LanguageName => languageName;

    /// <summary>The language's name in itself ("Deutsch", "日本語"), shown in the language list; the English name when unset.</summary>
    public string NativeName => nativeName.Length > 0 ? nativeName : languageName;

    public string? LanguageIcon => languageIcon;

    /// <summary>The language file's name under the assets' language folder.</summary>
    public string? LanguageText => languageText;

    /// <summary>The font (file name without extension) that has every character of the language.</summary>
    public string? LanguageFont => languageFont;

    /// <summary>The language file's text, or null when it is unset or missing.</summary>
    public string? ReadLanguageText()
    {
        if (string.IsNullOrEmpty(languageText))
            return null;
        var path = Path.Combine(Folder, languageText);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public override string ToString() => languageName;
}
