using ChompCourse.Game.DevTools.Demo;
using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Raylib.Audio;
using ChompCourse.Engine.Raylib.Hosting;
using ChompCourse.Engine.Raylib.Rendering;
using ChompCourse.Engine.Raylib.UI;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Save;
using ChompCourse.Game.Data;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Ghost;

namespace ChompCourse.App;

public static class Program
{
    const string Title = "ChompCourse";
    const int DemoBuildIndex = 10;
    static readonly TimeSpan DataReadingTimeout = TimeSpan.FromSeconds(30);

    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine($"chompcourse: {options.Error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        var version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        if (options.Version)
        {
            Console.WriteLine($"ChompCourse {version}");
            return 0;
        }
        if (OutputProblem(options) is { } problem)
        {
            Console.Error.WriteLine($"chompcourse: {problem}");
            return 2;
        }
        if (!options.Headless && !RaylibPlatform.DisplayAvailable)
        {
            Console.Error.WriteLine("chompcourse: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run");
            return 1;
        }
        try
        {
            return Run(options, version);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"chompcourse: {e.Message}");
            return 1;
        }
        catch (DataAssetException e)
        {
            Console.Error.WriteLine($"chompcourse: {e.Message}");
            return 1;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"chompcourse: {e.Message}");
            return 1;
        }
    }

    static string? OutputProblem(AppOptions options)
    {
        if (options.Report is { } report && OutputFileCheck.Problem(report) is { } reportProblem)
            return $"option --report: {reportProblem}";
        if (options.Screenshot is { } shot && OutputFileCheck.Problem(shot) is { } shotProblem)
            return $"option --screenshot: {shotProblem}";
        if (options.AudioOut is { } wav && OutputFileCheck.Problem(wav) is { } wavProblem)
            return $"option --audio-out: {wavProblem}";
        return null;
    }

    /// <summary>The data read on the worker; a reading that hangs stops start-up rather than the window.</summary>
    static GameSettings TakeData(Task<GameSettings> loading)
    {
        if (!((IAsyncResult)loading).AsyncWaitHandle.WaitOne(DataReadingTimeout))
            throw new StartupException($"reading the data did not finish within {DataReadingTimeout.TotalSeconds:F0} s");
        return loading.GetAwaiter().GetResult();
    }

    /// <summary>The run to watch with --replay; a file that cannot be replayed stops start-up naming it.</summary>
    static GhostRecording? LoadReplay(AppOptions options)
    {
        if (options.Replay is not { } path)
            return null;
        return GhostStore.TryLoadFile(path, out var error) ?? throw new StartupException($"cannot replay {path}: {error}");
    }

    static int Run(AppOptions options, string version)
    {
        var dataDir = options.ResolveDataDir();
        PreferenceStore.CheckFolder(dataDir);
        using var logFile = new LogFile(Path.Combine(dataDir, "chompcourse.log"));

        // The data is read and checked on a worker while the window opens: each takes a good part of the launch, and
        // neither needs the other. Nothing plays before the result is taken below.
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        var loadingData = Task.Run(() => GameData.Load(assets));
        UiFonts? fonts = null;
        IPlatformBackend platform = options.Headless
            ? new HeadlessPlatform(1f / 60f, options.WindowWidth, options.WindowHeight)
            : new RaylibPlatform(options.WindowWidth, options.WindowHeight, Title);
        if (options.Autoplay)
            platform = new AutopilotPlatform(platform, new Autopilot());
        IRenderer renderer = options.Headless ? new NullRenderer() : CreateRenderer(fonts = new UiFonts(UiFonts.DefaultFolder));
        // The empty first picture (the sky) is drawn while the worker reads: the first frame readies the drawing path,
        // tens of milliseconds that otherwise come after the reading, on the way to the loading screen.
        if (!options.Headless)
            renderer.Render();
        // A new host clears the template registry, which the reading fills as it checks the course names: the host
        // starts once the reading is done, never while the worker registers.
        GameSettings loaded;
        try
        {
            loaded = TakeData(loadingData);
        }
        catch
        {
            // No host owns the window yet: it is closed here, as the host would have closed it.
            renderer.Dispose();
            platform.Dispose();
            throw;
        }
        using var host = new GameHost(platform, renderer);
        Application.Version = version;
        Application.DataPath = dataDir;
        Log.AddSink(logFile.Write);
        Log.AddSink(ConsoleSink);
        var replay = LoadReplay(options);
        // A replay is watched with a store of its own, so the player's progress is never touched.
        PreferenceStore.Open(replay is null ? dataDir : Directory.CreateTempSubdirectory("chompcourse-replay").FullName);
        // Template names are checked once the content registers its templates.
        var settings = GameData.Register(loaded);
        // The first course's code is readied on a worker while the menus and the loading screen come up.
        _ = ChompCourse.Game.Level.GenerationWarmup.Start();
        GameContent.RegisterAll(settings);
        GameData.CheckTemplates(assets, Templates.Exists);
        DeveloperMode.Enabled = options.Dev;
        if (options.Dev)
            DeveloperMode.Data = DevToolsData.Load(Path.Combine(AppContext.BaseDirectory, "Assets"));
        ReplayMode.Recording = replay;

        using var audio = options.Headless ? null : new RaylibAudio();
        if (audio is not null)
            AudioSystem.Backend = audio;
        var mixRecorder = options.AudioOut is null ? null : new MixRecorder(AudioSystem.Backend);
        if (mixRecorder is not null)
            AudioSystem.Backend = mixRecorder;
        ChompCourse.Game.Content.Audio.LanguagePanelBuilder.OpenOnStart = options.LanguageList;
        _ = ChompCourse.Game.Content.Audio.SoundLibrary.PrepareAll();
        MediationSdk.AdsDisabled = options.NoAds;
        MediationSdk.Analytics.SetFile(Path.Combine(dataDir, "analytics.jsonl"));
        MediationSdk.Initialize(Path.Combine(dataDir, "remote-config.json"));

        GameScenes.Register();
        DemoScenes.Register(DemoBuildIndex);
        RenderDemoScene.Register(DemoBuildIndex + 1);
        UiDemoScene.Register(DemoBuildIndex + 2);
        if (options.Level is { } level)
            SaveDataManager.CurrentLevel = level;
        if (options.Offline)
            Application.InternetReachability = NetworkReachability.NotReachable;
        if (options.AwayMinutes is { } away)
            SaveDataManager.LastAppQuitTime = Application.Now.AddMinutes(-away);
        if (replay is not null)
            SaveDataManager.CurrentLevel = replay.Level;
        if (options.Levels is { } levels)
            ChompCourse.Game.Core.LevelLoop.LevelFinished += () => QuitAfter(levels);
        if (options.Flyover)
            CourseFlyoverScene.Register(DemoBuildIndex + 3, options.Level ?? 1, options.Frames > 0 ? options.Frames : 1500);
        ChompCourse.Game.Content.Shops.ShopShowcase.View = options.Shop;
        if (options.Pickups is { } view)
            PickupsScene.Register(DemoBuildIndex + 4, view);
        MonsterLineupScene.Register(DemoBuildIndex + 5, options.MonstersPage ?? 1);
        var first = options.Pickups is not null ? PickupsScene.Name
            : options.MonstersPage is not null ? MonsterLineupScene.Name
            : options.Flyover ? CourseFlyoverScene.Name
            : options.UiDemo ? UiDemoScene.Name
            : options.Demo ? RenderDemoScene.Name
            : options.EngineDemo ? DemoScenes.Name
            : GameScenes.LoadingSceneName;
        SceneManager.LoadSceneAsync(first, LoadMode.Single);

        // Without a window no one can press the failure panel's button: the run ends and says why.
        if (options.Headless)
            host.FrameEnded += static () =>
            {
                if (RunReport.Failure is not null)
                    Application.Quit();
            };

        // Frames from the first tap on are also timed apart: the loading screen's frames are not play.
        host.FrameEnded += () =>
        {
            if (!host.Stats.Playing && ChompCourse.Game.Content.Perf.PlayClock.FirstLevelFrames is not null)
                host.Stats.StartPlay();
        };

        var screenshot = options.Headless ? null : options.Screenshot;
        if (options.Headless && options.Screenshot is not null)
            Log.Warning("--screenshot needs the window; ignored with --headless");
        if (screenshot is not null && options.ScreenshotEvery is { } every)
            ScreenshotSeries(host, screenshot, every);
        if (options.Frames > 0)
        {
            host.Run(screenshot is null ? options.Frames : options.Frames - 1);
            if (screenshot is not null && !Application.QuitRequested)
            {
                host.Renderer.RequestScreenshot(screenshot);
                host.RunFrame();
            }
        }
        else
        {
            host.Run();
            if (screenshot is not null)
            {
                // The window is still open for one more frame after a close request.
                host.Renderer.RequestScreenshot(screenshot);
                host.RunFrame();
            }
        }
        host.Renderer.Flush();
        fonts?.Dispose();
        if (mixRecorder is not null && options.AudioOut is { } wav)
            mixRecorder.WriteWav(wav);
        if (options.Report is not null)
        {
            try
            {
                ReportWriter.Write(options.Report, host);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"chompcourse: could not write the report {options.Report} ({e.Message})");
                return 1;
            }
        }
        // The failure itself is already on the terminal, through the log.
        return options.Headless && RunReport.Failure is not null ? 1 : 0;
    }

    /// <summary>A PNG every <paramref name="every"/> frames next to the last frame's, named by the frame: a moment
    /// of play can be looked at without guessing its frame.</summary>
    static void ScreenshotSeries(GameHost host, string file, int every)
    {
        var stem = Path.Combine(Path.GetDirectoryName(file) ?? "", Path.GetFileNameWithoutExtension(file));
        var frame = 0;
        host.FrameEnded += () =>
        {
            if (++frame % every == 0)
                host.Renderer.RequestScreenshot($"{stem}-{frame:D5}.png");
        };
    }

    /// <summary>Ends the run once <paramref name="levels"/> levels are finished, with their coins and level booked.</summary>
    static void QuitAfter(int levels)
    {
        if (ChompCourse.Game.Core.LevelLoop.FinishedLevels >= levels)
            Application.Quit();
    }

    static RaylibRenderer CreateRenderer(UiFonts fonts)
    {
        var renderer = new RaylibRenderer();
        renderer.AddOverlay(new UiOverlay(fonts));
        renderer.AddOverlay(new SdkOverlay(fonts));
        renderer.AddOverlay(new StatusOverlay());
        return renderer;
    }

    static void ConsoleSink(LogLevel level, string message)
    {
        // Quiet on success: only problems reach the terminal; everything goes to the log file.
        if (level != LogLevel.Info)
            Console.Error.WriteLine($"chompcourse: {level.ToString().ToLowerInvariant()}: {message}");
    }
}
