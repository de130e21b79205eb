using System.Globalization;

namespace ChompCourse.Engine.Platform;

/// <summary>Facts about the running application and the machine: frame rate, version, language, clock, network.</summary>
public static class Application
{
    static Func<DateTimeOffset> clock = static () => DateTimeOffset.UtcNow;

    /// <summary>Frames per second the windowed host paces to; -1 or 0 means as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static string Version { get; set; } = "0.0.0";

    /// <summary>The system language's English name ("English", "German", ...), from the environment's locale.</summary>
    public static string SystemLanguage { get; set; } = DetectLanguage();

    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The time zone local times are given in (settable so tests can move it).</summary>
    public static TimeZoneInfo LocalTimeZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>Folder for the preference store, logs and analytics.</summary>
    public static string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "chompcourse");

    public static bool IsQuitting { get; private set; }

    /// <summary>Raised once before the host shuts down, after components got their quit callback.</summary>
    public static event Action? Quitting;

    /// <summary>The current instant.</summary>
    public static DateTimeOffset UtcNow => clock();

    /// <summary>The current local date and time, in <see cref="LocalTimeZone"/>.</summary>
    public static DateTimeOffset Now => TimeZoneInfo.ConvertTime(clock(), LocalTimeZone);

    /// <summary>Replaces the clock (tests); null restores the system clock.</summary>
    public static void SetClock(Func<DateTimeOffset>? source) => clock = source ?? (static () => DateTimeOffset.UtcNow);

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    public static bool QuitRequested { get; internal set; }

    internal static void RaiseQuitting()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    internal static void Reset()
    {
        TargetFrameRate = -1;
        InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        SystemLanguage = DetectLanguage();
        LocalTimeZone = TimeZoneInfo.Local;
        IsQuitting = false;
        QuitRequested = false;
        Quitting = null;
        SetClock(null);
    }

    static string DetectLanguage()
    {
        var locale = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(locale))
            locale = Environment.GetEnvironmentVariable("LANG");
        var code = string.IsNullOrEmpty(locale) || locale.Length < 2 ? "en" : locale[..2].ToLowerInvariant();
        // Chinese names its script by region (Taiwan, Hong Kong, Macau) or by an explicit script tag.
        if (code == "zh")
        {
            var rest = locale![2..].ToLowerInvariant();
            return rest.Contains("hant", StringComparison.Ordinal) || rest.StartsWith("_tw", StringComparison.Ordinal)
                || rest.StartsWith("_hk", StringComparison.Ordinal) || rest.StartsWith("_mo", StringComparison.Ordinal)
                ? "ChineseTraditional" : "ChineseSimplified";
        }
        return code switch
        {
            "af" => "Afrikaans",
            "ar" => "Arabic",
            "eu" => "Basque",
            "be" => "Belarusian",
            "bg" => "Bulgarian",
            "ca" => "Catalan",
            "cs" => "Czech",
            "da" => "Danish",
            "nl" => "Dutch",
            "en" => "English",
            "et" => "Estonian",
            "fo" => "Faroese",
            "fi" => "Finnish",
            "fr" => "French",
            "de" => "German",
            "el" => "Greek",
            "he" => "Hebrew",
            "hi" => "Hindi",
            "hu" => "Hungarian",
            "is" => "Icelandic",
            "id" => "Indonesian",
            "it" => "Italian",
            "ja" => "Japanese",
            "ko" => "Korean",
            "lv" => "Latvian",
            "lt" => "Lithuanian",
            "nb" or "nn" or "no" => "Norwegian",
            "pl" => "Polish",
            "pt" => "Portuguese",
            "ro" => "Romanian",
            "ru" => "Russian",
            "sh" or "sr" or "hr" or "bs" => "SerboCroatian",
            "sk" => "Slovak",
            "sl" => "Slovenian",
            "es" => "Spanish",
            "sv" => "Swedish",
            "th" => "Thai",
            "tr" => "Turkish",
            "uk" => "Ukrainian",
            "vi" => "Vietnamese",
            _ => "Unknown",
        };
    }

    internal static CultureInfo Culture => CultureInfo.InvariantCulture;
}
