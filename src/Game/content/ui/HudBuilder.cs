/*
 * Builds the game screen's HUD under one group and stores its parts in a new GameUIController,
 * which other code then works with. Build comes first; PauseButton and SettingsButton put their
 * buttons into the empty play and settings groups it leaves on the controller. Tutorial makes the
 * icon, title and line hints, and Build finds parts of the gate hint again by object name, so
 * those names are a contract between the two methods.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content.UI;

/// <summary>The heads-up display of the game screen: the top bar (settings or pause, level, coins), the level coins,
/// the tutorials and the final-tap hint, and empty groups the health display and the fight HUD fill.</summary>
static class HudBuilder
{
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 TopCentre = new(0.5f, 1f);
    static readonly Vector2 Centre = new(0.5f);
    const float CornerButton = 150f;
    static readonly Vector2 LevelPill = new(330f, 120f);
    static readonly Vector2 CoinPill = new(300f, 120f);
    static readonly Vector2 LevelCoinPill = new(250f, 96f);
    const float TopBarY = -58f;
    const float LevelCoinsY = -210f;
    /// <summary>
    /// Dark and under half opaque, so the level stays visible behind the pills.
    /// </summary>
    static readonly Vector4 HudPill = new(0.118f, 0.165f, 0.22f, 0.45f);
    /// <summary>
    /// Fractions of the screen, not pixels: hints sit a little above the middle, the final tap hint
    /// below it.
    /// </summary>
    static readonly Vector2 TutorialAnchor = new(0.5f, 0.6f);
    static readonly Vector2 FinalTapAnchor = new(0.5f, 0.36f);
    const float GateHintRaise = 220f;

    /// <summary>
    /// The two out values are the rects of the coin icons, not of the pills around them, so
    /// whatever aims at them lands on the coin.
    /// </summary>
    public static GameUIController Build(RectTransform screen, out RectTransform coinTarget, out RectTransform levelCoinTarget)
    {
        var hud = UiKit.Group("HUD", screen.Transform);
        var controller = hud.GameObject.AddComponent<GameUIController>();

        // Groups others fill: the health display and the boss fight HUD sit under the top bar.
        controller.playerHealthUI = UiKit.Group("PlayerHealth", hud.Transform).GameObject;
        controller.bossFightUI = UiKit.Group("BossFight", hud.Transform).GameObject;

        // Left empty, like the play group below. Each gets its button later, and both buttons use
        // the same corner, so one group is meant to show at a time.
        var settings = UiKit.Group("SettingsGroup", hud.Transform);
        controller.settingsUI = settings;

        var play = UiKit.Group("PlayGroup", hud.Transform);
        controller.playUI = play;

        var levelPill = UiFactory.Image("Level", hud.Transform, TopCentre, new Vector2(0f, TopBarY), LevelPill, HudPill, UiIcons.Pill);
        levelPill.RaycastTarget = false;
        var word = UiKit.WorldLabel("LevelWord", levelPill.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(160f, 100f), "LEVEL", "LEVEL", UiLook.Body);
        // Word and number are aligned towards each other, right and left, so they stay side by
        // side whatever the length of the translated word or the count of digits. Wrapping is off
        // to keep the word on one line.
        word.Alignment = TextAnchor.MiddleRight;
        word.Wrap = false;
        var level = UiKit.Number("LevelNumber", levelPill.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(100f, 100f), UiLook.Heading);
        level.Alignment = TextAnchor.MiddleLeft;
        controller.currentLevelText = level;

        var coins = UiFactory.Image("TotalCoins", hud.Transform, TopRight, new Vector2(-UiLook.Margin, TopBarY), CoinPill, HudPill, UiIcons.Pill);
        coins.RaycastTarget = false;
        controller.totalCoinsUI = coins.RectTransform;
        // The negative offset lets the coin stick out over the pill's left end, which leaves more
        // of the pill to the number. The level coins below do the same on a smaller scale.
        var coinIcon = UiKit.Icon("CoinIcon", coins.Transform, new Vector2(0f, 0.5f), new Vector2(-12f, 0f), 120f, UiIcons.Coin);
        coinTarget = coinIcon.RectTransform;
        var coinText = UiKit.Number("Coins", coins.Transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(180f, 100f), UiLook.Heading * 0.9f);
        coinText.Alignment = TextAnchor.MiddleRight;
        coinText.GameObject.AddComponent<CountPop>();
        controller.playerCoinsText = coinText;
        var marker = UiFactory.Element("CoinTextPosition", hud.Transform, Centre, Vector2.Zero, Vector2.One).GameObject.AddComponent<CoinTextScreenSpacePosition>();
        // Needs the coin text built above, whose rect it keeps a reference to.
        marker.coinTextRectTransform = coinText.RectTransform;

        // Same anchor and side margin as the total, but set 152 further down, so the two pills
        // stand one under the other.
        var levelCoins = UiFactory.Image("LevelCoins", hud.Transform, TopRight, new Vector2(-UiLook.Margin, LevelCoinsY), LevelCoinPill, HudPill, UiIcons.Pill);
        levelCoins.RaycastTarget = false;
        controller.levelCoinsUI = levelCoins.RectTransform;
        var levelCoinIcon = UiKit.Icon("CoinIcon", levelCoins.Transform, new Vector2(0f, 0.5f), new Vector2(-8f, 0f), 92f, UiIcons.Coin);
        levelCoinTarget = levelCoinIcon.RectTransform;
        var levelCoinText = UiKit.Number("LevelCoinsText", levelCoins.Transform, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(150f, 90f), UiLook.Body);
        levelCoinText.Alignment = TextAnchor.MiddleRight;
        levelCoinText.GameObject.AddComponent<CountPop>();
        controller.playerLevelCoinsText = levelCoinText;

        controller.startSectionTutorial = Tutorial(hud.Transform, "StartSectionTutorial", UiIcons.Finger,
            "DRAG TO MOVE", "DRAG_TO_MOVE", "EAT FOOD SMALLER THAN YOU TO GROW", "EAT_TO_GROW_HINT");
        controller.runnerSectionTutorial = Tutorial(hud.Transform, "RunnerSectionTutorial", UiIcons.Swipe,
            "SWIPE TO STEER", "SWIPE_TO_STEER", "DODGE WHAT IS BIGGER THAN YOU", "DODGE_HINT");
        // Sits on the HUD object and not on its own hint group, so switching the group off leaves
        // the component's object active. It also refers to the start tutorial, which must exist by
        // now.
        var gateHint = hud.GameObject.AddComponent<GateBumpHint>();
        gateHint.startSectionTutorial = controller.startSectionTutorial;
        gateHint.group = Tutorial(hud.Transform, "GateBumpHint", UiIcons.Circle,
            "TOO SMALL!", "TOO_SMALL", "GROW TO THIS LEVEL TO OPEN THE GATE", "GATE_BADGE_HINT");
        // The path follows the names Tutorial gives its children. If Box or Line were renamed
        // there, this would quietly become null, and the raise and the badge below would be
        // skipped in the same way.
        gateHint.explanation = gateHint.group.Transform.Find("Box/Line")?.GameObject;
        // Higher than the other hints: the monster's name and level bar stand at the gate, under the usual place.
        if (gateHint.group.Transform.Find("Box")?.GameObject.GetComponent<RectTransform>() is { } hintBox)
            hintBox.AnchoredPosition += new Vector2(0f, GateHintRaise);
        // The gate's own badge, repeated here: up against the gate the camera no longer shows it.
        if (gateHint.group.Transform.Find("Box/Icon")?.GameObject.GetComponent<Image>() is { } badge)
        {
            badge.Color = UiLook.Coral;
            // A child of the icon, so the number stays centred on the badge wherever the box is
            // moved.
            var needed = UiKit.Number("Level", badge.Transform, Centre, Vector2.Zero, new Vector2(150f), UiLook.Title);
            // Read once, while the HUD is built: a required level of 5 shows "5" until the next
            // build, and without an AssetAccessor instance it shows "0". The invariant culture
            // keeps the format the same in every language.
            needed.Value = (AssetAccessor.Instance?.gameSettings.RequiredLevelForGateOpen ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var finalTap = UiKit.Group("FinalTapTutorial", hud.Transform);
        // Built by hand and not through Tutorial, as it has no explaining line and the Pulse is on
        // the whole box, so finger and word move together.
        var tapBox = UiFactory.Element("Box", finalTap.Transform, FinalTapAnchor, Vector2.Zero, new Vector2(700f, 320f));
        tapBox.GameObject.AddComponent<Pulse>().amount = 0.1f;
        UiKit.Icon("Finger", tapBox.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 0f), 160f, UiIcons.Finger);
        UiKit.WorldLabel("Tap", tapBox.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(700f, 140f), "TAP!", "TAP_NOW", UiLook.Title);
        controller.finalTapTutorial = finalTap;
        return controller;
    }

    /// <summary>The pause button of the play group, where the settings button is in the menu.</summary>
    public static Button PauseButton(GameUIController controller) =>
        UiKit.IconButton("Pause", controller.playUI!.Transform, TopLeft, new Vector2(UiLook.Margin, -UiLook.Margin), CornerButton * 0.9f,
            UiIcons.Pause, UiLook.White, AutopilotChoiceKind.Continue);

    /// <summary>
    /// Reads settingsUI without a null check, so the controller must come from Build; PauseButton
    /// has the same need of playUI. This button is 150 in size, the pause button nine tenths of it,
    /// 135.
    /// </summary>
    public static Button SettingsButton(GameUIController controller) =>
        UiKit.IconButton("Settings", controller.settingsUI!.Transform, TopLeft, new Vector2(UiLook.Margin, -UiLook.Margin), CornerButton,
            UiIcons.Gear, UiLook.White, AutopilotChoiceKind.Continue);

    /// <summary>
    /// Callers keep the returned group to show or hide the whole hint. The Pulse is on the icon
    /// alone, so the text stays still and readable.
    /// </summary>
    static GameObject Tutorial(Transform parent, string name, Sprite icon, string title, string titleKey, string line, string lineKey)
    {
        var group = UiKit.Group(name, parent);
        var box = UiFactory.Element("Box", group.Transform, TutorialAnchor, Vector2.Zero, new Vector2(960f, 360f));
        var iconImage = UiKit.Icon("Icon", box.Transform, new Vector2(0.5f, 1f), Vector2.Zero, 150f, icon);
        iconImage.GameObject.AddComponent<Pulse>();
        UiKit.WorldLabel("Title", box.Transform, Centre, new Vector2(0f, -20f), new Vector2(960f, 90f), title, titleKey, UiLook.Heading);
        var caption = UiKit.WorldLabel("Line", box.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(900f, 100f), line, lineKey, UiLook.Body);
        // The explaining line is a full sentence and may need two rows once translated, hence the
        // wrapping.
        caption.Wrap = true;
        return group.GameObject;
    }
}
