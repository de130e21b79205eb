/*
 * Checks the two parts of the fight's display that depend on earlier events: the trail behind the
 * boss's health bar and the combo text. Each test builds the UI component on a bare object,
 * assigns its images or texts by hand and runs a frame before changing anything. Health changes
 * and punch events then drive it.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.UI.Fight;

namespace ChompCourse.Game.Tests.Fight;

/// <summary>The screen health bar's damage trail and the combo messages.</summary>
public class FightHudTests
{
    [Fact]
    public void HealthBar_ShowsALossBrieflyBehindTheFill_AndNeverAGain()
    {
        // A full health of 50 makes the fractions easy to follow: 35 / 50 = 0.7, 20 / 50 = 0.4 and
        // 45 / 50 = 0.9.
        using var f = new BossFixture([("bossHealth", 50), ("healthBarDamageUIMinShowTime", 0.4)]);
        var bar = new GameObject("bar").AddComponent<BossHealthBarUI>();
        bar.healthFillImage = new GameObject("fill").AddComponent<Image>();
        bar.healthFillDamageImage = new GameObject("trail").AddComponent<Image>();
        bar.healthText = new GameObject("text").AddComponent<Text>();
        f.Level.Host.RunFrame();
        f.Boss.Health = 35;
        f.Level.Host.RunFrames(30);
        Assert.Equal(0.7f, bar.healthFillImage.FillAmount, 4);
        Assert.Equal("70", bar.healthText.Value);
        // Once settled, the trail rests 0.01 below the fill, so it is hidden behind it.
        Assert.Equal(0.69f, bar.healthFillDamageImage.FillAmount, 4);

        f.Boss.Health = 20;
        Assert.Equal(0.4f, bar.healthFillImage.FillAmount, 4);
        f.Level.Host.RunFrames(18);     // 0.36 s of 0.4: the lost part still shows
        Assert.Equal(0.69f, bar.healthFillDamageImage.FillAmount, 4);
        f.Level.Host.RunFrames(4);
        Assert.Equal(0.39f, bar.healthFillDamageImage.FillAmount, 4);

        // On a gain the trail moves up at once, with no frame run, and stays 0.01 under the new
        // fill of 0.9.
        f.Boss.Health = 45;
        Assert.Equal(0.89f, bar.healthFillDamageImage.FillAmount, 4);
    }

    [Fact]
    public void Combo_EveryFewPunches_CyclingThroughTheMessages()
    {
        using var f = new BossFixture([("playerAttackComboLength", 3)]);
        var ui = new GameObject("fight ui").AddComponent<BossFightUI>();
        ui.comboUI = new GameObject("combo");
        ui.comboText = ui.comboUI.AddComponent<Text>();
        f.Level.Host.RunFrame();
        var keys = f.Settings.ComboTextKeys;
        // The expected messages are counted from the index the UI starts with, wrapping at the end
        // of the key list, so the test does not depend on where the cycle begins.
        var start = ui.LastComboMessageIndex;
        var shown = new List<string>();
        for (var punch = 1; punch <= 9; punch++)
        {
            // Hidden before each punch, so an active object afterwards means this punch showed a
            // message. With a combo length of 3, nine punches give three.
            ui.comboUI.SetActive(false);
            f.Level.Events.onBossGotPunched.Invoke();
            if (ui.comboUI.ActiveSelf)
                shown.Add(ui.comboText.Value);
        }
        Assert.Equal(
            [FightTexts.English(keys[(start + 1) % keys.Count]), FightTexts.English(keys[(start + 2) % keys.Count]), FightTexts.English(keys[(start + 3) % keys.Count])],
            shown);
    }
}
