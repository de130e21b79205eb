namespace ChompCourse.Game.Services;

/// <summary>Which of the game's languages a phone's system language starts the game in.</summary>
public static class SystemLanguageMapping
{
    public const string Fallback = "English";

    static readonly Dictionary<string, string> byName = new(StringComparer.Ordinal)
    {
        ["Chinese"] = "Chinese Simplified",
        ["ChineseSimplified"] = "Chinese Simplified",
        ["Chinese Simplified"] = "Chinese Simplified",
        ["ChineseTraditional"] = "Chinese Traditional",
        ["Chinese Traditional"] = "Chinese Traditional",
        ["Portuguese"] = "Portuguese Brazil",
        ["Spanish"] = "Spanish Spain",
        ["Czech"] = "Czech",
        ["Dutch"] = "Dutch",
        ["English"] = "English",
        ["Finnish"] = "Finnish",
        ["French"] = "French",
        ["German"] = "German",
        ["Greek"] = "Greek",
        ["Indonesian"] = "Indonesian",
        ["Italian"] = "Italian",
        ["Japanese"] = "Japanese",
        ["Korean"] = "Korean",
        ["Polish"] = "Polish",
        ["Romanian"] = "Romanian",
        ["Russian"] = "Russian",
        ["Swedish"] = "Swedish",
        ["Thai"] = "Thai",
        ["Turkish"] = "Turkish",
        ["Vietnamese"] = "Vietnamese",
    };

    /// <summary>The language name to store for <paramref name="systemLanguage"/>; English for every language the
    /// game has no texts for, and for one the phone does not name.</summary>
    public static string ToLanguageName(string? systemLanguage) =>
        systemLanguage is not null && byName.TryGetValue(systemLanguage, out var name) ? name : Fallback;
}
