using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>The desktop window: a resizable portrait window, mouse as the touch, keys and a gamepad.</summary>
/// <remarks>
/// Raylib presents and paces inside EndDrawing (the renderer calls it), and polls window events there too,
/// so the input read at the start of a frame is what arrived during the previous one.
/// </remarks>
public sealed class RaylibPlatform : IPlatformBackend
{
    static readonly (Key Key, KeyboardKey Code)[] KeyMap =
    [
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.S, KeyboardKey.S), (Key.W, KeyboardKey.W),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F12, KeyboardKey.F12),
    ];

    const int DefaultFrameRate = 60;
    const double SpinSeconds = 0.002;
    readonly System.Diagnostics.Stopwatch pacer = System.Diagnostics.Stopwatch.StartNew();
    int appliedFrameRate = int.MinValue;
    bool firstFrame = true;
    bool disposed;

    /// <summary>True when a display server is reachable; opening a window without one crashes the process.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public RaylibPlatform(int width, int height, string title, bool hidden = false)
    {
        if (!DisplayAvailable)
            throw new InvalidOperationException("no display (DISPLAY and WAYLAND_DISPLAY are unset)");
        NativeMemoryTuning.Apply();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, title);
        RL.SetWindowMinSize(270, 480);
        RL.SetExitKey(KeyboardKey.Null);
        // We pace frames ourselves in EndFrame.
        RL.SetTargetFPS(0);
        ApplyFrameRate();
    }

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public bool CloseRequested => RL.WindowShouldClose();

    public float BeginFrame()
    {
        ApplyFrameRate();
        var dt = RL.GetFrameTime();
        // The first frame has no previous one; a long stall (a dragged window) must not become a huge step.
        return firstFrame ? 1f / 60f : Math.Clamp(dt, 0f, 0.25f);
    }

    public void PollInput(InputFrame frame)
    {
        frame.PointerPosition = RL.GetMousePosition();
        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        if (!frame.PointerHeld && RL.IsMouseButtonPressed(MouseButton.Left))
            frame.QuickTaps++;
        foreach (var (key, code) in KeyMap)
            frame.Keys[(int)key] = RL.IsKeyDown(code);
        if (RL.IsGamepadAvailable(0))
        {
            frame.GamepadAxisX = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            frame.GamepadButtonSouth = RL.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        }
        else
        {
            frame.GamepadAxisX = 0f;
            frame.GamepadButtonSouth = false;
        }
        if (Screen.CursorVisible == RL.IsCursorHidden())
        {
            if (Screen.CursorVisible)
                RL.ShowCursor();
            else
                RL.HideCursor();
        }
        firstFrame = false;
    }

    /// <summary>Waits out the rest of the frame period, so frame-time figures measure the work, not the wait.</summary>
    public void EndFrame()
    {
        var period = 1.0 / appliedFrameRate;
        var remaining = period - pacer.Elapsed.TotalSeconds;
        if (remaining > SpinSeconds)
            Thread.Sleep(TimeSpan.FromSeconds(remaining - SpinSeconds));
        while (pacer.Elapsed.TotalSeconds < period)
            Thread.SpinWait(64);
        pacer.Restart();
    }

    void ApplyFrameRate()
    {
        // Unset means the platform default: a desktop paces at 60 rather than spinning a core.
        var target = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultFrameRate;
        if (target == appliedFrameRate)
            return;
        appliedFrameRate = target;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        RL.CloseWindow();
    }

    internal static Vector2 Size => new(RL.GetScreenWidth(), RL.GetScreenHeight());
}
