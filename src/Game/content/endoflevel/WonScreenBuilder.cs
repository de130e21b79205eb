/*
 * Assembles the won screen in drawing order: ribbons, coin total, unlock panel, leave button,
 * collect slot and, on top, the multiplier screen. Build adds the controller first and then fills
 * its references from what the helpers return. Both ways of turning the offer down and the collect
 * button end in calls on that controller, which leads on to the multiplier screen. Texts start
 * with neutral values such as "0", "+0" or "x1" for the components to overwrite. Nothing is hidden
 * here, so elements that share a place depend on the components to show the right one.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.UI.EndOfLevel;
using L = ChompCourse.Game.Content.EndOfLevel.EndOfLevelLook;

namespace ChompCourse.Game.Content.EndOfLevel;

/// <summary>Builds the won screen: the title, the stage where an unlocked item stands, the card with the unlock bar
/// and the level's coins, the leave button, the collect buttons' slot, and the multiplier screen.</summary>
static class WonScreenBuilder
{
    static readonly Vector2 Centre = new(0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 TopRight = new(1f, 1f);

    public static GameWonUIController Build(RectTransform screenRoot)
    {
        var root = L.Fill("GameWon", screenRoot.Transform);
        var controller = root.GameObject.AddComponent<GameWonUIController>();
        // Has to come before the panels, because the ribbons must lie behind the title that
        // BuildUnlockPanel makes.
        BuildLooks(root.Transform);

        var total = L.PanelWithShadow("TotalCoins", root.Transform, TopRight, new Vector2(-48f, -48f), new Vector2(320f, 110f), L.Paper);
        L.Icon("Coin", total.Transform, new Vector2(0f, 0.5f), new Vector2(18f, 0f), 84f, L.CoinIcon, L.White);
        var totalText = L.Value("Amount", total.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(200f, 100f), "0", L.BodySize, L.Ink);
        totalText.Alignment = TextAnchor.MiddleRight;
        // This total in the corner is a different text from the one on the card, which belongs to
        // the unlock panel; each has to be updated by its own owner.
        controller.totalCoinsUI = totalText;

        controller.rareCharacterUnlockUI = BuildUnlockPanel(root.Transform);

        var leave = L.Button("Continue", root.Transform, Bottom, new Vector2(0f, 300f), new Vector2(620f, 160f), "CONTINUE", "CONTINUE",
            L.Sky, AutopilotChoiceKind.Continue);
        // The lambda reads the controller only when pressed, so it does not matter that the
        // multiplier screen is assigned further down.
        leave.OnClick.AddListener(() => controller.ShowCoinMultiplierScreen(false));
        controller.showCoinMultiplierScreenButton = leave.RectTransform;

        // The slot and the Continue button lie over the same stretch at the bottom of the screen,
        // so they are alternatives: with both visible, the later one covers the other.
        controller.characterCollectButtonsUI = BuildCollectButtons(root.Transform, controller);

        // Built last so that it is drawn over the rest of the won screen.
        var multiplier = MultiplierScreenBuilder.Build(root.Transform, out var currentCoins);
        controller.endCoinsMultiplierUI = multiplier;
        // The gain shown on the multiplier screen joins the controller's list, so the controller
        // can write the same amount into every text in it.
        controller.currentCoinsTexts.Add(currentCoins);
        return controller;
    }

    /// <summary>Two ribbons behind the title: one per end-of-level look.</summary>
    static void BuildLooks(Transform parent)
    {
        // The toggler sits on the screen's root, not on a ribbon, so it stays active when either
        // ribbon is switched off.
        var toggler = parent.GameObject.AddComponent<NewEolUiToggler>();
        // Both ribbons have the same place and size and differ only in colour. The colour is taken
        // from the palette with an alpha of 0.85.
        var classic = UiFactory.Image("DefaultLook", parent, Top, new Vector2(0f, -250f), new Vector2(1080f, 230f), new Vector4(L.Sky.X, L.Sky.Y, L.Sky.Z, 0.85f));
        classic.RaycastTarget = false;
        var redesign = UiFactory.Image("NewLook", parent, Top, new Vector2(0f, -250f), new Vector2(1080f, 230f), new Vector4(L.Violet.X, L.Violet.Y, L.Violet.Z, 0.85f));
        redesign.RaycastTarget = false;
        toggler.defaultUi = classic.GameObject;
        toggler.newEolUi = redesign.GameObject;
    }

    /// <summary>
    /// Builds three areas from top to bottom: the headers, the stage for the unlocked model, and
    /// the card with the bar and the coins. Each part that changes is stored in the returned
    /// component.
    /// </summary>
    static RareCharacterUnlockUI BuildUnlockPanel(Transform parent)
    {
        var root = L.Fill("RareCharacterUnlock", parent);
        var ui = root.GameObject.AddComponent<RareCharacterUnlockUI>();

        // This header and the Unlocked group below have the same anchor, position and size, so one
        // replaces the other without a shift in the layout.
        var complete = L.Group("LevelComplete", root.Transform, Top, new Vector2(0f, -270f), new Vector2(1040f, 190f));
        ui.levelCompleteUI = complete;
        ui.levelCompleteText = L.Label("Title", complete.Transform, Centre, Vector2.Zero, new Vector2(1040f, 190f), "LEVEL COMPLETE!",
            "LEVEL_COMPLETE", L.TitleSize, L.White, outlined: true);

        var unlocked = L.Group("Unlocked", root.Transform, Top, new Vector2(0f, -270f), new Vector2(1040f, 190f));
        ui.unlockedCompleteUI = unlocked;
        // The monster and food headers fill the same group and would overprint each other, so just
        // one of them should be visible at a time.
        ui.monsterUnlockedHeaderText = L.Label("MonsterHeader", unlocked.Transform, Centre, Vector2.Zero, new Vector2(1040f, 190f),
            "NEW MONSTER!", "NEW_MONSTER", L.TitleSize, L.White, outlined: true);
        ui.foodUnlockedHeaderText = L.Label("FoodHeader", unlocked.Transform, Centre, Vector2.Zero, new Vector2(1040f, 190f),
            "NEW FOOD!", "NEW_FOOD", L.TitleSize, L.White, outlined: true);

        // The stage stays free of panels: the unlocked model stands in front of the camera right here.
        var stage = L.Group("Stage", root.Transform, Centre, new Vector2(0f, 400f), new Vector2(520f, 440f));
        // Holds only the glow and the floor. The model's spot, the name and the "rare" star are
        // outside it, so switching this object off does not hide them.
        var unlockedUi = L.Fill("CharacterUnlocked", stage.Transform);
        ui.characterUnlockedUI = unlockedUi.GameObject;
        // At 560 the glow is larger than the stage of 520 by 440 and spills over its edges.
        var glow = L.Icon("Glow", unlockedUi.Transform, Centre, Vector2.Zero, 560f, L.Glow, L.White);
        ui.unlockBgEffect = glow.RectTransform;
        // The circle sprite stretched to 440 by 90 gives a flat ellipse, like a floor seen at an
        // angle.
        var floor = UiFactory.Image("Floor", unlockedUi.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(440f, 90f),
            new Vector4(1f, 1f, 1f, 0.35f), UiFactory.Circle);
        floor.RaycastTarget = false;
        ui.unlockBgImage = floor.RectTransform;
        // Comes after the glow and the floor, so whatever is parented here is drawn over them.
        var renderer = L.Group("ModelSpot", stage.Transform, Centre, Vector2.Zero, new Vector2(420f, 420f));
        ui.characterRendererParent = renderer;
        // Placed on the root between stage and card, and empty until an item's name is written
        // into it. As a Value it has no translation key of its own.
        var name = L.Value("Name", root.Transform, Centre, new Vector2(0f, 110f), new Vector2(900f, 100f), "", L.HeadingSize, L.Coin, outlined: true);
        ui.unlockedCharacterNameText = name;
        var rare = L.Group("Rare", stage.Transform, TopRight, new Vector2(20f, 0f), new Vector2(180f, 180f));
        L.Icon("Star", rare.Transform, Centre, Vector2.Zero, 170f, L.Star, L.Violet);
        L.Label("Text", rare.Transform, Centre, new Vector2(0f, -6f), new Vector2(180f, 60f), "RARE", "RARE", L.CaptionSize, L.White, outlined: true);
        ui.rareCharacterUI = rare;

        var card = L.PanelWithShadow("Card", root.Transform, Centre, new Vector2(0f, -210f), new Vector2(920f, 480f), L.Paper);
        // Kept in the component because the caption can change, unlike the "TOTAL" label further
        // down, which is built and forgotten.
        ui.barCaptionText = L.Label("NextUnlock", card.Transform, Top, new Vector2(0f, -30f), new Vector2(860f, 60f), "NEXT UNLOCK", "NEXT_UNLOCK", L.CaptionSize, L.Ink);
        var back = UiFactory.Image("BarBack", card.Transform, Top, new Vector2(0f, -100f), new Vector2(780f, 84f), new Vector4(0.85f, 0.87f, 0.93f, 1f), L.Pill);
        back.RaycastTarget = false;
        ui.bgImage = back;
        // Has the same size as the bar's back, so FillAmount reads directly as the share unlocked:
        // 0.5 shows 390 of the 780 units. Resize both together.
        var fill = UiFactory.Image("BarFill", back.Transform, Centre, Vector2.Zero, new Vector2(780f, 84f), L.Grass, L.Pill);
        fill.RaycastTarget = false;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        ui.fillImage = fill;
        // A child of the back, made after the fill, so the percentage stays readable over the
        // green. Under the fill it would depend on that image instead.
        ui.percentUnlockedText = L.Value("Percent", back.Transform, Centre, Vector2.Zero, new Vector2(780f, 84f), "0%", L.BodySize, L.White, outlined: true);

        var coins = L.Group("LevelCoins", card.Transform, Centre, new Vector2(0f, -30f), new Vector2(860f, 150f));
        L.Icon("Coin", coins.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), 120f, L.CoinIcon, L.White);
        var gain = L.Value("Gain", coins.Transform, new Vector2(0.5f), new Vector2(-20f, 0f), new Vector2(440f, 150f), "+0", L.TitleSize, L.Coin, outlined: true);
        ui.levelNumberOfCoinsText = gain;
        var badge = UiFactory.Image("MultiplierBadge", coins.Transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(170f, 110f), L.Violet, L.Pill);
        badge.RaycastTarget = false;
        ui.coinMultiplierText = L.Value("Multiplier", badge.Transform, Centre, Vector2.Zero, new Vector2(170f, 110f), "x1", L.HeadingSize, L.White, outlined: true);
        // The badge is stored twice: its rectangle as the place where the effect spawns, and the
        // image itself.
        ui.coinMultiplierEffectSpawnTransform = badge.RectTransform;
        ui.coinMultiplierBadge = badge;

        // Caption, coin and amount form one line. The caption spans x -270 to 30 and is
        // right-aligned, the coin 30 to 90, and the left-aligned amount 100 to 320, so both texts
        // hug the coin whatever their length.
        L.Label("TotalCaption", card.Transform, Bottom, new Vector2(-120f, 40f), new Vector2(300f, 70f), "TOTAL", "TOTAL", L.CaptionSize, L.Ink)
            .Alignment = TextAnchor.MiddleRight;
        L.Icon("TotalCoin", card.Transform, Bottom, new Vector2(60f, 45f), 60f, L.CoinIcon, L.White);
        var totalText = L.Value("Total", card.Transform, Bottom, new Vector2(210f, 40f), new Vector2(220f, 70f), "0", L.BodySize, L.Ink);
        totalText.Alignment = TextAnchor.MiddleLeft;
        ui.totalNumberOfCoinsText = totalText;
        return ui;
    }

    /// <summary>The slot of the unlock offer: a collect button and a way to leave it. The collect panels of the shop
    /// may take this slot's place; the grants stay with the won screen's controller.</summary>
    static RectTransform BuildCollectButtons(Transform parent, GameWonUIController controller)
    {
        var panel = L.Group("CollectButtons", parent, Bottom, new Vector2(0f, 150f), new Vector2(900f, 360f));
        var collect = L.Button("Collect", panel.Transform, Top, Vector2.Zero, new Vector2(620f, 160f), "COLLECT", "COLLECT",
            L.Grass, AutopilotChoiceKind.Collect);
        // Collecting goes through the controller's own method, which has to grant the item before
        // moving on, while declining below uses the same call as the Continue button.
        collect.OnClick.AddListener(controller.CollectCharacterAndShowCoinMultiplierScreen);
        var later = L.TextButton("NoThanks", panel.Transform, Bottom, new Vector2(0f, 20f), new Vector2(520f, 110f), "NO THANKS", "NO_THANKS",
            AutopilotChoiceKind.Decline);
        later.OnClick.AddListener(() => controller.ShowCoinMultiplierScreen(false));
        // Only the rectangle is returned: the listeners are already attached, so the controller
        // needs it just to show, hide or replace the slot.
        return panel;
    }
}
