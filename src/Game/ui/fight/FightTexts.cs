using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Fight;

/// <summary>The fight's texts by key, with their English text for a language that lacks them.</summary>
public static class FightTexts
{
    public const string TapToPunchKey = "TAP_TO_PUNCH";
    public const string TapFastKey = "TAP_FAST";
    public const string FinishThemKey = "FINISH_THEM";
    public const string TapAgainKey = "TAP_TO_PUSH";
    public const string Level1Key = "HEALTH_BAR_LEVEL_1";
    public const string Level2Key = "HEALTH_BAR_LEVEL_2";
    public const string Level3Key = "HEALTH_BAR_LEVEL_3";
    public const string LevelMaxKey = "HEALTH_BAR_LEVEL_MAX";

    static readonly Dictionary<string, string> english = new(StringComparer.Ordinal)
    {
        [TapToPunchKey] = "TAP TO PUNCH!",
        [TapFastKey] = "TAP FAST!",
        [FinishThemKey] = "KICK IT AWAY!",
        [TapAgainKey] = "TAP TO PUSH IT FURTHER!",
        [Level1Key] = "LEVEL 1",
        [Level2Key] = "LEVEL 2",
        [Level3Key] = "LEVEL 3",
        [LevelMaxKey] = "MAX LEVEL!",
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

    /// <summary>A monster's shown name: its localised name, or while no language has it, the key's name part
    /// ("MONSTER_CHOMPY" reads "CHOMPY").</summary>
    public static string MonsterName(string key, string resolved)
    {
        if (resolved != key)
            return resolved;
        var cut = key.IndexOf('_');
        return cut >= 0 && cut < key.Length - 1 ? key[(cut + 1)..] : key;
    }

    /// <summary>The text in the current language, else in English.</summary>
    public static string Get(string key) => LocalizationManager.TryGetValue(key, out var value) ? value : English(key);
}
