using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI;

/// <summary>The row of level markers of the current theme, with chest, boss and free-bonus icons and the current and
/// next theme's badges.</summary>
/// <remarks>A theme may have more levels than the row has markers: the row then shows the block of levels that holds
/// the current one, so every theme fits however long it is.</remarks>
public sealed class ThemeLevelProgressionUI : Component
{
    public Image? currentThemeIcon;
    public Image? nextThemeIcon;
    public Vector4 beatenLevelColor;
    public Vector4 unbeatenLevelColor;
    public Vector4 currentLevelColor;
    public List<Image> levelMarkerFills = [];
    public List<Image> chestIcons = [];
    public List<Image> bossIcons = [];
    public List<Image> freeRVBIcons = [];
    /// <summary>Draws a theme's badge from its icon name.</summary>
    public Func<string?, Sprite?>? themeSprite;
    bool setupDone;
    bool listening;

    /// <summary>The level shown by the first marker (after set-up).</summary>
    public int FirstShownLevel { get; private set; }

    /// <summary>The marker of the current level (after set-up); -1 when none.</summary>
    public int CurrentMarker { get; private set; } = -1;

    protected override void Awake()
    {
        Enabled = true;
        GameObject.SetActive(true);
        if (LevelGenerator.SceneInstance is { GenerationComplete: true })
            Setup();
        else if (GameEvents.SceneInstance is { } events)
        {
            events.onLevelGenerationComplete.AddListener(Setup);
            listening = true;
        }
    }

    protected override void OnDestroy()
    {
        if (listening)
            GameEvents.SceneInstance?.onLevelGenerationComplete.RemoveListener(Setup);
    }

    public void Setup()
    {
        if (setupDone)
            return;
        setupDone = true;
        var settings = AssetAccessor.Instance?.gameSettings;
        var data = settings?.GetLevelGenerationData();
        if (data is null)
        {
            GameObject.SetActive(false);
            return;
        }
        var level = Math.Max(1, SaveDataManager.CurrentLevel);
        if (settings!.LevelDesignGeneration > 2)
        {
            SetupNewMarkers(level);
            return;
        }
        string? icon, nextIcon;
        int k, length;
        if (data is ThemeLevelGenerationData themes)
        {
            if (themes.ThemeLevelData.Count == 0)
            {
                GameObject.SetActive(false);
                return;
            }
            icon = themes.GetCurrentThemeLevelDatum(level).ThemeIcon;
            nextIcon = themes.GetNextThemeLevelDatum(level).ThemeIcon;
            k = themes.GetCurrentThemeLevelIndex(level);
            length = themes.GetCurrentThemeLevelDatum(level).LevelData.Count;
        }
        else
        {
            // A level set without theme records: a theme is a run of consecutive levels of the same look.
            var run = ThemeRun(data, level);
            k = level - run.First;
            length = run.Length;
            icon = ThemeIconName(data.GetLevelData(level).Theme);
            nextIcon = ThemeIconName(data.GetLevelData(run.First + run.Length).Theme);
        }
        SetupDefaultMarkers(data, level, k, length, icon, nextIcon, settings.FreeBonusRVEnabled);
    }

    /// <summary>The badge name of a theme, as theme records name them.</summary>
    public static string ThemeIconName(string theme) => "theme_" + theme.ToLowerInvariant();

    const int LongestRun = 100;

    /// <summary>The first level and the number of levels of the run of same-themed levels holding <paramref name="level"/>.</summary>
    public static (int First, int Length) ThemeRun(LevelGenerationData data, int level)
    {
        var theme = data.GetLevelData(level).Theme;
        var first = level;
        while (first > 1 && level - first < LongestRun && data.GetLevelData(first - 1).Theme == theme)
            first--;
        var last = level;
        while (last - first < LongestRun && data.GetLevelData(last + 1).Theme == theme)
            last++;
        return (first, last - first + 1);
    }

    void SetupNewMarkers(int level)
    {
        var n = levelMarkerFills.Count;
        if (n == 0)
            return;
        var c = (level - 1) % n;
        FirstShownLevel = level - c;
        CurrentMarker = c;
        for (var i = 0; i < n; i++)
        {
            var marker = levelMarkerFills[i];
            marker.GameObject.SetActive(true);
            marker.Color = i < c ? beatenLevelColor : i == c ? currentLevelColor : unbeatenLevelColor;
            if (LabelOf(marker) is not { } label)
                break;
            label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", level + i - c);
        }
        HideAll(chestIcons);
        HideAll(bossIcons);
        HideAll(freeRVBIcons);
    }

    void SetupDefaultMarkers(LevelGenerationData data, int level, int k, int themeLength, string? icon, string? nextIcon, bool freeBonusEnabled)
    {
        if (currentThemeIcon is not null)
            currentThemeIcon.Sprite = themeSprite?.Invoke(icon);
        if (nextThemeIcon is not null)
            nextThemeIcon.Sprite = themeSprite?.Invoke(nextIcon);
        var n = levelMarkerFills.Count;
        if (n == 0)
            return;
        var themeFirst = level - k;
        // More levels than markers: show the block of n levels holding the current one.
        var block = k / n * n;
        var c = k - block;
        var first = themeFirst + block;
        var shownLevels = Math.Clamp(themeLength - block, 1, n);
        FirstShownLevel = first;
        CurrentMarker = c;
        for (var i = 0; i < n; i++)
        {
            var marker = levelMarkerFills[i];
            marker.GameObject.SetActive(i <= c);
            marker.Color = i == c ? currentLevelColor : beatenLevelColor;
            // The marker's slot (its parent) stands for a level of this theme, played or not.
            var inTheme = i < shownLevels;
            marker.Transform.Parent?.GameObject.SetActive(inTheme);
            if (LabelOf(marker) is { } label)
                label.Value = (first + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var record = inTheme ? data.GetLevelData(first + i) : null;
            SetIcon(chestIcons, i, record?.HasChest == true);
            SetIcon(bossIcons, i, !string.IsNullOrEmpty(record?.BossOverride));
            SetIcon(freeRVBIcons, i, freeBonusEnabled && inTheme && data.DoesLevelHaveFreeRVBs(first + i));
        }
    }

    static Text? LabelOf(Image marker) => marker.Transform.Parent?.GameObject.GetComponentInChildren<Text>(true);

    static void SetIcon(List<Image> icons, int index, bool visible)
    {
        if (index < icons.Count)
            icons[index].GameObject.SetActive(visible);
    }

    static void HideAll(List<Image> icons)
    {
        foreach (var icon in icons)
            icon.GameObject.SetActive(false);
    }
}
