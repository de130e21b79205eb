using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Services;

/// <summary>The texts of the current language.</summary>
/// <remarks>For now no language is loaded: every look-up misses, and <see cref="UI.LocalizedText"/> keeps the
/// English text its builder gave it.</remarks>
public class LocalizationManager : Component
{
    /// <summary>The upper-cased text of <paramref name="key"/>, or "UNDEFINED" when it is missing.</summary>
    public static string GetValue(string key) => TryGetValue(key, out var value) ? value : "UNDEFINED";

    /// <summary>The upper-cased text of <paramref name="key"/> in the current language, when it has one.</summary>
    public static bool TryGetValue(string key, out string value)
    {
        value = "";
        return false;
    }
}
