/*
 * Assembles two pieces of on-screen display in code and hands their parts to the components that
 * run them. Build puts the panels, combo text and launch bar under one overlay object and stores
 * the references in BossFightUI and the bar components. BuildFloatingBar separately makes the
 * start section's level bar. The private helpers hold the shared styling; no built object is
 * remembered between calls, so calling a builder twice makes a second set.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.Fight;

namespace ChompCourse.Game.Content.Boss;

/// <summary>Builds the fight overlay on the game screen: the boss's name and health bar under the top bar, the
/// monster's bar at the bottom, the tutorials, combo messages and the launch bar on the right.</summary>
static class FightHudBuilder
{
    static readonly Vector4 ink = new(0.118f, 0.165f, 0.22f, 1f);
    static readonly Vector4 scrim = new(0.118f, 0.165f, 0.22f, 0.7f);
    static readonly Vector4 coral = new(0.859f, 0.373f, 0.38f, 1f);
    static readonly Vector4 grass = new(0.365f, 0.718f, 0.263f, 1f);
    static readonly Vector4 trail = new(1f, 0.95f, 0.85f, 1f);
    static readonly Vector4 coin = new(1f, 0.784f, 0.239f, 1f);
    static readonly Vector4 white = Vector4.One;
    static readonly Vector4 sky = new(0.404f, 0.71f, 0.941f, 1f);
    static readonly Vector4 tangerine = new(1f, 0.647f, 0.227f, 1f);

    public static void Build(Transform screen)
    {
        // A sibling of the overlay, not a child, so it is not switched off along with the object
        // it is given.
        var toggler = new GameObject("FightOverlayToggler", screen).AddComponent<FightOverlayToggler>();
        var overlay = new GameObject("BossFightOverlay", screen);
        overlay.AddComponent<RectTransform>().Stretch();
        var ui = overlay.AddComponent<BossFightUI>();

        var bossPanel = UiFactory.Element("BossPanel", overlay.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(900f, 170f));
        ui.bossNameText = Outlined(UiFactory.Label("BossName", bossPanel.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900f, 80f), "BOSS", 56f, white));
        // Bar returns the fill and trail pair that Wire stores. The offset of -115 counts from the
        // panel's top edge and leaves room for the 80-high name.
        bossPanel.GameObject.AddComponent<BossHealthBarUI>().Wire(Bar(bossPanel.Transform, new Vector2(0f, -115f), new Vector2(860f, 60f), coral));

        var playerPanel = UiFactory.Element("PlayerPanel", overlay.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(720f, 130f));
        var playerBar = playerPanel.GameObject.AddComponent<PlayerHealthBarUI>();
        playerBar.Wire(Bar(playerPanel.Transform, new Vector2(0f, -85f), new Vector2(680f, 44f), grass));
        playerBar.playerNameText = Outlined(UiFactory.Label("PlayerName", playerPanel.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720f, 60f), "", 40f, white));

        ui.bossFightTutorial = Hint(overlay.Transform, "PunchTutorial", new Vector2(0.5f, 0.3f), FightTexts.TapToPunchKey, 72f, white);
        ui.tapFastTutorial = Hint(overlay.Transform, "TapFastTutorial", new Vector2(0.5f, 0.3f), FightTexts.TapFastKey, 84f, coin);
        ui.finishThemUI = Hint(overlay.Transform, "FinishThem", new Vector2(0.5f, 0.58f), FightTexts.FinishThemKey, 80f, coral);

        var combo = UiFactory.Element("Combo", overlay.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(900f, 160f));
        combo.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f);
        ui.comboText = Outlined(UiFactory.FillLabel(combo.Transform, "", 96f, coin));
        ui.comboUI = combo.GameObject;

        var launch = UiFactory.Element("LaunchBar", overlay.Transform, new Vector2(1f, 0.5f), new Vector2(-70f, -60f), new Vector2(110f, 760f));
        UiFactory.Image("Back", launch.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(110f, 760f), ink, UiFactory.Rounded);
        var fill = UiFactory.Image("Fill", launch.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(80f, 730f), coin, UiFactory.Rounded);
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.FillAmount = 0f;
        Outlined(UiFactory.Label("Power", launch.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(260f, 60f), "POWER", 40f, white))
            .GameObject.AddComponent<LocalizedText>().key = "POWER";
        var force = launch.GameObject.AddComponent<BossLaunchForceUI>();
        force.fillImage = fill;
        ui.bossLaunchForceUI = force;

        // The overlay's parent is the screen, so this object and its hint both stand outside the
        // overlay. The component has an object of its own, so hiding the hint does not disable it.
        var finalTap = new GameObject("FinalTapHint", overlay.Transform.Parent);
        var hint = Hint(screen, "TapAgain", new Vector2(0.5f, 0.3f), FightTexts.TapAgainKey, 68f, white);
        finalTap.AddComponent<FinalTapHint>().hint = hint;

        toggler.overlay = overlay;
    }

    /// <summary>The start section's bar over the monster: its fill in the level's colour and the level's name.</summary>
    public static void BuildFloatingBar(Transform screen, Canvas canvas, Character.Character character)
    {
        // The component goes on this full-screen holder and the visible bar is a child, so the bar
        // can be hidden or moved without disabling HealthBar itself.
        var holder = new GameObject("FloatingHealthBar", screen);
        holder.AddComponent<RectTransform>().Stretch();
        var bar = UiFactory.Element("Bar", holder.Transform, Vector2.Zero, Vector2.Zero, new Vector2(220f, 90f));
        bar.Place(Vector2.Zero, Vector2.Zero, new Vector2(220f, 90f), new Vector2(0.5f, 0f));
        UiFactory.Image("Back", bar.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(220f, 40f), scrim, UiFactory.Rounded);
        // Inset evenly in the back: 8 at the left and right, (220 - 204) / 2, and 6 above and
        // below, (40 - 28) / 2, which is why it is raised by 6.
        var fill = UiFactory.Image("Fill", bar.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(204f, 28f), sky, UiFactory.Rounded);
        fill.FillMethod = ImageFillMethod.Horizontal;
        var text = Outlined(UiFactory.Label("Level", bar.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(320f, 48f),
            FightTexts.English(FightTexts.Level1Key), 34f, white));
        var healthBar = holder.AddComponent<HealthBar>();
        healthBar.character = character;
        healthBar.canvas = canvas;
        healthBar.bar = bar.GameObject;
        healthBar.fillImage = fill;
        healthBar.levelDescriptionText = text;
        // Colours and keys below are matched pairs for levels 1, 2, 3 and the maximum. Level 1
        // repeats the sky colour and text the bar was built with, so change them together.
        healthBar.level1FillColor = sky;
        healthBar.level2FillColor = tangerine;
        healthBar.level3FillColor = coral;
        healthBar.level3MaxFillColor = coin;
        healthBar.level1DescriptionKey = FightTexts.Level1Key;
        healthBar.level2DescriptionKey = FightTexts.Level2Key;
        healthBar.level3DescriptionKey = FightTexts.Level3Key;
        healthBar.level3MaxDescriptionKey = FightTexts.LevelMaxKey;
    }

    /// <summary>A bar: a dark back, the damage trail and the fill on top.</summary>
    static (Image Fill, Image Trail) Bar(Transform parent, Vector2 position, Vector2 size, Vector4 colour)
    {
        // The back adds a border of 8 at the sides and 6 above and below. Both rectangles hang
        // from the top edge, so the back is also lifted by 6 to stay centred: for the boss's
        // 60-high bar at -115 the back spans -109 to -181 around -115 to -175.
        UiFactory.Image("Back", parent, new Vector2(0.5f, 1f), position + new Vector2(0f, 6f), size + new Vector2(16f, 12f), scrim, UiFactory.Rounded);
        // Same place and size as the fill, and made before it, so the trail shows just where the
        // fill is shorter.
        var damage = UiFactory.Image("Trail", parent, new Vector2(0.5f, 1f), position, size, trail, UiFactory.Rounded);
        damage.FillMethod = ImageFillMethod.Horizontal;
        var fill = UiFactory.Image("Fill", parent, new Vector2(0.5f, 1f), position, size, colour, UiFactory.Rounded);
        fill.FillMethod = ImageFillMethod.Horizontal;
        return (fill, damage);
    }

    static void Wire(this HealthBarUI bar, (Image Fill, Image Trail) images)
    {
        bar.healthFillImage = images.Fill;
        bar.healthFillDamageImage = images.Trail;
    }

    static GameObject Hint(Transform parent, string name, Vector2 anchor, string key, float size, Vector4 colour)
    {
        // The English text is there at once; LocalizedText gets the same key, so the two stay in
        // step.
        var text = Outlined(UiFactory.Label(name, parent, anchor, Vector2.Zero, new Vector2(1000f, 140f), FightTexts.English(key), size, colour));
        text.GameObject.AddComponent<LocalizedText>().key = key;
        text.GameObject.AddComponent<PulseScale>();
        return text.GameObject;
    }

    /// <summary>
    /// Changes the given text and returns that same object, so it can wrap a creation call inside
    /// an assignment.
    /// </summary>
    static Text Outlined(Text text)
    {
        text.OutlineWidth = 5f;
        text.OutlineColor = ink;
        text.Alignment = TextAnchor.MiddleCenter;
        // Labels take no part in raycasts, so a tap on one reaches whatever lies beneath.
        text.RaycastTarget = false;
        return text;
    }
}
