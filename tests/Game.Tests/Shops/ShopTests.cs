/*
 * Covers buying with coins, cycling skins, the states shown on tiles, the random pick, video
 * unlocks and the unlock schedule, seen through both shops. A test passes a callback to
 * ShopFixture that shapes the save before the tiles are built, then opens a shop, taps or calls
 * the controller, and compares the save and the tile descriptions with expected text.
 * SaveDataManager is the shared state: the tests read coins, ownership and the current choice from
 * it and not from the screen. The random pick and the video timeout run over frames, so their
 * tests must advance the host before checking the end state.
 */
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI.Shops;

namespace ChompCourse.Game.Tests.Shops;

/// <summary>Buying, choosing and the random pick in the two shops.</summary>
public sealed class ShopTests
{
    // Shipped prices: a common monster 800, a rare one 2500, a food 600. Monster 2 and food 302 are the schedule's
    // first entries; 8 is the last normal common monster (the video one); 201 an island monster, 401 the egg's.
    public static TheoryData<string, int, int, string> Purchases => new()
    {
        { "monster", 5, 799, "locked, 799 coins, current 1" },
        { "monster", 5, 800, "owned, 0 coins, current 5" },
        { "monster", 5, 1500, "owned, 700 coins, current 5" },
        { "monster", 101, 2499, "locked, 2499 coins, current 1" },
        { "monster", 101, 2500, "owned, 0 coins, current 101" },
        { "monster", 401, 800, "owned, 0 coins, current 401" },
        { "monster", 201, 5000, "locked, 5000 coins, current 1" },
        { "monster", 3, 5000, "locked, 5000 coins, current 1" },
        { "monster", 8, 5000, "locked, 5000 coins, current 1" },
        { "food", 304, 599, "locked, 599 coins, current 301" },
        { "food", 304, 600, "owned, 0 coins, current 304" },
        { "food", 304, 650, "owned, 50 coins, current 304" },
        { "food", 302, 5000, "locked, 5000 coins, current 301" },
    };

    /// <summary>The shipped schedule past its first three entries (food 302, monster 2, food 303): monster 3 is next,
    /// counted over 3 levels from level 4, and level 6 is being played. Its tile shows progress and never sells.</summary>
    static void ScheduleAtMonster3()
    {
        SaveDataManager.SetFoodUnlocked(302, true);
        SaveDataManager.SetCharacterUnlocked(2, true);
        SaveDataManager.SetFoodUnlocked(303, true);
        // With the last unlock at level 4 and level 6 still in play, one level of three is done,
        // which the tile shows as 33%.
        SaveDataManager.LastProgressionUnlockLevel = 4;
        SaveDataManager.CurrentLevel = 6;
    }

    /// <summary>A fresh schedule: food 302 is next, counted over 2 levels from level 4, and level 6 is being played.</summary>
    static void ScheduleAtFood302()
    {
        // One level of two is done, so the tile of food 302 shows 50%. No unlocks are set here,
        // which keeps 302 first in line.
        SaveDataManager.LastProgressionUnlockLevel = 4;
        SaveDataManager.CurrentLevel = 6;
    }

    /// <summary>
    /// The cases sit on both sides of each price: 799 coins leave monster 5 locked, 800 buy it and
    /// leave 0, and 1500 leave 700. Monsters 201, 3 and 8 and food 302 stay locked even with 5000
    /// coins, because their tiles do not sell for coins. A purchase also makes the item the current
    /// one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void Tapping_ALockedTile_BuysItOnlyWithEnoughCoins(string shop, int id, int coins, string expected)
    {
        using var f = new ShopFixture(() =>
        {
            if (shop == "monster")
                ScheduleAtMonster3();
            else
                ScheduleAtFood302();
            // Set inside the callback so the tiles are built knowing the balance; the two shops
            // differ only in where the schedule stands.
            SaveDataManager.NumberOfPlayerCoins = coins;
        });
        // Joins ownership, balance and current choice, so a purchase that gets only one of them
        // wrong still fails.
        string Result(bool owned, int current) => $"{(owned ? "owned" : "locked")}, {SaveDataManager.NumberOfPlayerCoins} coins, current {current}";
        if (shop == "monster")
        {
            f.OpenMonsters();
            // Monsters 101, 201 and 401 are not on the common tab, and a tap by position misses a
            // tile whose tab is closed.
            f.ShowTabOf(id);
            f.Tap(f.MonsterTile(id));
            Assert.Equal(expected, Result(SaveDataManager.GetCharacterUnlocked(id), SaveDataManager.CurrentCharacterID));
        }
        else
        {
            f.OpenFoods();
            f.Tap(f.FoodTile(id));
            Assert.Equal(expected, Result(SaveDataManager.GetFoodUnlocked(id), SaveDataManager.CurrentFoodID));
        }
    }

