using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Fight;

/// <summary>The fight's texts by key, with their English text for a language that lacks them.</summary>
public static class FightTexts
{
    public const string TapToPunchKey = "TAP_TO_PUNCH";
    public const string TapFastKey = "TAP_FAST";
    public const string FinishThemKey = "FINISH_THEM";
    public const string TapAgainKey = "TAP_TO_PUSH";

    static readonly Dictionary<string, string> english = new(StringComparer.Ordinal)
    {
        [TapToPunchKey] = "TAP TO PUNCH!",
        [TapFastKey] = "TAP FAST!",
        [FinishThemKey] = "KICK IT AWAY!",
        [TapAgainKey] = "TAP TO PUSH IT FURTHER!",
        ["COMBO_NICE"] = "NICE!",
        ["COMBO_GREAT"] = "GREAT!",
        ["COMBO_AWESOME"] = "AWESOME!",
        ["COMBO_UNSTOPPABLE"] = "UNSTOPPABLE!",
        ["BOSS_BRUTE"] = "BRUTUS",
        ["BOSS_GOLEM"] = "ROCKJAW",
        ["BOSS_OGRE"] = "GRUMBLEGUT",
    };

    /// <summary>The English text of <paramref name="key"/>; the key itself when there is none.</summary>
    public static string English(string key) => english.TryGetValue(key, out var text) ? text : key;

    /// <summary>The text in the current language, else in English.</summary>
    public static string Get(string key) => LocalizationManager.TryGetValue(key, out var value) ? value : English(key);
}
