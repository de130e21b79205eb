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
        return code switch
        {
            "de" => "German",
            "fr" => "French",
            "es" => "Spanish",
            "it" => "Italian",
            "pt" => "Portuguese",
            "ru" => "Russian",
            "ja" => "Japanese",
            "ko" => "Korean",
            "zh" => "Chinese",
            "tr" => "Turkish",
            "nl" => "Dutch",
            "pl" => "Polish",
            _ => "English",
        };
    }

    internal static CultureInfo Culture => CultureInfo.InvariantCulture;
}
