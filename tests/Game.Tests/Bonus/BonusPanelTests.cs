using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;
using ChompCourse.Game.UI.Bonus;

namespace ChompCourse.Game.Tests.Bonus;

/// <summary>The two cards before a level: the choice, the replacements, and the grant through the bonus view.</summary>
public class BonusPanelTests
{
    static BonusFixture AtLevel(int level, TestAssets? assets = null) => new(_ =>
    {
        // Changed settings are registered inside the fixture's callback, together with the level,
        // so the panel is set up from both.
        if (assets is not null)
            AssetAccessor.Register(assets.Load());
        SaveDataManager.CurrentLevel = level;
    }, withPanel: true);

    [Fact]
    public void Setup_OffersTwoDifferentCards_FromTheStartLevelOn()
    {
        // The block ends the first fixture before the second one is built, since both work on the
        // same static save store.
        using (var early = AtLevel(1))
            Assert.False(early.Panel.IsShown);
        using var f = AtLevel(2);
        Assert.True(f.Panel.IsShown);
        Assert.NotNull(f.Card1.BonusRV);
        Assert.NotNull(f.Card2.BonusRV);
        Assert.NotSame(f.Card1.BonusRV, f.Card2.BonusRV);
        // Compatibility is one-sided, as only the asked bonus's list counts, so acceptance in
        // either direction is enough for a valid pair.
        Assert.True(f.Card1.BonusRV!.IsBonusRVCompatible(f.Card2.BonusRV) || f.Card2.BonusRV!.IsBonusRVCompatible(f.Card1.BonusRV));
        Assert.Equal(BonusRVUI.BonusRVTypes.NotFree, f.Card1.BonusRVType);
    }

    [Fact]
    public void Setup_WithTheForcedBonus_ShowsItOnBothCards()
    {
        using var assets = new TestAssets().Settings(("bonusRVOverrideEnabled", true), ("bonusRVOverride", 60));
        using var f = AtLevel(2, assets);
        Assert.Equal(60, f.Card1.BonusRV!.BonusRVID);
        // A forced bonus overrides the rule that the two cards differ.
        Assert.Same(f.Card1.BonusRV, f.Card2.BonusRV);
    }

    [Theory]
    [InlineData(0, 0, true, true, 2)] // both found at once
    [InlineData(60, 38, true, true, 100)] // card 2 found on the last draw of the budget
    [InlineData(60, 39, true, false, 100)] // card 2 finds nothing within what card 1 left
    [InlineData(100, 0, false, false, 100)] // card 1 finds nothing: neither card
    public void Choice_SharesOneBudgetOfDraws(int firstMisses, int secondMisses, bool firstFound, bool secondFound, int expectedDraws)
    {
        using var f = new BonusFixture();
        var a = f.Bonus(60);
        var b = f.Bonus(70);
        int draws = 0, forFirst = 0, forSecond = 0;
        BonusRV? Draw(BonusRV? other)
        {
            draws++;
            // A null partner means the draw is for card 1. It succeeds on the first draw after the
            // given misses, so 60 misses make draw 61 the hit.
            if (other is null)
                return ++forFirst > firstMisses ? a : null;
            // Draws for card 2 must be told what card 1 already shows.
            Assert.Same(a, other);
            return ++forSecond > secondMisses ? b : null;
        }
        // Both cards draw from one budget of 100. Card 1 uses 61 draws in the second row and
        // leaves 39, just enough for 38 misses and a hit. With 39 misses the hit would be draw
        // 101, so card 2 stays empty. When card 1 uses up all 100, card 2 is not drawn for.
        var (first, second) = BonusRVPanel.Choose(null, Draw);
        Assert.Equal(firstFound ? a : null, first);
        Assert.Equal(secondFound ? b : null, second);
        Assert.Equal(expectedDraws, draws);
        // A fixed bonus for the level takes card 1 without a draw.
        Assert.Same(b, BonusRVPanel.Choose(b, _ => a).First);
    }