    [Fact]
    public void TappingTheCurrentMonster_CyclesItsUnlockedSkins()
    {
        using var f = new ShopFixture(() => SaveDataManager.SetNumberOfCharacterSkinsUnlocked(1, 3));
        f.OpenMonsters();
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            f.Tap(f.MonsterTile(1));
            seen.Add(SaveDataManager.GetCurrentCharacterSkinIndex(1));
        }
        // Three skins have the indexes 0 to 2 and the monster starts at 0, so the third tap wraps
        // back to 0 and the fourth shows that the cycle goes on.
        Assert.Equal([1, 2, 0, 1], seen);
    }

    /// <summary>
    /// The first value is a label that the test below matches by its start, its end or as a whole.
    /// "rich, video ready" therefore gets both the coins and the video, while "fresh" matches
    /// nothing and keeps the fixture's defaults.
    /// </summary>
    public static TheoryData<string, int, string> TileStates => new()
    {
        { "fresh", 1, "owned, selected" },
        { "fresh", 2, "price too dear, dark" },
        { "fresh", 8, "video not ready, dark" },
        { "fresh", 201, "island, dark" },
        { "fresh", 401, "egg, dark" },
        { "rich", 5, "price, dark" },
        { "rich", 101, "price, dark" },
        { "rich, video ready", 8, "video, dark" },
        { "schedule at monster 3", 3, "progress 33%, dark" },
        { "schedule at monster 3", 2, "owned" },
        { "three skins, monster 2 current", 2, "owned, selected, skins" },
        { "three skins, monster 2 current", 1, "owned" },
        { "islands off", 201, "" },
    };

    [Theory]
    [MemberData(nameof(TileStates))]
    public void MonsterTile_ShowsTheStateTheSaveGivesIt(string save, int id, string expected)
    {
        using var f = new ShopFixture(() =>
        {
            if (save.StartsWith("rich", StringComparison.Ordinal))
                SaveDataManager.NumberOfPlayerCoins = 10000;
            if (save == "schedule at monster 3")
                ScheduleAtMonster3();
            // Monster 2 is made current as well as given three skins. The skins mark is expected
            // on its tile, and the starter drops to plain "owned".
            if (save.StartsWith("three skins", StringComparison.Ordinal))
            {
                SaveDataManager.SetCharacterUnlocked(2, true);
                SaveDataManager.SetNumberOfCharacterSkinsUnlocked(2, 3);
                SaveDataManager.CurrentCharacterID = 2;
            }
        }, save == "islands off" ? [("unlockIslandsEnabledOverrideEnabled", true), ("unlockIslandsEnabledOverride", false)] : []);
        f.Ads.available = save.EndsWith("video ready", StringComparison.Ordinal);
        // Setting the field notifies nobody, so the event is raised too, before the shop is opened
        // and its tiles are read.
        f.Ads.onRewardedVideoAdAvailabilityChanged.Invoke(f.Ads.available);
        f.OpenMonsters();
        // With islands off, monster 201 has no tile, and MonsterTile would throw. The case checks
        // the epic list instead, where one tile must remain, and returns before the expected text
        // is used.
        if (save == "islands off")
        {
            Assert.DoesNotContain(f.Monsters.currentEpicCharacterSelectionOptions, t => t.CharacterLevelsData?.CharacterID == id);
            Assert.Single(f.Monsters.currentEpicCharacterSelectionOptions);
            return;
        }
        f.ShowTabOf(id);
        Assert.Equal(expected, ShopFixture.Describe(f.MonsterTile(id)));
    }

    /// <summary>
    /// Food 303 is not next in the schedule, so its tile shows a price: too dear at 0 coins, and
    /// within reach at exactly 600.
    /// </summary>
    [Theory]
    [InlineData(301, 0, "owned, selected")]
    [InlineData(302, 0, "progress 50%")]
    [InlineData(303, 0, "price too dear")]
    [InlineData(303, 600, "price")]
    public void FoodTile_ShowsTheStateTheSaveGivesIt(int id, int coins, string expected)
    {
        using var f = new ShopFixture(() =>
        {
            SaveDataManager.NumberOfPlayerCoins = coins;
            ScheduleAtFood302();
        });
        f.OpenFoods();
        Assert.Equal(expected, ShopFixture.Describe(f.FoodTile(id)));
    }

    [Fact]
    public void OpeningTheFoodShopTwice_BuildsItsTilesAfresh()
    {
        using var f = new ShopFixture();
        f.OpenFoods();
        // Copied to a new list, so the old tiles can still be checked after the panel has replaced
        // the contents of its own.
        var first = f.Foods.curentFoodSelectionOptions.ToList();
        f.Menu.CloseFoodSelectionMenu();
        f.OpenFoods();
        f.Host.RunFrame();
        Assert.All(first, t => Assert.True(t.IsDestroyed));
        Assert.Equal(9, f.Foods.curentFoodSelectionOptions.Count);
        // Counting the parent's children as well catches old tiles that left the list but still
        // hang in the layout.
        Assert.Equal(9, f.Foods.foodOptionsParent!.Transform.ChildCount);
    }

    /// <summary>Frames after the purchase at which the shop is closed; -1 lets the show run to its end.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(90)]
    public void RandomPick_GrantsAndChargesAtOnce_AndClosingMidShowLosesNothing(int closeAfter)
    {
        using var f = new ShopFixture(() =>
        {
            // One pick costs 800, so 1000 coins leave 200. That figure is checked twice, right
            // after the purchase and again after the show, to catch a second charge.
            SaveDataManager.NumberOfPlayerCoins = 1000;
            // Monster 2 is the schedule's next entry, which the pick never wins while others are left.
            SaveDataManager.SetFoodUnlocked(302, true);
        });
        f.OpenMonsters();
        var before = OwnedCommons(f);
        f.Monsters.UnlockRandomCommonCharacter();
        var pick = f.Monsters.RandomPick!;
        // The winner's id is read now because RandomPick becomes null when the show ends.
        var winner = pick.Winner!.CharacterLevelsData!.CharacterID;

        // The purchase itself: the coins are gone and the monster is the player's before any highlight moves.
        Assert.Equal(200, SaveDataManager.NumberOfPlayerCoins);
        Assert.True(SaveDataManager.GetCharacterUnlocked(winner));
        Assert.NotEqual(2, winner);
        // The close button is locked during the show, which is why the early closing below goes
        // through the settings menu event and not through a tap.
        Assert.False(f.Monsters.closePanelButton!.Interactable);

        if (closeAfter >= 0)
        {
            f.Host.RunFrames(closeAfter);
            // Opening the settings menu closes the shop in the middle of the show, after 1 or 90
            // frames. The monster has been granted already, so only the animation is cut short.
            Events(f).onSettingsMenuOpened.Invoke();
        }
        // Waits at most 300 frames for the pick to be cleared, whether the show ran out or was
        // cut.
        Assert.True(f.Host.RunUntil(() => f.Monsters.RandomPick is null, 60 * 5));
        f.Host.RunFrame();

        Assert.Equal(before + 1, OwnedCommons(f));
        Assert.Equal(winner, SaveDataManager.CurrentCharacterID);
        Assert.Equal(200, SaveDataManager.NumberOfPlayerCoins);
        // "pick done" must come exactly once on either path, since listeners would otherwise wait
        // for it or act twice.
        Assert.Equal(["monster shop opened", "pick done"], f.Raised);
        Assert.True(f.Monsters.closePanelButton.Interactable);
        Assert.All(f.Monsters.rareButtons, b => Assert.True(b.Interactable));
        // The shop stays open only when the show ran to its end, the case with -1.
        Assert.Equal(closeAfter < 0, f.Menu.IsCharacterSelectionOpen);
    }

    [Fact]
    public void RandomPick_EndsItsShowOnTheWinner_AndNeverWinsTheScheduleMonster_WhateverTheDraw()
    {
        using var f = new ShopFixture(() => SaveDataManager.SetFoodUnlocked(302, true));
        f.OpenMonsters();
        var winners = new HashSet<int>();
        for (var seed = 0; seed < 24; seed++)
        {
            // Only the starter is owned: 3 to 8 may be won; 2, the schedule's next monster, may not.
            for (var id = 2; id <= 8; id++)
                SaveDataManager.SetCharacterUnlocked(id, false);
            // The loop has just locked the monsters again in the save, so the tiles are rebuilt to
            // match before the next pick.
            f.Monsters.SetupCharacterSelectionOptions();
            f.Host.RunFrame();
            SaveDataManager.NumberOfPlayerCoins = 800;
            // Seeded after the rebuild and right before the pick, so a failing seed gives the same
            // draw again and nothing drawn during setup shifts it.
            ChompCourse.Engine.Timing.Rng.Seed(seed);
            f.Monsters.UnlockRandomCommonCharacter();
            var pick = f.Monsters.RandomPick!;
            var winner = pick.Winner!;
            var highlighted = new List<CharacterSelectionOption>();
            Assert.True(f.Host.RunUntil(() =>
            {
                // Tested before the list is touched, so the highlights seen at the last check
                // before the end are kept even if they are cleared on finishing.
                if (pick.IsFinished)
                    return true;
                // Drops tiles whose highlight has gone out and then adds those lit now, so the
                // list follows the moving highlight and ends with the tile it stopped on.
                highlighted.RemoveAll(t => !t.IsHighlighted);
                highlighted.AddRange(pick.RandomCharacterSelectionOptions.Where(t => t.IsHighlighted));
                return false;
            }, 60 * 5));
            // A tile that stays lit is added again at each check, hence Distinct; Single then
            // demands that one tile alone was lit at the end, and it must be the winner.
            Assert.Same(winner, highlighted.Distinct().Single());
            var id2 = winner.CharacterLevelsData!.CharacterID;
            Assert.NotEqual(2, id2);
            winners.Add(id2);
            f.Host.RunFrame();
        }
        // Every candidate can win.
        Assert.Equal([3, 4, 5, 6, 7, 8], winners.Order());
    }

    [Fact]
    public void RandomPick_WithEveryCommonOwned_TakesNoCoins_AndWithOneLeftEndsOnIt()
    {
        using var f = new ShopFixture(() =>
        {
            SaveDataManager.NumberOfPlayerCoins = 5000;
            // Owns monsters 1 to 8 except 2, which is also the one the pick normally avoids.
            for (var id = 1; id <= 8; id++)
                SaveDataManager.SetCharacterUnlocked(id, id != 2);
        });
        f.OpenMonsters();
        // Only the schedule's monster is left: it is the one candidate, so it is the one won.
        f.Monsters.UnlockRandomCommonCharacter();
        Assert.Equal(2, f.Monsters.RandomPick!.Winner!.CharacterLevelsData!.CharacterID);
        // With one candidate the show must be over within 66 frames, far below the 300 allowed for
        // a full pick.
        Assert.True(f.Host.RunUntil(() => f.Monsters.RandomPick is null, 61 + 5));
        Assert.Equal(4200, SaveDataManager.NumberOfPlayerCoins);

        // The first pick took 800 of 5000. Now no candidate is left, so no pick starts and the
        // balance stays at 4200.
        f.Monsters.UnlockRandomCommonCharacter();
        Assert.Null(f.Monsters.RandomPick);
        Assert.Equal(4200, SaveDataManager.NumberOfPlayerCoins);
    }

    /// <summary>
    /// The balance stays at 0 throughout, so the monster can only have come from the reward and not
    /// from a purchase.
    /// </summary>
    [Theory]
    [InlineData(false, false, "0 coins, no video asked")]
    [InlineData(true, false, "0 coins, locked")]
    [InlineData(true, true, "0 coins, owned")]
    public void VideoTile_UnlocksOnlyOnAReward(bool available, bool rewarded, string expected)
    {
        using var f = new ShopFixture();
        f.Ads.available = available;
        f.OpenMonsters();
        f.Tap(f.MonsterTile(8));
        string State() => available && f.Ads.shown.Count == 0 ? "not asked" :
            $"{SaveDataManager.NumberOfPlayerCoins} coins, " + (!available ? "no video asked" : SaveDataManager.GetCharacterUnlocked(8) ? "owned" : "locked");
        if (available)
        {
            // Exactly one request of the shop's unlock type must be waiting, which Answer also
            // needs in order to have something to reply to.
            Assert.Equal([AdManager.RewardedVideoType.CharacterShopRVUnlock], f.Ads.shown);
            f.Ads.Answer(rewarded);
        }
        Assert.Equal(expected, State());
        // A reward makes monster 8 the current one as well; in the other two cases the starter
        // stays current.
        Assert.Equal(rewarded ? 8 : 1, SaveDataManager.CurrentCharacterID);
    }

    [Fact]
    public void ExtraCoinsVideo_ThatNeverAnswers_GivesTheButtonBackAfterItsTimeOut()
    {
        using var f = new ShopFixture();
        f.Ads.available = true;
        f.OpenMonsters();
        var button = f.Monsters.rewardVideoButton!;
        // The advert object is never told to answer, so nothing but the timeout can give the
        // button back.
        f.Tap(button);
        Assert.Equal([AdManager.RewardedVideoType.CharSelectExtraCoins], f.Ads.shown);
        Assert.False(button.Interactable);
        // TimeOut is turned into frames at 60 a second, with two frames to spare for rounding and
        // for the update that ends the wait.
        f.Host.RunFrames((int)(ShopVideoRequest.TimeOut * 60) + 2);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void FortyLevelsOfTheShippedSchedule_GrantMonstersAndFoods_AndTheShopsShowThemOwned()
    {
        var granted = new List<string>();
        using var f = new ShopFixture(() =>
        {
            // Plays the schedule inside the save callback, so the shops are built from its
            // outcome. Each level becomes current and the schedule is brought in line with it
            // before a due unlock is asked for and collected.
            for (var level = 1; level <= 40; level++)
            {
                SaveDataManager.CurrentLevel = level;
                ProgressionSchedule.Resynchronise(level);
                if (ProgressionSchedule.GetDueUnlock(level) is not null)
                    granted.Add(ProgressionSchedule.Collect(level)!.ToString()!);
            }
            // Level 40 is over at this point, so the level in play is 41, and progress on the next
            // unlock is counted up to it.
            SaveDataManager.CurrentLevel = 41;
        });
        // Granted on levels 2, 4, 7, 10, 13, 16, 20, 24, 28, 32 and 37.
        Assert.Equal(11, granted.Count);
        f.OpenMonsters();
        // These six monsters and the five foods checked below make up the eleven unlocks.
        foreach (var id in new[] { 2, 3, 4, 101, 6, 8 })
        {
            f.ShowTabOf(id);
            Assert.StartsWith("owned", ShopFixture.Describe(f.MonsterTile(id)));
        }
        f.ShowTabOf(103);
        // Levels 38 to 40 have passed since the unlock at level 37, which the tile shows as 60%.
        Assert.Equal("progress 60%, dark", ShopFixture.Describe(f.MonsterTile(103)));
        f.OpenFoods();
        foreach (var id in new[] { 302, 303, 305, 307, 308 })
            Assert.StartsWith("owned", ShopFixture.Describe(f.FoodTile(id)));
        // The food collected last is the one the next level spawns.
        Assert.Equal(308, SaveDataManager.CurrentFoodID);
    }

    [Fact]
    public void MonsterWonInPlay_WhileTheShopIsClosed_IsShownOwnedAndSelectedWhenTheShopOpens()
    {
        using var f = new ShopFixture();
        f.OpenMonsters();
        f.Host.RunFrames(2);
        f.Tap(f.Monsters.closePanelButton!);
        Assert.False(f.Monsters.GameObject.ActiveInHierarchy);
        // Once play starts the tiles stop following the menu; the monster is won at the end of the level.
        f.Events.onMainMenuFirstTouchReceived.Invoke();
        // Written straight to the save while the shop is hidden, so the right tiles depend on the
        // shop reading the save again when it opens.
        SaveDataManager.SetCharacterUnlocked(5, true);
        SaveDataManager.CurrentCharacterID = 5;
        f.Host.RunFrame();
        f.OpenMonsters();
        Assert.Equal("owned, selected", ShopFixture.Describe(f.MonsterTile(5)));
        // The starter keeps its owned mark but must lose the selected one, or two tiles would look
        // chosen.
        Assert.Equal("owned", ShopFixture.Describe(f.MonsterTile(1)));
    }

    /// <summary>
    /// Asks the save about each common tile and not the tile's display, so the count is right even
    /// while the highlight show runs.
    /// </summary>
    static int OwnedCommons(ShopFixture f) =>
        f.Monsters.currentCommonCharacterSelectionOptions.Count(t => SaveDataManager.GetCharacterUnlocked(t.CharacterLevelsData!.CharacterID));

    static GameEvents Events(ShopFixture f) => f.Events;
}
