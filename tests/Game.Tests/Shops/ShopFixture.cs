/*
 * Builds the monster and food shops in a headless host and gives tests the means to open, tap and
 * describe them. The constructor loads settings, creates the events and advert objects, prepares
 * the save and only then builds the screens, because the tiles are meant to start from that save.
 * Tests then open a shop, bring up the right tab, tap a tile by its screen position and read the
 * result from the save or through Describe. Host, Events, Ads and Menu are shared by these steps,
 * and Dispose ends the host before the assets.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Content.Shops;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using ChompCourse.Game.Tests.Data;
using ChompCourse.Game.UI.Shops;

namespace ChompCourse.Game.Tests.Shops;

/// <summary>The two shops as the game screen holds them, with an advert side a test drives, and the save set up
/// before the tiles are built.</summary>
sealed class ShopFixture : IDisposable
{
    /// <summary>Adverts with a video ready when the test says so; a request waits for the test's answer.</summary>
    public sealed class TestAds : AdManager
    {
        public bool available;
        /// <summary>
        /// Requests in the order they were made; Answer replies to the last one.
        /// </summary>
        public readonly List<RewardedVideoType> shown = [];

        public override bool IsRewardVideoAvailable => available;

        /// <summary>
        /// Only records the request and raises no event, so the caller stays waiting until Answer
        /// is called, or for good if it never is.
        /// </summary>
        public override void ShowRewardVideo(RewardedVideoType type, string name) => shown.Add(type);

        /// <summary>
        /// Needs an earlier request, since the index from the end throws on an empty list. With a
        /// reward, the rewarded event comes before the closed one; without it, closed is the only
        /// event raised.
        /// </summary>
        public void Answer(bool rewarded)
        {
            var datum = new RVDatum { rewardedVideoType = shown[^1] };
            if (rewarded)
                onRewardedVideoAdRewarded.Invoke(datum);
            onRewardedVideoAdClosed.Invoke(datum);
        }
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// settings are registered and the first objects are built.
    /// </summary>
    public readonly GameHost Host = GameHost.CreateHeadless();
    public readonly GameEvents Events;
    public readonly TestAds Ads;
    public readonly ShopMenuButtons Menu;
    public readonly List<string> Raised = [];
    readonly TestAssets assets = new();

    /// <summary>
    /// The save callback runs after the defaults and before the screens are built, so it can add to
    /// the starter's state or undo it. Each settings pair names a field and the value it gets for
    /// this fixture.
    /// </summary>
    public ShopFixture(Action? save = null, params (string Field, object? Value)[] settings)
    {
        var loaded = assets.Settings(settings).Load();
        AssetAccessor.Register(loaded);
        MonsterTemplates.Register(loaded);
        ShopContent.EnsureRegistered();
        using (GameObject.BeginBuild())
        {
            Events = new GameObject("events").AddComponent<GameEvents>();
            Ads = new GameObject("ads").AddComponent<TestAds>();
        }
        SaveDataManager.SetCharacterUnlocked(SaveDataManager.StarterCharacterID, true);
        SaveDataManager.SetFoodUnlocked(loaded.AllFoodData[0].FoodID, true);
        save?.Invoke();
        // The listeners join after the save callback, so Raised holds what the shops do from here
        // on, in the order it happened.
        Events.onCharacterRandomUnlockCompleted.AddListener(() => Raised.Add("pick done"));
        Events.onCharacterSelectionPanelOpened.AddListener(() => Raised.Add("monster shop opened"));
        var canvas = UiFactory.CreateCanvas("canvas");
        using (GameObject.BeginBuild())
            Menu = ShopScreensBuilder.Build(canvas.Transform);
        Host.RunFrame();
    }

    public CharacterSelectionScreenController Monsters => Menu.characterSelectionScreen!.GetComponent<CharacterSelectionScreenController>()!;

    public FoodSelectionPanel Foods => Menu.foodSelectionPanel!.GetComponent<FoodSelectionPanel>()!;

    /// <summary>
    /// Looks the tile up anew on each call, because the shop can rebuild its tiles and a kept
    /// reference would then point at an old one. It searches the three tabs whether or not they are
    /// showing.
    /// </summary>
    public CharacterSelectionOption MonsterTile(int id)
    {
        var c = Monsters;
        foreach (var list in new[] { c.currentCommonCharacterSelectionOptions, c.currentRareCharacterSelectionOptions, c.currentEpicCharacterSelectionOptions })
            foreach (var tile in list)
                if (tile.CharacterLevelsData?.CharacterID == id)
                    return tile;
        throw new InvalidOperationException("no tile for monster " + id);
    }

    /// <summary>
    /// Single throws both when the food has no tile and when it has two, so a duplicate tile fails
    /// the test here.
    /// </summary>
    public FoodSelectionOption FoodTile(int id) => Foods.curentFoodSelectionOptions.Single(t => t.FoodData?.FoodID == id);

    /// <summary>Taps the tab that holds monster <paramref name="id"/>.</summary>
    public void ShowTabOf(int id)
    {
        var c = Monsters;
        // An id found in neither the epic nor the rare list falls through to the common tab, so a
        // wrong id shows up later, when MonsterTile throws.
        var tab = c.currentEpicCharacterSelectionOptions.Any(t => t.CharacterLevelsData?.CharacterID == id) ? c.epicButtons[0]
            : c.currentRareCharacterSelectionOptions.Any(t => t.CharacterLevelsData?.CharacterID == id) ? c.rareButtons[0]
            : c.commonButtons[0];
        Tap(tab);
    }

    public void OpenMonsters()
    {
        Menu.OpenCharacterSelectionMenu();
        Host.RunFrame();
    }

    public void OpenFoods()
    {
        Menu.OpenFoodSelectionMenu();
        Host.RunFrame();
    }

    /// <summary>Taps a widget through the pointer, as a player would.</summary>
    public void Tap(Component widget)
    {
        // The tap lands on the centre of the widget's screen rectangle and not on the widget
        // itself, so a tile must be on the open tab first. The frame that follows lets the tap
        // take effect before the caller reads the result.
        var rect = widget.GameObject.GetComponent<RectTransform>()!;
        Host.PointerTap(rect.GetScreenRect().Center);
        Host.RunFrame();
    }

    /// <summary>What the tile shows, in words.</summary>
    public static string Describe(CharacterSelectionOption tile)
    {
        // ActiveInHierarchy also looks at the parents, so a tile on a closed tab reports none of
        // these groups even when its own flags are set. A missing group counts as off.
        static bool On(GameObject? go) => go is { ActiveInHierarchy: true };
        var parts = new List<string>();
        if (On(tile.unlockedUI)) parts.Add("owned");
        if (On(tile.themeSelectionIcon)) parts.Add("selected");
        if (On(tile.lockedNonIslandCoinAvailableUI)) parts.Add("price");
        if (On(tile.lockedNonIslandCoinNotAvailableUI)) parts.Add("price too dear");
        if (On(tile.lockedNonIslandRVAvailableUI)) parts.Add("video");
        if (On(tile.lockedNonIslandRVNotAvailableUI)) parts.Add("video not ready");
        if (On(tile.lockedIslandUI)) parts.Add("island");
        if (On(tile.lockedNonIslandMysteryEggUI)) parts.Add("egg");
        if (On(tile.progressionOnlyUI)) parts.Add("levels only");
        if (On(tile.inProgressUI)) parts.Add("progress " + tile.progressPercentageText!.Value);
        if (On(tile.changeSkinIcon?.GameObject)) parts.Add("skins");
        // Darkness is read from the red channel of the background colour, which must be exactly
        // zero. It does not depend on the tile being visible.
        if (tile.monsterIconBgImage!.Color.X == 0f) parts.Add("dark");
        return string.Join(", ", parts);
    }

    /// <summary>
    /// The states come out in the fixed order of the checks, so an expected string must say "owned,
    /// selected" and not the reverse.
    /// </summary>
    public static string Describe(FoodSelectionOption tile)
    {
        static bool On(GameObject? go) => go is { ActiveInHierarchy: true };
        var parts = new List<string>();
        if (On(tile.unlockedUI)) parts.Add("owned");
        if (On(tile.themeSelectionIcon)) parts.Add("selected");
        if (On(tile.lockedCoinAvailableUI)) parts.Add("price");
        if (On(tile.lockedCoinNotAvailableUI)) parts.Add("price too dear");
        if (On(tile.inProgressUI)) parts.Add("progress " + tile.progressPercentageText!.Value);
        return string.Join(", ", parts);
    }

    public static Vector4 White => Vector4.One;

    public void Dispose()
    {
        Host.Dispose();
        assets.Dispose();
    }
}
