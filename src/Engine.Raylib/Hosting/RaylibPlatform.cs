using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform;
using Raylib_cs;
using PadButton = ChompCourse.Engine.Input.GamepadButton;
using RL = Raylib_cs.Raylib;
using RlPad = Raylib_cs.GamepadButton;

namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>The desktop window: a resizable portrait window, mouse as the touch, keys and a gamepad.</summary>
/// <remarks>
/// Raylib presents inside EndDrawing (the renderer calls it) and polls window events there. The window is polled
/// again while the frame waits out its period and right before input is read, so input reaches the frame that
/// starts after it, and a press that is over before the next frame still counts (<see cref="InputEdges"/>).
/// </remarks>
public sealed class RaylibPlatform : IPlatformBackend
{
    static readonly (Key Key, KeyboardKey Code)[] KeyMap =
    [
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.S, KeyboardKey.S), (Key.W, KeyboardKey.W),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F12, KeyboardKey.F12), (Key.F11, KeyboardKey.F11),
    ];

    static readonly (PadButton Button, RlPad Code)[] PadMap =
    [
        (PadButton.South, RlPad.RightFaceDown),
        (PadButton.East, RlPad.RightFaceRight),
        (PadButton.West, RlPad.RightFaceLeft),
        (PadButton.North, RlPad.RightFaceUp),
        (PadButton.LeftShoulder, RlPad.LeftTrigger1),
        (PadButton.RightShoulder, RlPad.RightTrigger1),
        (PadButton.Select, RlPad.MiddleLeft),
        (PadButton.Start, RlPad.MiddleRight),
        (PadButton.DpadUp, RlPad.LeftFaceUp),
        (PadButton.DpadDown, RlPad.LeftFaceDown),
        (PadButton.DpadLeft, RlPad.LeftFaceLeft),
        (PadButton.DpadRight, RlPad.LeftFaceRight),
    ];

    const int DefaultFrameRate = 60;
    const double SpinSeconds = 0.002;
    const double PollSliceSeconds = 0.002;
    const float RumbleRefreshSeconds = 0.1f;
    readonly System.Diagnostics.Stopwatch pacer = System.Diagnostics.Stopwatch.StartNew();
    int appliedFrameRate = int.MinValue;
    bool firstFrame = true;
    bool disposed;
    readonly InputEdges edges = new(Codes(KeyMap), Codes(PadMap));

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
        RL.PollInputEvents();
        edges.Collect();
        frame.PointerPosition = RL.GetMousePosition();
        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        if (!frame.PointerHeld && edges.PointerPressed)
            frame.QuickTaps++;
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (key, code) = KeyMap[i];
            frame.Keys[(int)key] = RL.IsKeyDown(code);
            frame.KeyTaps[(int)key] = edges.KeyPressed(i) && !frame.Keys[(int)key];
        }
        foreach (var c in edges.Chars)
            if (c <= char.MaxValue)
                frame.Type((char)c);
        frame.GamepadConnected = RL.IsGamepadAvailable(0);
        if (frame.GamepadConnected)
        {
            frame.GamepadAxisX = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            frame.GamepadAxisY = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            for (var i = 0; i < PadMap.Length; i++)
            {
                var (button, code) = PadMap[i];
                frame.GamepadButtons[(int)button] = RL.IsGamepadButtonDown(0, code);
                frame.GamepadButtonTaps[(int)button] = edges.PadPressed(i) && !frame.GamepadButtons[(int)button];
            }
            // The motors keep the last speeds for the given time: refreshed each frame, they stop soon after the game stops asking.
            if (Haptics.RumbleLow > 0f || Haptics.RumbleHigh > 0f)
                RL.SetGamepadVibration(0, Haptics.RumbleLow, Haptics.RumbleHigh, RumbleRefreshSeconds);
        }
        else
        {
            frame.GamepadAxisX = 0f;
            frame.GamepadAxisY = 0f;
            Array.Clear(frame.GamepadButtons);
        }
        if (Screen.CursorVisible == RL.IsCursorHidden())
        {
            if (Screen.CursorVisible)
                RL.ShowCursor();
            else
                RL.HideCursor();
        }
        if (Screen.FullScreen != RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
            RL.ToggleBorderlessWindowed();
        edges.Clear();
        firstFrame = false;
    }

    /// <summary>Waits out the rest of the frame period, so frame-time figures measure the work, not the wait.</summary>
    public void EndFrame()
    {
        // The renderer's EndDrawing has just polled: keep its edges before the next poll replaces them.
        edges.Collect();
        var period = 1.0 / appliedFrameRate;
        while (period - pacer.Elapsed.TotalSeconds > SpinSeconds + PollSliceSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(PollSliceSeconds));
            RL.PollInputEvents();
            edges.Collect();
        }
        while (pacer.Elapsed.TotalSeconds < period)
            Thread.SpinWait(64);
        pacer.Restart();
    }

    static KeyboardKey[] Codes((Key Key, KeyboardKey Code)[] map)
    {
        var codes = new KeyboardKey[map.Length];
        for (var i = 0; i < map.Length; i++)
            codes[i] = map[i].Code;
        return codes;
    }

    static RlPad[] Codes((PadButton Button, RlPad Code)[] map)
    {
        var codes = new RlPad[map.Length];
        for (var i = 0; i < map.Length; i++)
            codes[i] = map[i].Code;
        return codes;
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
