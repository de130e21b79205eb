/*
 * Builds the settings pop-up and the pause menu and returns their controllers, SettingsMenuPanel
 * and PauseMenu, with their references filled in. Both methods put the controller on a full-screen
 * UiKit.Scrim and hang a centred Popup element under it for the panel, title and buttons. Settings
 * has to run before Pause, because Pause takes the finished SettingsMenuPanel. Rows and buttons
 * are placed from the popup's top edge, so their y values are negative and shrink going down.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content.UI;

/// <summary>The settings pop-up and the pause menu: a dimmed screen with one rounded panel of large buttons.</summary>
static class PopupBuilder
{
    static readonly Vector2 Centre = new(0.5f);
    static readonly Vector2 SettingsSize = new(840f, 830f);
    /// <summary>
    /// One RowStep less than the full height (830 - 160), so the panel ends 60 units below its last
    /// row with or without the privacy row. Change it together with RowStep.
    /// </summary>
    const float ShortPanel = 670f;
    /// <summary>
    /// A height of 140 reaches UiLook.PrimaryHeight, so UiKit.Button picks the larger text size; a
    /// lower row would get Body text.
    /// </summary>
    static readonly Vector2 RowSize = new(660f, 140f);
    const float TitleHeight = 150f;
    const float RowStep = 160f;
    static readonly Vector2 PauseSize = new(760f, 980f);
    static readonly Vector2 PauseButton = new(600f, 140f);
    const float CloseSize = 120f;

    public static SettingsMenuPanel Settings(Transform canvas, Button opener)
    {
        var root = UiKit.Scrim("SettingsPopup", canvas);
        var panel = root.GameObject.AddComponent<SettingsMenuPanel>();
        panel.settingsPanel = root.RectTransform;
        panel.settingsPanelButton = opener;

        var popup = UiFactory.Element("Popup", root.Transform, Centre, Vector2.Zero, SettingsSize);
        // Both tweeners sit on the popup, not on the scrim, so the dimmed background is not their
        // target.
        var intro = popup.GameObject.AddComponent<PopupTweener>();
        var outro = popup.GameObject.AddComponent<PopupTweener>();
        outro.opening = false;
        // Closing is quicker than PopupTime: 0.3 * 0.6 = 0.18 seconds.
        outro.time = UiLook.PopupTime * 0.6f;
        panel.introTransformTweener = intro;
        panel.outroTransformTweener = outro;

        // Two backgrounds: taller where the privacy row shows.
        panel.withGDPRBg = UiKit.Panel("WithPrivacy", popup.Transform, new Vector2(0.5f, 1f), Vector2.Zero, SettingsSize).Transform.Parent!.GameObject;
        // UiKit.Panel returns the inner body, whose parent also holds the shadow; switching that
        // parent hides both. Both backgrounds hang from the top edge, so the title and rows fit
        // either one.
        panel.withoutGDPRBg = UiKit.Panel("WithoutPrivacy", popup.Transform, new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(SettingsSize.X, ShortPanel)).Transform.Parent!.GameObject;
        var title = UiKit.Label("Title", popup.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(600f, 110f),
            "SETTINGS", "SETTINGS", UiLook.Heading, UiLook.Ink);
        title.Wrap = false;

        // Centre of the first row: -150 - 70 = -220. Row adds the 70 back, because its pivot is
        // the top edge.
        var y = -TitleHeight - RowSize.Y * 0.5f;
        panel.audioButton = Row(popup.Transform, "Sound", "SOUND", "SOUND", y, UiIcons.SoundOn, UiIcons.SoundOff, out var soundOn, out var soundOff);
        panel.audioEnabledIcon = soundOn;
        panel.audioDisabledIcon = soundOff;
        y -= RowStep;
        panel.hapticsButton = Row(popup.Transform, "Vibration", "VIBRATION", "VIBRATION", y, UiIcons.VibrationOn, UiIcons.VibrationOff, out var hapticsOn, out var hapticsOff);
        panel.hapticsEnabledIcon = hapticsOn;
        panel.hapticsDisabledIcon = hapticsOff;
        y -= RowStep;
        panel.languagesPanelButton = Row(popup.Transform, "Language", "LANGUAGE", "LANGUAGE", y, UiIcons.Globe, null, out _, out _);
        y -= RowStep;
        panel.GDPRButton = Row(popup.Transform, "Privacy", "PRIVACY", "PRIVACY", y, UiIcons.Shield, null, out _, out _);
        panel.GDPRUIs.Add(panel.GDPRButton.GameObject);

        // The top right corner is both anchor and pivot, so the button sticks out 30 units past
        // the panel on both sides.
        var close = UiKit.IconButton("Close", popup.Transform, new Vector2(1f, 1f), new Vector2(30f, 30f), CloseSize, UiIcons.Close,
            UiLook.Coral, AutopilotChoiceKind.Continue);
        panel.closeButton = close;
        root.GameObject.AddComponent<ClickCatcher>().onClick = panel.OnButtonClicked;
        return panel;
    }

    /// <summary>
    /// Takes the row's centre as y. When off is null, offIcon is the same object as onIcon, so such
    /// a row must not have the two switched separately.
    /// </summary>
    static Button Row(Transform parent, string name, string text, string key, float y, Sprite on, Sprite? off, out GameObject onIcon, out GameObject offIcon)
    {
        var button = UiKit.Button(name, parent, new Vector2(0.5f, 1f), new Vector2(0f, y + RowSize.Y * 0.5f), RowSize, text, key,
            UiLook.Sky, AutopilotChoiceKind.Continue);
        // The face is the last child because UiKit adds the focus ring before it. Label and badge
        // belong on the face so they sink with it on a press.
        var face = button.Transform.Children[^1];
        var label = face.GameObject.GetComponentInChildren<Text>()!;
        // The badge spans 24 to 140, so the label starts at 170 and ends at 630 of the row's 660
        // units.
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(RowSize.X - 200f, RowSize.Y));
        label.Alignment = TextAnchor.MiddleLeft;
        var badge = UiKit.Icon("Badge", face, new Vector2(0f, 0.5f), new Vector2(24f, 0f), 116f, UiIcons.Circle);
        // The two icons lie on the same spot, so only one should be active at a time.
        onIcon = UiKit.Icon("On", badge.Transform, Centre, Vector2.Zero, 92f, on).GameObject;
        offIcon = off is null ? onIcon : UiKit.Icon("Off", badge.Transform, Centre, Vector2.Zero, 92f, off).GameObject;
        return button;
    }

    public static PauseMenu Pause(Transform canvas, SettingsMenuPanel settings, Button pauseButton)
    {
        var root = UiKit.Scrim("PauseMenu", canvas);
        var menu = root.GameObject.AddComponent<PauseMenu>();
        menu.panel = root.RectTransform;
        menu.settingsMenu = settings;
        menu.pauseButton = pauseButton;

        var popup = UiFactory.Element("Popup", root.Transform, Centre, Vector2.Zero, PauseSize);
        UiKit.Panel("Panel", popup.Transform, Centre, Vector2.Zero, PauseSize);
        var title = UiKit.Label("Title", popup.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 120f),
            "PAUSED", "PAUSED", UiLook.Title, UiLook.Ink);
        title.Wrap = false;

        // Button tops are 180 apart, leaving gaps of 40; the last button ends at 910 of the
        // panel's 980.
        var y = -230f;
        menu.resumeButton = UiKit.Button("Resume", popup.Transform, new Vector2(0.5f, 1f), new Vector2(0f, y), PauseButton,
            "RESUME", "RESUME", UiLook.Grass, AutopilotChoiceKind.Continue, UiIcons.Play);
        y -= 180f;
        menu.settingsButton = UiKit.Button("Settings", popup.Transform, new Vector2(0.5f, 1f), new Vector2(0f, y), PauseButton,
            "SETTINGS", "SETTINGS", UiLook.Sky, AutopilotChoiceKind.Continue, UiIcons.Gear);
        y -= 180f;
        menu.restartButton = UiKit.Button("Restart", popup.Transform, new Vector2(0.5f, 1f), new Vector2(0f, y), PauseButton,
            "RESTART LEVEL", "RESTART_LEVEL", UiLook.Sky, AutopilotChoiceKind.Continue, UiIcons.Restart);
        y -= 180f;
        menu.quitButton = UiKit.Button("Quit", popup.Transform, new Vector2(0.5f, 1f), new Vector2(0f, y), PauseButton,
            "QUIT TO MENU", "QUIT_TO_MENU", UiLook.Coral, AutopilotChoiceKind.Decline, UiIcons.Home);
        return menu;
    }
}
