using System.Diagnostics;
using System.Numerics;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Hosting;

/// <summary>Runs the game: one frame loop, with a window backend or the headless one plugged in.</summary>
/// <remarks>
/// One frame, always in this order:
/// <list type="number">
/// <item>time advances (scaled by the time scale) and input is sampled, edges latched;</item>
/// <item>the queued scene load or unload advances one frame (a finished load builds its scene here);</item>
/// <item>first-frame callbacks of components that became live since the last frame;</item>
/// <item>physics steps, as many as scaled time allows (capped): each runs the per-step pass, then the
/// simulation with its contact callbacks; after the last step, bodies that smooth their pose show it;</item>
/// <item>the per-frame pass;</item>
/// <item>timed sequences and delayed calls;</item>
/// <item>the after-frame pass;</item>
/// <item>deferred destroys (this frame's, and delayed ones now due); then the preference file is written if
/// anything changed;</item>
/// <item>render.</item>
/// </list>
/// Only one host runs at a time: the engine's state (scenes, time, input) is global, as the game expects.
/// </remarks>
public sealed class GameHost : IDisposable
{
    static GameHost? current;
    readonly InputFrame inputFrame = new();
    readonly Stopwatch wall = new();
    readonly Stopwatch frameWatch = new();
    bool disposed;

    public GameHost(IPlatformBackend platform, IRenderer renderer)
    {
        if (current is not null)
            throw new InvalidOperationException("a game host is already running; dispose it first");
        current = this;
        Platform = platform;
        Renderer = renderer;
        ResetEngine();
        Screen.Width = platform.Width;
        Screen.Height = platform.Height;
    }

    /// <summary>A host with no window: fixed frame delta, null renderer, injectable pointer.</summary>
    public static GameHost CreateHeadless(float frameDelta = 1f / 60f, int width = 540, int height = 960) =>
        new(new HeadlessPlatform(frameDelta, width, height), new NullRenderer());

    public IPlatformBackend Platform { get; }

    public IRenderer Renderer { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>Raised after every frame, once rendering is done.</summary>
    public event Action? FrameEnded;

    /// <summary>Headless only: the input levels the next frames see.</summary>
    public InputFrame Input => (Platform as HeadlessPlatform)?.Input
        ?? throw new InvalidOperationException("input can be injected only into the headless host");

    /// <summary>Puts the pointer down at <paramref name="pixels"/> (held until <see cref="PointerRelease"/>).</summary>
    public void PointerPress(Vector2 pixels)
    {
        Input.PointerPosition = pixels;
        Input.PointerHeld = true;
    }

    public void PointerMove(Vector2 pixels) => Input.PointerPosition = pixels;

    public void PointerRelease() => Input.PointerHeld = false;

    /// <summary>A press and release that both land before the next frame: still one press.</summary>
    public void PointerTap(Vector2 pixels)
    {
        Input.PointerPosition = pixels;
        Input.QuickTaps++;
    }

    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var before = GC.GetAllocatedBytesForCurrentThread();
        frameWatch.Restart();
        if (!wall.IsRunning)
            wall.Start();

        Time.BeginFrame(Platform.BeginFrame());
        Screen.Width = Platform.Width;
        Screen.Height = Platform.Height;
        Platform.PollInput(inputFrame);
        ChompCourse.Engine.Input.Input.Sample(inputFrame);
        ChompCourse.Engine.UI.UiEvents.Dispatch();

        MediationSdk.Tick();
        SceneManager.Tick();
        Lifecycle.RunPendingStarts();

        var steps = Time.TakeSteps();
        for (var i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                PhysicsWorld.Step(Time.FixedDeltaTime);
                Time.StepCount++;
            }
            finally
            {
                Time.InFixedStep = false;
            }
            ChompCourse.Engine.Input.Input.ConsumeStepEdges();
        }
        PhysicsWorld.Interpolate();

        Lifecycle.RunUpdates();
        Scheduler.Tick();
        DelayedCalls.Tick();
        Lifecycle.RunLateUpdates();
        Lifecycle.RunDestroys();
        PreferenceStore.Save();

        Renderer.Render();
        frameWatch.Stop();
        Stats.Add(frameWatch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        // Pacing to the target frame rate is not the frame's work: measured above, waited here.
        Platform.EndFrame();

        Stats.WallSeconds = wall.Elapsed.TotalSeconds;
        FrameEnded?.Invoke();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Runs until the window closes, the game quits, or <paramref name="maxFrames"/> (when above 0) have run.</summary>
    public int Run(int maxFrames = 0)
    {
        var frames = 0;
        while (!Platform.CloseRequested && !Application.QuitRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            RunFrame();
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            foreach (var c in SceneManager.FindObjectsOfType<Component>(true))
                Lifecycle.Safely(static x => x.OnApplicationQuit(), c);
            Application.RaiseQuitting();
            Renderer.Flush();
            SceneManager.Reset();
            PreferenceStore.Save();
        }
        finally
        {
            Renderer.Dispose();
            Platform.Dispose();
            current = null;
        }
    }

    static void ResetEngine()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        Scheduler.Reset();
        DelayedCalls.Reset();
        Time.Reset();
        ChompCourse.Engine.Input.Input.Reset();
        PhysicsWorld.Reset();
        Application.Reset();
        Resources.Reset();
        PreferenceStore.Reset();
        Templates.Reset();
        MediationSdk.Reset();
        ChompCourse.Engine.UI.UiEvents.Reset();
        Haptics.Reset();
        ChompCourse.Engine.UI.TextFonts.Reset();
        ChompCourse.Engine.Audio.AudioSystem.Reset();
        StoreReview.Reset();
        Log.ResetCounters();
        StatusText.Reset();
        RunReport.Reset();
        Rendering.RenderState.Reset();
        Rendering.RenderStats.Reset();
        Rendering.MeshUploads.Reset();
        Rng.Reset();
        Screen.Reset();
    }
}
