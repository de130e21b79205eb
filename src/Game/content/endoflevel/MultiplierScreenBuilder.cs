/*
 * Builds the coin multiplier screen and wires it to EndCoinsMultiplierUI, which it returns. The
 * row of pills and the list of multiplier data come from the same array, so what is shown and what
 * is counted stay in step. The hand is a child of the row and thus shares its coordinates, which
 * lets its sweep be given in label spacings. The text with the level's gain goes back through the
 * out parameter, for the caller to register with its own controller.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.UI.EndOfLevel;
using L = ChompCourse.Game.Content.EndOfLevel.EndOfLevelLook;

namespace ChompCourse.Game.Content.EndOfLevel;

/// <summary>Builds the multiplier screen: the level's gain, the row of multipliers with the sweeping hand, the
/// rewarded button that reads what the video would pay, and "no thanks".</summary>
static class MultiplierScreenBuilder
{
    /// <summary>The row, left to right: the big one in the middle, where the hand passes fastest.</summary>
    static readonly int[] factors = [2, 3, 5, 3, 2];
    /// <summary>
    /// Centre to centre: with pills 176 wide this leaves a gap of 20 between neighbours.
    /// </summary>
    const float LabelSpacing = 196f;
    const float SecondsBeforeNoThanks = 2.5f;
    static readonly Vector2 Centre = new(0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    public static EndCoinsMultiplierUI Build(Transform parent, out Text currentCoinsText)
    {
        var root = L.Fill("EndCoinsMultiplier", parent);
        var screen = root.GameObject.AddComponent<EndCoinsMultiplierUI>();
        screen.timeForNoThanksButtonToAppear = SecondsBeforeNoThanks;

        L.Label("Header", root.Transform, Top, new Vector2(0f, -300f), new Vector2(1000f, 110f), "MULTIPLY YOUR COINS!", "MULTIPLY_YOUR_COINS",
            L.HeadingSize, L.White, outlined: true);
        var gain = L.Group("LevelGain", root.Transform, Top, new Vector2(0f, -430f), new Vector2(600f, 140f));
        L.Icon("Coin", gain.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 110f, L.CoinIcon, L.White);
        currentCoinsText = L.Value("Amount", gain.Transform, new Vector2(0.5f), new Vector2(60f, 0f), new Vector2(440f, 140f), "+0", L.TitleSize, L.Coin, outlined: true);

        L.PanelWithShadow("Board", root.Transform, Centre, new Vector2(0f, 120f), new Vector2(1010f, 420f), L.Paper);
        var row = L.Group("Multipliers", root.Transform, Centre, new Vector2(0f, 180f), new Vector2(1000f, 200f));
        screen.multipliersParent = row;
        for (var i = 0; i < factors.Length; i++)
        {
            // Centres the row on zero: with five factors, i = 0 gives (0 - 2) * 196 = -392, i = 2
            // gives 0 and i = 4 gives 392.
            var x = (i - (factors.Length - 1) * 0.5f) * LabelSpacing;
            // The highlight goes by value, not by position: a factor other than 5 in the middle
            // would get the coin colour.
            var pill = UiFactory.Image("x" + factors[i], row.Transform, Centre, new Vector2(x, 0f), new Vector2(176f, 150f),
                factors[i] == 5 ? L.Violet : L.Coin, L.Pill);
            pill.RaycastTarget = false;
            var text = L.Value("Factor", pill.Transform, Centre, Vector2.Zero, new Vector2(176f, 150f), "x" + factors[i], L.HeadingSize, L.White, outlined: true);
            text.Alignment = TextAnchor.MiddleCenter;
            // Each entry pairs the pill's rectangle with its factor, so the pill under the
            // fingertip can be turned into a multiplier.
            screen.multiplierData.Add(new MultiplierDatum { rectTransform = pill.RectTransform, multiplier = factors[i] });
        }
        // The hand hangs under the row, pointing up at it; only its fingertip counts.
        var hand = L.Group("Hand", row.Transform, Centre, new Vector2(0f, -175f), new Vector2(120f, 160f));
        var sweep = hand.GameObject.AddComponent<MultiplierHandSweep>();
        // Two spacings are 392, the centre of the outermost pills, so the hand turns round there.
        // This fits five factors; a row of another length needs another width.
        sweep.halfWidth = LabelSpacing * 2f;
        L.Icon("Palm", hand.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 0f), 100f, UiFactory.Circle, L.Sand);
        var finger = UiFactory.Image("Finger", hand.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(38f, 96f), L.Sand, L.Pill);
        finger.RaycastTarget = false;
        UiFactory.Image("Cuff", hand.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(90f, 40f), L.Sky, L.Pill).RaycastTarget = false;
        // A small empty marker at the top edge of the hand. As the hand's child it moves along
        // with the sweep.
        screen.handIndexFingerTipTransform = L.Group("FingerTip", hand.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(10f));
        screen.handAnimator = sweep;

        // The empty key keeps the label untranslated, since the screen overwrites the "0" with an
        // amount.
        var video = L.Button("MultiplyButton", root.Transform, Centre, new Vector2(0f, -300f), new Vector2(720f, 190f), "0", "",
            L.Violet, AutopilotChoiceKind.WatchVideo, L.TitleSize);
        var face = video.Transform.Children[0];
        L.Icon("PlayBadge", face, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 120f, L.PlayBadge, L.White);
        L.Icon("Coin", face, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), 100f, L.CoinIcon, L.White);
        screen.multiplierRewardVideoButton = video;
        // The label is the only text below the face, so this search finds it even after the icons
        // were added. Passing true includes inactive objects, and the "!" relies on Button having
        // made the label.
        screen.multiplierRewardVideoButtonText = face.GameObject.GetComponentInChildren<Text>(true)!;
        screen.noThanksButton = L.TextButton("NoThanks", root.Transform, Bottom, new Vector2(0f, 300f), new Vector2(520f, 120f), "NO THANKS",
            "NO_THANKS", AutopilotChoiceKind.Decline);
        return screen;
    }
}
