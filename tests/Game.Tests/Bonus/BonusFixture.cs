/*
 * Sets up a scene for the bonus tests on top of MonsterFixture, which receives Build as a callback
 * to add the save store, spawners, coins and bonus content. With withPanel it also adds the
 * session, test ads, cameras and the bonus panel, and announces that level generation is complete.
 * One frame is then run before the test takes over. Tests look up bonuses by id, tap the panel's
 * cards and read the results from the public fields.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Services;
using ChompCourse.Game.Tests.Character;
using ChompCourse.Game.UI.Bonus;

namespace ChompCourse.Game.Tests.Bonus;

/// <summary>The player's monster with the shipped catalogue and bonuses, the save store, two food spawners (levels
/// 2 and 3) and a coin pile, so a bonus can be checked and applied as before a level.</summary>
sealed class BonusFixture : IDisposable
{
    public readonly MonsterFixture Monster;
    public readonly List<FoodSpawner> Spawners = [];
    public Coins Pile = null!;
    /// <summary>
    /// Counts how often onBonusRVAppliedWithCharacterShopDisable was raised.
    /// </summary>
    public int ShopDisabled;
    /// <summary>
    /// Ads, Panel and Cameras stay null unless withPanel is true, so Card1 and Card2 can't be used
    /// without it.
    /// </summary>
    public TestAds Ads = null!;
    public BonusRVPanel Panel = null!;
    public CameraManager Cameras = null!;
    readonly bool withPanel;

    /// <summary>Rewarded videos on demand: available or not, paying out or closed without a reward.</summary>
    public sealed class TestAds : AdManager
    {
        public bool available = true;
        public bool pays = true;
        /// <summary>
        /// Leaves a request unanswered: the name is recorded but neither the reward nor the closed
        /// event follows.
        /// </summary>
        public bool silent;
        public readonly List<string> shown = [];

        public override bool IsRewardVideoAvailable => available;

        public override void ShowRewardVideo(RewardedVideoType type, string name)
        {
            shown.Add(name);
            if (silent)
                return;
            var datum = new RVDatum { rewardedVideoType = type, rewardedVideoName = name };
            if (pays)
                onRewardedVideoAdRewarded.Invoke(datum);
            // Closed is raised with or without a reward, and after it when there is one, so
            // listeners can tell an unpaid video by the missing reward event.
            onRewardedVideoAdClosed.Invoke(datum);
        }
    }

    /// <param name="before">Runs on the loaded settings before the scene is built (save store writes go here).</param>
    public BonusFixture(Action<GameSettings>? before = null, bool withPanel = false)
    {
        // Must come before MonsterFixture is created, because Build is handed to that constructor
        // and reads this flag.
        this.withPanel = withPanel;
        Monster = new MonsterFixture(before: before, build: Build);
        Events.onBonusRVAppliedWithCharacterShopDisable.AddListener(() => ShopDisabled++);
        if (withPanel)
            Events.onLevelGenerationComplete.Invoke();
        Monster.Host.RunFrame();
    }

    void Build()
    {
        new GameObject("save").AddComponent<SaveDataManager>();
        PickupContent.EnsureRegistered();
        for (var level = 2; level <= 3; level++)
        {
            var spawner = new GameObject("food " + level).AddComponent<FoodSpawner>();
            spawner.level = level;
            // Spreads the spawners along x: level 2 stands at x = 4 and level 3 at x = 6.
            spawner.Transform.Position = new Vector3(2f * level, 0f, 4f);
            Spawners.Add(spawner);
        }
        Pile = CoinPileBuilder.Pile(new GameObject("coins").Transform, new Vector3(-3f, 0f, 4f), 5);
        global::ChompCourse.Game.Content.Bonus.BonusContent.EnsureRegistered(AssetAccessor.Instance!.gameSettings);
        if (!withPanel)
            return;
        new GameObject("session").AddComponent<GameSessionEvents>();
        Ads = new GameObject("ads").AddComponent<TestAds>();
        // The rig takes the player found in the scene, so the character must exist before this
        // step.
        Cameras = CameraRigBuilder.Build(Settings.CameraRig, SceneManager.FindObjectOfType<Game.Character.PlayerCharacter>()!);
        var canvas = UiFactory.CreateCanvas("canvas");
        Panel = BonusRVPanelBuilder.Build(canvas.Transform, new GameObject("sequence").AddComponent<BonusRVSequence>());
    }

    public GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    public GameEvents Events => Monster.Events;

    public Game.Character.PlayerCharacter Character => Monster.Character;

    /// <summary>
    /// Returns the first pool entry with this id, passing over entries that hold no bonus. An
    /// unknown id throws, so a wrong number in a test fails here with a clear message.
    /// </summary>
    public BonusRV Bonus(int id)
    {
        foreach (var datum in Settings.BonusRVs)
            if (datum.BonusRV is { } b && b.BonusRVID == id)
                return b;
        throw new ArgumentException($"no bonus {id} in the pool");
    }

    /// <summary>
    /// Judged against the current character's data at the time of the call, so changes a test makes
    /// to it count.
    /// </summary>
    public bool Applies(int id) => Bonus(id).IsRVApplicableToCharacter(Settings.GetCurrentCharacterData());

    public BonusRVUI Card1 => Panel.bonusRVUI1!;

    public BonusRVUI Card2 => Panel.bonusRVUI2!;

    /// <summary>
    /// Raises the click event directly, without a pointer or hit test, so it works wherever the
    /// card is on screen and needs no frame to be delivered.
    /// </summary>
    public void Tap(BonusRVUI card) => card.button!.OnClick.Invoke();

    public void Dispose() => Monster.Dispose();
}
