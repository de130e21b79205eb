/*
 * Builds the main menu under the HUD and connects it to two owners: the MainMenuPanel it returns
 * and the GameUIController passed in, which must already exist. ThemeRow draws a track with a
 * marker per level between the badges of the current and the next theme, and fills the lists of a
 * ThemeLevelProgressionUI that updates them later. MarkerCount decides how many markers are made,
 * once, at build time.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Level;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content.UI;

/// <summary>The main menu's own parts: the theme row under the top bar, the bigger-start offer, the monster's name,
/// "TAP TO PLAY" and the version. The shops' buttons (bottom corners) and the bonus cards (middle band) are added by
/// their own builders.</summary>
static class MainMenuBuilder
{
    const float ThemeRowY = -236f;
    static readonly Vector2 ThemeRowSize = new(1000f, 190f);
    /// <summary>
    /// Distance between the centres of the first and last marker, not the full width: the track
    /// adds one marker size and comes to 740.
    /// </summary>
    const float MarkerSpan = 640f;
    const float MarkerSize = 100f;
    /// <summary>
    /// At ten markers the spacing is 71.1 and a marker 56.9 wide; more would shrink them further.
    /// </summary>
    const int MaxMarkers = 10;
    const float Level2Y = 1330f;
    static readonly Vector2 Level2Size = new(600f, 130f);
    const float NameY = 200f;
    const float TapY = 612f;
    const float VersionY = 22f;
    const string VersionPrefix = "v";

    public static MainMenuPanel Build(GameUIController hud, MainMenuFirstTouchController firstTouch)
    {
        var menu = UiKit.Group("MainMenu", hud.Transform);
        hud.mainMenuUI = menu;
        var panel = menu.GameObject.AddComponent<MainMenuPanel>();
        panel.mainMenuFirstTouchController = firstTouch;

        panel.themeUIParent = ThemeRow(menu.Transform);

        var upgrade = UiKit.Button("Level2Upgrade", menu.Transform, new Vector2(0.5f, 0f), new Vector2(0f, Level2Y), Level2Size,
            "START BIGGER", "START_BIGGER", UiLook.Violet, AutopilotChoiceKind.WatchVideo, UiIcons.Video);
        panel.level2UpgradeButton = upgrade;

        var name = UiKit.WorldLabel("MonsterName", menu.Transform, new Vector2(0.5f, 0f), new Vector2(0f, NameY), new Vector2(480f, 80f), "", "", UiLook.Body);
        name.Wrap = false;
        // Goes to the HUD controller and not to the panel, since that is where the monster's name
        // is kept.
        hud.playerCharacterNameText = name;

        var tap = UiFactory.Element("TapToPlay", menu.Transform, new Vector2(0.5f, 0f), new Vector2(0f, TapY), new Vector2(1000f, 120f));
        var hint = UiKit.WorldLabel("Label", tap.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 120f), "TAP TO PLAY", "TAP_TO_PLAY", UiLook.Title);
        hint.Wrap = false;
        hint.GameObject.AddComponent<TapToPlayHint>();
        // Panel and HUD controller both hold this element, one as a rect and one as a game object,
        // so a replacement has to be set in both.
        panel.mainMenuTutorial = tap;
        hud.mainMenuTutorial = tap.GameObject;

        var version = UiKit.Label("Version", menu.Transform, new Vector2(0.5f, 0f), new Vector2(0f, VersionY), new Vector2(500f, 44f), "", "",
            UiLook.Caption * 0.9f, UiLook.WithAlpha(UiLook.White, 0.85f));
        version.OutlineWidth = UiLook.TextOutline * 0.75f;
        version.OutlineColor = UiLook.WithAlpha(UiLook.Ink, 0.6f);
        version.GameObject.AddComponent<ApplicationVersionDisplay>().versionPrefix = VersionPrefix;
        return panel;
    }

    static RectTransform ThemeRow(Transform parent)
    {
        var row = UiFactory.Element("ThemeRow", parent, new Vector2(0.5f, 1f), new Vector2(0f, ThemeRowY), ThemeRowSize);
        var ui = row.GameObject.AddComponent<ThemeLevelProgressionUI>();
        // The colours are set before the markers are made, because the loop below reads
        // unbeatenLevelColor for each marker's base.
        ui.beatenLevelColor = UiLook.Grass;
        ui.currentLevelColor = UiLook.Coin;
        ui.unbeatenLevelColor = UiLook.WithAlpha(UiLook.White, 0.85f);
        ui.themeSprite = UiIcons.Theme;

        // Created ahead of the markers so that they lie over it.
        var track = UiFactory.Image("Track", row.Transform, new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(MarkerSpan + MarkerSize, 26f),
            UiLook.WithAlpha(UiLook.Ink, 0.35f), UiIcons.Pill);
        track.RaycastTarget = false;
        ui.currentThemeIcon = ThemeBadge(row.Transform, "CurrentTheme", new Vector2(-430f, -20f), 140f);
        ui.nextThemeIcon = ThemeBadge(row.Transform, "NextTheme", new Vector2(430f, -20f), 104f);

        var n = MarkerCount();
        // Five markers are 160 apart and keep the full size of 100. From seven on, four fifths of
        // the spacing is less than that (106.7 gives 85.3), so markers shrink and never touch. A
        // single marker gets spacing 0, which avoids dividing by zero, and the full size.
        var spacing = n > 1 ? MarkerSpan / (n - 1) : 0f;
        var size = MathF.Min(MarkerSize, spacing > 0f ? spacing * 0.8f : MarkerSize);
        for (var i = 0; i < n; i++)
        {
            // Centred on the row: five markers stand at -320, -160, 0, 160 and 320, a single one
            // at 0.
            var x = n > 1 ? -MarkerSpan * 0.5f + i * spacing : 0f;
            var slot = UiFactory.Element("Level" + (i + 1), row.Transform, new Vector2(0.5f), new Vector2(x, -20f), new Vector2(size));
            UiKit.Icon("Ring", slot.Transform, new Vector2(0.5f), Vector2.Zero, size, UiIcons.Circle).Color = UiLook.Ink;
            // Base and fill are 12 smaller than the ring behind them, leaving a dark border of 6
            // all round. The fill covers the base.
            UiKit.Icon("Base", slot.Transform, new Vector2(0.5f), Vector2.Zero, size - 12f, UiIcons.Circle).Color = ui.unbeatenLevelColor;
            var fill = UiKit.Icon("Fill", slot.Transform, new Vector2(0.5f), Vector2.Zero, size - 12f, UiIcons.Circle);
            // This list and the three icon lists below gain one entry per pass, so the same index
            // means the same level in all of them. Keep that when adding or skipping an icon.
            ui.levelMarkerFills.Add(fill);
            var number = UiKit.Number("Number", slot.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(size), UiLook.Caption);
            number.Value = "";
            // Above the marker by half its size plus 30: 80 for a full-size marker. Chest, boss
            // and bonus icons share the spot, so they would overlap if shown together.
            var badge = new Vector2(0f, size * 0.5f + 30f);
            ui.chestIcons.Add(UiKit.Icon("Chest", slot.Transform, new Vector2(0.5f), badge, 60f, UiIcons.Chest));
            ui.bossIcons.Add(UiKit.Icon("Boss", slot.Transform, new Vector2(0.5f), badge, 60f, UiIcons.Boss));
            ui.freeRVBIcons.Add(UiKit.Icon("FreeBonus", slot.Transform, new Vector2(0.5f), badge, 56f, UiIcons.Star));
        }
        return row;
    }

    static Image ThemeBadge(Transform parent, string name, Vector2 position, float size)
    {
        // Made first and 12 larger, so it shows as a white border of 6 around the badge. The theme
        // is not known yet, hence the null passed below; the sprite lookup is handed to the row's
        // component as themeSprite.
        UiKit.Icon(name + "Ring", parent, new Vector2(0.5f), position, size + 12f, UiIcons.Circle).Color = UiLook.White;
        return UiKit.Icon(name, parent, new Vector2(0.5f), position, size, UiIcons.Theme(null));
    }

    /// <summary>One marker per level of the longest theme, within what the row can hold.</summary>
    static int MarkerCount()
    {
        // Theme data gives its level counts directly. For other data the loop jumps from one theme
        // run to the next: runs of 5 and 8 levels are visited at levels 1 and 6, and the longest
        // is 8. It moves on by the run's length, so a run must be at least 1 long.
        var longest = 0;
        var data = AssetAccessor.Instance?.gameSettings.GetLevelGenerationData();
        if (data is ThemeLevelGenerationData themes)
            foreach (var theme in themes.ThemeLevelData)
                longest = Math.Max(longest, theme.LevelData.Count);
        else if (data is not null)
            for (var level = 1; level <= data.GetLevelDataCount(); level += ThemeLevelProgressionUI.ThemeRun(data, level).Length)
                longest = Math.Max(longest, ThemeLevelProgressionUI.ThemeRun(data, level).Length);
        // Without settings or levels the count is 0 and becomes 1, so the row still has a marker;
        // a theme of 14 levels gets ten.
        return Math.Clamp(longest, 1, MaxMarkers);
    }
}
