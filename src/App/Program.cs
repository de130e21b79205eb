using ChompCourse.App.Demo;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Raylib.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Data;

namespace ChompCourse.App;

public static class Program
{
    const int WindowWidth = 540;
    const int WindowHeight = 960;
    const string Title = "ChompCourse";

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
    }

    static int Run(AppOptions options, string version)
    {
        var dataDir = options.ResolveDataDir();
        Directory.CreateDirectory(dataDir);
        using var logFile = new LogFile(Path.Combine(dataDir, "chompcourse.log"));

        using var host = options.Headless
            ? GameHost.CreateHeadless(width: WindowWidth, height: WindowHeight)
            : new GameHost(new RaylibPlatform(WindowWidth, WindowHeight, Title), CreateRenderer());
        Application.Version = version;
        Application.DataPath = dataDir;
        Log.AddSink(logFile.Write);
        Log.AddSink(ConsoleSink);
        PreferenceStore.Open(dataDir);
        // Template names are checked once the content registers its templates.
        GameData.LoadAndRegister(Path.Combine(AppContext.BaseDirectory, "Assets"));

        DemoScenes.Register(0);
        SceneManager.LoadSceneAsync(DemoScenes.Name, LoadMode.Single);

        var screenshot = options.Headless ? null : options.Screenshot;
        if (options.Headless && options.Screenshot is not null)
            Log.Warning("--screenshot needs the window; ignored with --headless");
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
        if (options.Report is not null)
            ReportWriter.Write(options.Report, host);
        return 0;
    }

    static StatusRenderer CreateRenderer()
    {
        var renderer = new StatusRenderer();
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
