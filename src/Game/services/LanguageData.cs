// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Game.Data;

namespace ChompCourse.Game.Services;

/// <summary>One language the game offers: the name saved as the current language, its icon, text file and font.</summary>
public sealed class LanguageData : IDataRecord
{
    string languageName = "";
    string? languageIcon;
    string? languageText;
    string? languageFont;

    /// <summary>Matched exactly (case-sensitive) against the saved language name.</summary>
    public string LanguageName => languageName;

    public string? LanguageIcon => languageIcon;

    /// <summary>The language file's name under the assets' language folder.</summary>
    public string? LanguageText => languageText;

    public string? LanguageFont => languageFont;

    public override string ToString() => languageName;
}