    [Theory]
    [InlineData(true, false, "A", "C")] // card 2 no longer fits: only card 2 changes
    [InlineData(false, true, "C", "B")] // card 1 no longer fits: card 2 keeps its fitting bonus
    [InlineData(true, true, "A", "B")]
    public void MonsterChange_ReplacesOnlyCardsThatNoLongerFit_NeverWithCardOnes(bool firstFits, bool secondFits, string expectedFirst, string expectedSecond)
    {
        using var f = new BonusFixture();
        // Attribute arguments have to be constants, so the rows name the bonuses by letter and
        // this table translates them.
        var named = new Dictionary<BonusRV, string> { [f.Bonus(60)] = "A", [f.Bonus(70)] = "B", [f.Bonus(80)] = "C" };
        var a = f.Bonus(60);
        var b = f.Bonus(70);
        var c = f.Bonus(80);
        // Draws never give the excluded bonus, and prefer C.
        BonusRV? Draw(BonusRV? other) => ReferenceEquals(other, c) ? a : c;
        // Bonus A follows firstFits and B follows secondFits, while C always fits and can serve as
        // the replacement.
        bool Applies(BonusRV bonus) => ReferenceEquals(bonus, a) ? firstFits : !ReferenceEquals(bonus, b) || secondFits;
        // If A no longer fits, the draw beside B gives C and B stays. If B no longer fits, the
        // draw beside A gives C and A stays.
        var (first, second) = BonusRVPanel.Replace(a, b, Applies, Draw);
        Assert.Equal(expectedFirst, named[first!]);
        Assert.Equal(expectedSecond, named[second!]);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void OfflineGrant_ReplacesTheCardShowingIt()
    {
        using var f = AtLevel(2);
        var granted = f.Card2.BonusRV!;
        var other = f.Card1.BonusRV!;
        f.Events.onOfflinePopupRVBRewarded.Invoke(granted);
        Assert.Same(other, f.Card1.BonusRV);
        // Only the change itself is checked, because which bonus comes instead depends on the
        // draw.
        Assert.NotSame(granted, f.Card2.BonusRV);
        // The replacement rule: the level's fixed bonus unless it is the other card's; then a draw beside it.
        var fixedBonus = f.Bonus(90);
        // The draw returns nothing here, so the result can only be the level's fixed bonus.
        Assert.Same(fixedBonus, BonusRVPanel.Replacement(granted, other, fixedBonus, _ => null));
        // Here the other card already shows the fixed bonus, so a draw is needed. It answers only
        // when asked for a partner to that bonus.
        Assert.Same(f.Bonus(60), BonusRVPanel.Replacement(granted, fixedBonus, fixedBonus, o => ReferenceEquals(o, fixedBonus) ? f.Bonus(60) : null));
        // Draws that keep giving the granted bonus find no replacement: the card stays as it is.
        Assert.Null(BonusRVPanel.Replacement(granted, other, null, _ => granted));
    }

    [Fact]
    public void PaidCard_WithoutAVideo_DoesNothing_AndAClosedVideo_ChangesNothing()
    {
        using var f = AtLevel(2);
        var rewarded = 0;
        f.Events.onBonusRVRewarded.AddListener(() => rewarded++);
        f.Ads.available = false;
        f.Tap(f.Card1);
        Assert.Empty(f.Ads.shown);
        f.Ads.available = true;
        // The video now opens but ends without a reward, as when the player closes it early.
        f.Ads.pays = false;
        f.Tap(f.Card1);
        f.Monster.Host.RunFrames(200);
        Assert.Single(f.Ads.shown);
        Assert.Equal(0, rewarded);
        Assert.True(f.Panel.IsShown);
        Assert.False(f.Panel.IsWaitingForVideo);
        Assert.True(f.Card1.button!.Interactable);
        // The choice is cleared again, so the player can tap either card afresh.
        Assert.Null(f.Panel.ChosenBonusRV);
    }

    [Fact]
    public void VideoThatNeverReportsBack_GivesTheCardsBackAfterTheTimeOut()
    {
        using var f = AtLevel(2);
        // The ad reports neither a reward nor a close, so only the panel's own time-out can end
        // the wait.
        f.Ads.silent = true;
        f.Tap(f.Card1);
        Assert.True(f.Panel.IsWaitingForVideo);
        Assert.False(f.Card2.button!.Interactable);
        // Card 2 is locked while the panel waits, so this tap must not start a second video.
        f.Tap(f.Card2);
        Assert.Single(f.Ads.shown);
        // The time-out is in seconds and the host counts frames, hence the factor of 60. RunUntil
        // fails the check if the wait outlasts that many frames.
        Assert.True(f.Monster.Host.RunUntil(() => !f.Panel.IsWaitingForVideo, (int)(BonusRVPanel.VideoWaitTimeout * 60f)));
        Assert.True(f.Card2.button.Interactable);
        Assert.True(f.Panel.IsShown);
        Assert.False(f.Panel.BonusTaken);
    }

    [Fact]
    public void VideoName_IsTheBonusId_InEveryLanguage()
    {
        using var assets = new TestAssets().Settings(("bonusRVOverrideEnabled", true), ("bonusRVOverride", 50));
        using var f = AtLevel(2, assets);
        var bonus = f.Card1.BonusRV!;
        TextLookup.SetResolver(key => key == "BONUS_START_LEVEL2" ? "START AT LEVEL 2" : key);
        var english = bonus.BonusText;
        f.Tap(f.Card1);
        // The language changes after the tap, so the name used for the video and the name read
        // below come from different languages.
        TextLookup.SetResolver(key => key == "BONUS_START_LEVEL2" ? "STARTE AUF STUFE 2" : key);
        var german = bonus.BonusText;
        var name = bonus.RewardedVideoName;
        // The lookup is static, so it is reset before the asserts; a failing one can't leave the
        // fake texts to other tests.
        TextLookup.SetResolver(null);

        Assert.NotEqual(english, german);
        Assert.Equal(["BonusRV50"], f.Ads.shown);
        Assert.Equal("BonusRV50", name);
        Assert.DoesNotContain(':', name);
    }

    [Fact]
    public void PaidCard_IsAppliedOnceTheBonusViewIsReached()
    {
        using var assets = new TestAssets().Settings(("bonusRVOverrideEnabled", true), ("bonusRVOverride", 50));
        using var f = AtLevel(2, assets);
        // All events write to one list, which checks their order across the panel, the grant and
        // the cameras.
        var order = new List<string>();
        f.Events.onBonusRVGrantedFlowStarted.AddListener(() => order.Add("started"));
        f.Events.onBonusRVRewarded.AddListener(() => order.Add("rewarded"));
        f.Events.onMainMenuLevel2RVRewarded.AddListener(() => order.Add("applied"));
        f.Events.onBonusRVGrantedFlowComplete.AddListener(() => order.Add("complete"));
        f.Cameras.onTransitionComplete.AddListener(c => order.Add("camera " + c.Name));

        f.Tap(f.Card2);
        Assert.False(f.Panel.IsShown);
        // The reward is reported at the tap, but the bonus is not applied until the bonus camera
        // has arrived.
        Assert.Equal(["started", "rewarded"], order);
        Assert.True(f.Monster.Host.RunUntil(() => order.Contains("complete"), 600));
        // The level-2 start then moves the menu camera back for the bigger monster.
        Assert.Equal(["started", "rewarded", "camera bonusRVApplication", "applied", "camera mainMenuLevel2", "complete"], order);
        Assert.Equal(2, f.Character.CurrentLevel);
        // Taken once: the cards do not come back, even when the monster changes.
        f.Events.onCharacterChanged.Invoke();
        Assert.False(f.Panel.IsShown);
    }

    [Theory]
    [InlineData(1)] // the same frame as the reward
    [InlineData(10)] // halfway through the blend
    public void TapDuringTheGrant_StillAppliesTheBonus(int framesBeforeTap)
    {
        using var assets = new TestAssets().Settings(("bonusRVOverrideEnabled", true), ("bonusRVOverride", 60));
        using var f = AtLevel(2, assets);
        var multiplier = f.Character.MaxSidewaysSpeedMultiplier;
        var complete = 0;
        f.Events.onBonusRVGrantedFlowComplete.AddListener(() => complete++);
        f.Tap(f.Card1);
        // The tap lands in the frame after these, so 1 runs no frames and 10 runs nine.
        f.Monster.Host.RunFrames(framesBeforeTap - 1);
        // The first touch starts the level: the game camera replaces the bonus view before it was reported.
        f.Events.onMainMenuFirstTouchReceived.Invoke();
        Assert.True(f.Monster.Host.RunUntil(() => complete == 1, 600));
        // The bonus camera never reported its arrival, so the grant was completed without it.
        Assert.False(f.Panel.TransitionToBonusRVCameraComplete);
        // The gain is 0.3 and not 0.6, so the interrupted grant was applied exactly once.
        Assert.Equal(multiplier + 0.3f, f.Character.MaxSidewaysSpeedMultiplier, 4);
    }

    [Fact]
    public void FreeCard_IsRewardedAtOnce_WithoutAVideo()
    {
        using var assets = new TestAssets().Settings(("freeBonusRVOverrideEnabled", true), ("freeBonusRVOverride", true));
        using var f = new BonusFixture(_ =>
        {
            var settings = assets.Load();
            AssetAccessor.Register(settings);
            // The first level whose cards are free and offered.
            var level = 2;
            // Both conditions are needed, as a level can have free cards without offering any. The
            // search relies on the settings holding a level that meets both.
            while (!settings.GetLevelGenerationData()!.DoesLevelHaveFreeRVBs(level) || !BonusRVPanel.IsOfferedOnLevel(settings, level))
                level++;
            SaveDataManager.CurrentLevel = level;
        }, withPanel: true);
        Assert.Equal(BonusRVUI.BonusRVTypes.Free, f.Card1.BonusRVType);
        Assert.True(f.Card1.freeBonusRVUI!.GameObject.ActiveSelf);
        Assert.False(f.Card1.adBonusRVUI!.GameObject.ActiveSelf);
        var rewarded = 0;
        f.Events.onBonusRVRewarded.AddListener(() => rewarded++);
        f.Tap(f.Card1);
        Assert.Equal(1, rewarded);
        Assert.Empty(f.Ads.shown);
        Assert.Same(f.Card1.BonusRV, f.Panel.ChosenBonusRV);
        // A free card skips only the video and still goes through the bonus camera.
        Assert.True(f.Monster.Host.RunUntil(() => f.Panel.TransitionToBonusRVCameraComplete, 600));
    }
}

/// <summary>The cards in the started game, tapped through the pointer as a player would.</summary>
public class BonusCardsInGameTests
{
    [Fact]
    public void TapOnACard_IsTheCards_ATapBesideThemStartsTheLevel()
    {
        using var game = new Core.GameStartFixture();
        // Cards are offered from level 2 on, so the level is set before the menu is reached.
        SaveDataManager.CurrentLevel = 2;
        Assert.True(game.RunToMainMenu());
        game.Host.RunFrames(30);
        var panel = BonusRVPanel.SceneInstance!;
        Assert.True(panel.IsShown);
        var clicked = 0;
        GameEvents.SceneInstance!.onBonusRVButtonClicked.AddListener(() => clicked++);

        // Card 1's middle: a quarter in from the left, half-way up the cards' band.
        game.Host.PointerTap(new System.Numerics.Vector2(540 * 0.27f, 960 * (1f - 0.485f)));
        game.Host.RunFrames(2);
        Assert.Equal(1, clicked);
        // The card takes the tap for itself, so it doesn't also count as the first touch that
        // starts the level.
        Assert.False(GameState.SceneInstance!.Enabled);
        // A paid card plays its video first; the player closes it and the menu is back.
        if (MediationSdk.CurrentAd is not null)
        {
            MediationSdk.CloseAd();
            game.Host.RunFrames(2);
        }

        // This is x 270 and y 816 on a 540 by 960 screen, well away from the first tap at about
        // (146, 494).
        game.Host.PointerTap(new System.Numerics.Vector2(270, 960 * 0.85f));
        game.Host.RunFrames(2);
        Assert.True(GameState.SceneInstance!.Enabled);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void CardChangedWhileHidden_ShowsItsNewBonusWhenShown_AndAKeptBonusKeepsItsIcon()
    {
        using var game = new Core.GameStartFixture();
        SaveDataManager.CurrentLevel = 2;
        Assert.True(game.RunToMainMenu());
        game.Host.RunFrames(30);
        var panel = BonusRVPanel.SceneInstance!;
        var (card1, card2) = (panel.bonusRVUI1!, panel.bonusRVUI2!);
        BonusRV? other = null;
        // The last match wins, since the loop runs on. The bonus must differ from both cards to
        // make a change visible, and needs an icon template to be counted below.
        foreach (var datum in AssetAccessor.Instance!.gameSettings.BonusRVs)
            if (datum.BonusRV is { } b && !ReferenceEquals(b, card1.BonusRV) && !ReferenceEquals(b, card2.BonusRV)
                && Game.Content.Bonus.BonusIconTemplates.For(b) is not null)
                other = b;
        Assert.NotNull(other);
        var icon = Game.Content.Bonus.BonusIconTemplates.For(other!)!.Name;

        panel.SetShown(false);
        card1.BonusRV = other;
        panel.SetShown(true);
        // Card 2 gets the same bonus while shown and serves as the reference for card 1, which got
        // it while hidden.
        card2.BonusRV = other;
        game.Host.RunFrame();
        Assert.Equal(card2.bonusText!.Value, card1.bonusText!.Value);
        Assert.True(card1.bonusIcon3D!.Enabled);
        var shown = Icons(icon);
        Assert.Equal(2, shown.Count); // one in front of each card's camera

        // The same bonus again (a card that still fits after a monster change) keeps the icon it shows.
        card1.BonusRV = other;
        game.Host.RunFrame();
        // The lists hold the objects themselves, so an icon that was rebuilt would fail here even
        // with the same name and count.
        Assert.Equal(shown, Icons(icon));
    }

    static List<Engine.Scenes.GameObject> Icons(string name)
    {
        var icons = new List<Engine.Scenes.GameObject>();
        // Icons are found through their Rotator and matched by name. Destroyed ones are skipped,
        // so a replaced icon isn't counted.
        foreach (var rotator in Engine.Scenes.SceneManager.FindObjectsOfType<Game.Level.Rotator>())
            if (rotator.GameObject.Name == name && !rotator.GameObject.IsDestroyed)
                icons.Add(rotator.GameObject);
        return icons;
    }
}
