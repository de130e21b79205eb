using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using ChompCourse.Game.Tests.Core;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Tests.EndOfLevel;

/// <summary>The game started as the app starts it, at a chosen level with a chosen unlock schedule position, played
/// to its main menu and then ended by a test as the fight would end it.</summary>
sealed class EndOfLevelFixture : IDisposable
{
    /// <summary>Generous caps: the won screen takes a few seconds to fill and reach its buttons.</summary>
    public const int ScreenFrames = 60 * 12;

    /// <summary>The first monster of the shipped schedule and the levels it needs.</summary>
    public const int ScheduledMonster = 2;
    const int ScheduledMonsterLevels = 2;

    public readonly GameStartFixture Game;
    public ScriptedAdManager Ads = null!;
    public LevelManager Level = null!;
    public readonly int StartLevel;

    public EndOfLevelFixture(int level, bool unlockDue, VideoAnswer answer = VideoAnswer.Unavailable, int startingCoins = 100,
        params (string Field, object? Value)[] settings)
    {
        // The schedule as the remote default has it, monsters only, so the due entry is the scheduled monster.
        Game = new GameStartFixture(true, [("unlockOnlyCharactersThroughProgressionOverrideEnabled", false), .. settings]);
        ChompCourse.Game.Content.Monsters.MonsterTemplates.Register(AssetAccessor.Instance!.gameSettings);
        StartLevel = level;
        SaveDataManager.CurrentLevel = level;
        SaveDataManager.NumberOfPlayerCoins = startingCoins;
        SaveDataManager.NumberOfProgressionUnlocks = AssetAccessor.Instance!.gameSettings.GetNumberOfProgressionUnlocks();
        SaveDataManager.LastProgressionUnlockLevel = unlockDue ? level - ScheduledMonsterLevels : level - 1;
        Assert.True(Game.RunToMainMenu(), "the level never reached its menu");
        Level = LevelManager.SceneInstance!;
        var hub = AdManager.SceneInstance!.GameObject;
        EngineObject.Destroy(AdManager.SceneInstance!);
        Game.Host.RunFrame();
        Ads = hub.AddComponent<ScriptedAdManager>();
        Ads.answer = answer;
    }

    public Engine.Hosting.GameHost Host => Game.Host;

    /// <summary>Ends the level in a win with <paramref name="coins"/> picked up, as the fight hands over.</summary>
    public void Win(int coins)
    {
        Level.PlayerCharacter!.CoinsCollectedInThisLevel = coins;
        MainMenuState.SceneInstance!.Enabled = false;
        GameWonState.SceneInstance!.Enabled = true;
    }

    /// <summary>The active button of that name, once there is one.</summary>
    public Button? Visible(string name)
    {
        var found = new List<Button>();
        SceneManager.FindObjectsOfType(false, found);
        return found.Find(b => b.GameObject.Name == name && b.IsInteractive);
    }

    public bool RunUntilVisible(string name, int maxFrames = ScreenFrames) => Host.RunUntil(() => Visible(name) is not null, maxFrames);

    /// <summary>Taps the named button where a player's finger would land on it.</summary>
    public void Tap(string name)
    {
        Assert.True(RunUntilVisible(name), $"no '{name}' button came; screen {UIManager.SceneInstance?.CurrentScreenType}");
        Host.PointerTap(Visible(name)!.RectTransform.GetScreenRect().Center);
        Host.RunFrame();
    }

    /// <summary>Runs until this level's scene is gone and the next one's menu is up.</summary>
    /// <summary>Runs until the next level's menu screen has arrived.</summary>
    public bool RunToNextLevel(int maxFrames = ScreenFrames) =>
        Game.RunToNextLevelMenu(Level, maxFrames) && Game.Host.RunUntil(() => GameStartFixture.MenuReady, maxFrames);

    public void Dispose() => Game.Dispose();
}
