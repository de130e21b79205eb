/*
 * Runs the shops and the unlock island inside the game scene, or the island alone in a bare host,
 * and checks what the player ends up with. The scene tests start a GameStartFixture, wait for the
 * main menu and then act through pointer taps and frames, so layering and timing count as they do
 * in play. The island theory skips the scene and instantiates the island template after preparing
 * settings and save. The save and the registered settings are shared static state, so each test
 * sets them up before the objects that read them.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Content.Shops;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Core;
using ChompCourse.Game.Tests.Data;
using ChompCourse.Game.UI.Shops;

namespace ChompCourse.Game.Tests.Shops;

/// <summary>The shops and the island in the real game scene, driven by the pointer.</summary>
public sealed class ShopInPlayTests
{
    /// <summary>
    /// Taps by screen position, so anything lying over the widget would take the tap instead; one
    /// frame then passes it on.
    /// </summary>
    static void Tap(GameHost host, Component widget)
    {
        host.PointerTap(widget.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center);
        host.RunFrame();
    }

    [Fact]
    public void MonsterShop_SwapsTheStartSectionMonsterAtOnce_AndItsButtonsLeaveWithTheFirstTouch()
    {
        using var game = new GameStartFixture();
        MonsterTemplates.Register(AssetAccessor.Instance!.gameSettings);
        // Monster 5 is owned before the shop is opened, so tapping its tile selects it and needs
        // no coins.
        SaveDataManager.SetCharacterUnlocked(5, true);
        Assert.True(game.RunToMainMenu());
        // The level's loading screen fades out first.
        game.Host.RunFrames(60);
        var menu = SceneManager.FindObjectOfType<ShopMenuButtons>()!;
        var player = LevelManager.SceneInstance!.PlayerCharacter!;
        Assert.StartsWith("Monster1Level1", player.CurrentCharacterRenderer!.GameObject.Name);

        // The shop button sits above the full-screen touch catcher: the tap opens the shop, the level does not start.
        Tap(game.Host, menu.openCharacterSelectionMenuButton!);
        // The message gives the button's rectangle, whether it can be pressed and whether the
        // first touch arrived, which tells a missed tap from a level that started by mistake.
        Assert.True(menu.IsCharacterSelectionOpen, $"{menu.openCharacterSelectionMenuButton!.RectTransform.GetScreenRect()} active {menu.openCharacterSelectionMenuButton.IsInteractive} touched {SceneManager.FindObjectOfType<Game.UI.MainMenuFirstTouchController>()!.FirstTouchReceived}");
        var shop = menu.characterSelectionScreen!.GetComponent<CharacterSelectionScreenController>()!;
        Tap(game.Host, shop.currentCommonCharacterSelectionOptions.Single(t => t.CharacterLevelsData!.CharacterID == 5));
        // Tap has already run one frame; two more give the player's renderer time to change to the
        // new monster.
        game.Host.RunFrames(2);
        Assert.Equal(5, SaveDataManager.CurrentCharacterID);
        Assert.StartsWith("Monster5Level1", player.CurrentCharacterRenderer!.GameObject.Name);
        // Choosing a monster must not count as the touch that starts the level.
        Assert.False(SceneManager.FindObjectOfType<Game.UI.MainMenuFirstTouchController>()!.FirstTouchReceived);

        Tap(game.Host, shop.closePanelButton!);
        Assert.False(menu.IsCharacterSelectionOpen);
        // With the shop closed, a tap on open screen reaches the touch catcher. That starts the
        // level, and both shop buttons must go with it.
        game.Host.PointerTap(new Vector2(270f, 400f));
        game.Host.RunFrames(2);
        Assert.True(SceneManager.FindObjectOfType<Game.UI.MainMenuFirstTouchController>()!.FirstTouchReceived);
        Assert.False(menu.openCharacterSelectionMenuButton!.GameObject.ActiveSelf);
        Assert.False(menu.openFoodShopButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Island_HitByTheBoss_GrantsItsMonsterOnce_EvenWhenHitAgainAndCollectedTwice()
    {
        // View is static, so it is set before the scene is created and cleared in the finally
        // block, or later tests would start in the island view as well.
        ShopShowcase.View = ShopShowcase.Island;
        try
        {
            using var game = new GameStartFixture();
            MonsterTemplates.Register(AssetAccessor.Instance!.gameSettings);
            var events = new List<string>();
            Assert.True(game.RunToMainMenu());
            var hub = GameEvents.SceneInstance!;
            // Each step of the unlock writes one entry to a single list, so the comparison at the
            // end checks order and count together.
            hub.onUnlockIslandHit.AddListener(i => events.Add("hit " + i.UnlockCharacterData!.CharacterID));
            hub.onIslandUnlockCubeSpinStarted.AddListener(_ => events.Add("spin"));
            hub.onIslandUnlockCubeExploded.AddListener(_ => events.Add("burst"));
            hub.onTimeToShowIslandUnlockUI.AddListener(() => events.Add("panel"));
            hub.onCharacterUnlocked.AddListener(id => events.Add("unlocked " + id));
            hub.onIslandUnlockCollected.AddListener(() => events.Add("collected"));

            var panel = SceneManager.FindObjectOfType<IslandUnlockCollectPanel>(true)!;
            // Allows up to 1200 frames for the hit, the spin and the burst to play out before the
            // collect button shows.
            Assert.True(game.Host.RunUntil(() => panel.collectButton!.GameObject.ActiveInHierarchy, 60 * 20));
            var island = LevelManager.SceneInstance!.UnlockIslandHit!;
            Assert.NotNull(island.SpawnedCharacter);

            // A second boss coming down on the island changes nothing.
            var again = new GameObject("second boss");
            // Starts ten units above the island with a body and a collider, and gets 120 frames to
            // come down on it.
            again.Transform.Position = island.Transform.Position + new Vector3(0f, 10f, 0f);
            again.AddComponent<StandInBoss>();
            again.AddComponent<SphereCollider>().Radius = 1f;
            again.AddComponent<Rigidbody>();
            game.Host.RunFrames(120);

            Tap(game.Host, panel.collectButton!);
            // Calls the collect method directly after the tap, so a second collect is tried even
            // though the button may be gone by then.
            panel.CollectIslandUnlock();
            // A second hit or a second grant would add an entry and break the equality.
            Assert.Equal(["hit 201", "spin", "burst", "panel", "unlocked 201", "collected"], events);
            Assert.Equal(201, SaveDataManager.CurrentCharacterID);
        }
        finally
        {
            ShopShowcase.View = null;
        }
    }

    /// <summary>
    /// Owning 201 moves the offer on to 202, and owning 201, 202 and 203 leaves nothing to offer.
    /// With islands switched off the save does not matter.
    /// </summary>
    [Theory]
    [InlineData(true, "", "active 201")]
    [InlineData(true, "201", "active 202")]
    [InlineData(true, "201 202 203", "hidden")]
    [InlineData(false, "", "hidden")]
    public void Island_HoldsTheFirstIslandMonsterNotOwned_AndHidesWhenNoneIsLeftOrIslandsAreOff(bool enabled, string owned, string expected)
    {
        using var host = GameHost.CreateHeadless();
        using var assets = new TestAssets();
        var settings = assets.Settings(("unlockIslandsEnabledOverrideEnabled", true), ("unlockIslandsEnabledOverride", enabled)).Load();
        AssetAccessor.Register(settings);
        MonsterTemplates.Register(settings);
        ShopContent.EnsureRegistered();
        // Dropping empty entries makes an empty string mean no owned monsters; without it
        // int.Parse would be given an empty string and throw.
        foreach (var id in owned.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            SaveDataManager.SetCharacterUnlocked(int.Parse(id), true);
        using (GameObject.BeginBuild())
            new GameObject("events").AddComponent<GameEvents>();
        // Instantiated only after the settings, the save and the events object are in place; two
        // frames then let the island choose its monster or hide.
        var island = Templates.Get(IslandTemplates.MonsterIslandName).Instantiate<UnlockIsland>();
        host.RunFrames(2);
        Assert.Equal(expected, island.IsActive ? "active " + island.UnlockCharacterData!.CharacterID : "hidden");
        // The flag and the object's own state must agree, so an island that calls itself hidden
        // but stays in the scene fails.
        Assert.Equal(island.IsActive, island.GameObject.ActiveSelf);
    }
}
