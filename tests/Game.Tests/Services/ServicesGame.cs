using System.Numerics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using ChompCourse.Game.Tests.Core;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.Offline;

namespace ChompCourse.Game.Tests.Services;

/// <summary>The game started as the app starts it, with a test's advert SDK, a fixed clock, remote values and an
/// optional time away, run to the main menu; it records the coins screens pay out and the advert flow events.</summary>
sealed class ServicesGame : IDisposable
{
    public static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public sealed class CoinRecorder : CoinCollectionAnimUI
    {
        public readonly List<int> Spawned = [];

        public override void SpawnCoins(Vector3 worldPosition, int numberOfCoins, bool levelCoins = false)
        {
            Spawned.Add(numberOfCoins);
            base.SpawnCoins(worldPosition, numberOfCoins, levelCoins);
        }
    }

    public readonly FakeAdverts Sdk = new();
    public readonly GameStartFixture Game;
    public CoinRecorder Coins = null!;
    public int ShowStarted;
    public int FlowComplete;

    public ServicesGame(int? awayMinutes = null, int level = 1, Action? beforeStart = null, params (string Key, object Value)[] remote)
    {
        AdvertService.Current = Sdk;
        AnalyticsManager.ResetRunValues();
        Game = new GameStartFixture(sdkReady: false);
        Application.SetClock(() => Now);
        Application.LocalTimeZone = TimeZoneInfo.Utc;
        MediationSdk.Initialize(null, 0);
        foreach (var (key, value) in remote)
            MediationSdk.SetRemoteValue(key, value);
        SaveDataManager.CurrentLevel = level;
        if (awayMinutes is { } away)
            SaveDataManager.LastAppQuitTime = Now.AddMinutes(-away);
        beforeStart?.Invoke();
        Assert.True(Game.RunToMainMenu(), "the main menu never came");
        // The level's loading screen stays a moment over the menu and takes the touch meanwhile.
        Game.Host.RunFrames(40);
        Hook();
    }

    /// <summary>Reloads the level (the next one when <paramref name="advance"/>) and runs to its menu.</summary>
    public void NextLevel(bool advance = true)
    {
        var previous = LevelManager.SceneInstance!;
        previous.ReloadLevel(advance);
        Assert.True(Game.RunToNextLevelMenu(previous), "the next level's menu never came");
        Assert.True(Game.Host.RunUntil(() => GameStartFixture.MenuReady, 300), "the next level's menu screen never arrived");
        Game.Host.RunFrames(40);
        Hook();
    }

    /// <summary>Records the coins and advert flow of the level now loaded.</summary>
    public void Hook()
    {
        var ui = UIManager.SceneInstance!;
        Coins = new GameObject("coin recorder").AddComponent<CoinRecorder>();
        ui.coinCollectionAnimUI = Coins;
        var events = GameEvents.SceneInstance!;
        events.onInterstitialShowStarted.AddListener(OnShowStarted);
        events.onInterstitialFlowComplete.AddListener(OnFlowComplete);
    }

    void OnShowStarted() => ShowStarted++;

    void OnFlowComplete() => FlowComplete++;

    public static AdManager Ads => AdManager.SceneInstance!;

    public static T Panel<T>() where T : Component => SceneManager.FindObjectOfType<T>(true)!;

    /// <summary>Taps the middle of <paramref name="button"/> on screen and lets the frame see it.</summary>
    public void Tap(Button button)
    {
        Game.Host.PointerTap(button.RectTransform.GetScreenRect().Center);
        Game.Host.RunFrames(2);
    }

    /// <summary>Runs real seconds of frames (the host's step is 1/60 s).</summary>
    public void RunSeconds(float seconds) => Game.Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose()
    {
        Game.Dispose();
        AdvertService.Reset();
        AnalyticsManager.ResetRunValues();
    }
}
