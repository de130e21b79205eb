using System.Numerics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Input;

/// <summary>The primary pointer (the mouse stands for the touch), keys and the gamepad, sampled once per frame.</summary>
/// <remarks>
/// Edges (went down, went up) are latched twice: once for the frame, read from per-frame code, and once for
/// physics steps, read inside a step. A step's edge is seen by the first step after it happened (the next
/// frame's when this frame runs none), and by that step only, so a press is neither missed nor doubled.
/// </remarks>
public static class Input
{
    static readonly bool[] keys = new bool[(int)Key.Count];
    static readonly bool[] keysDown = new bool[(int)Key.Count];
    static readonly bool[] keysUp = new bool[(int)Key.Count];
    static readonly bool[] stepKeysDown = new bool[(int)Key.Count];
    static readonly bool[] pads = new bool[(int)GamepadButton.Count];
    static readonly bool[] padsDown = new bool[(int)GamepadButton.Count];
    static readonly bool[] stepPadsDown = new bool[(int)GamepadButton.Count];
    static readonly char[] typed = new char[InputFrame.MaxTypedChars];
    static int typedCount;
    static bool held, down, up, stepDown, stepUp;

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer position as a fraction of the screen, (0,0) top left.</summary>
    public static Vector2 PointerPositionNormalized =>
        new(PointerPosition.X / Math.Max(1, Screen.Width), PointerPosition.Y / Math.Max(1, Screen.Height));

    public static Vector2 PointerDelta { get; private set; }

    public static bool PointerHeld => held;

    public static bool PointerWentDown => Time.InFixedStep ? stepDown : down;

    public static bool PointerWentUp => Time.InFixedStep ? stepUp : up;

    public static float GamepadAxisX { get; private set; }

    public static float GamepadAxisY { get; private set; }

    public static bool GamepadConnected { get; private set; }

    public static bool GetGamepadButton(GamepadButton button) => pads[(int)button];

    public static bool GetGamepadButtonDown(GamepadButton button) =>
        Time.InFixedStep ? stepPadsDown[(int)button] : padsDown[(int)button];

    /// <summary>Characters typed since the last frame, in order.</summary>
    public static ReadOnlySpan<char> TypedChars => typed.AsSpan(0, typedCount);

    public static bool GetKey(Key key) => keys[(int)key];

    public static bool GetKeyDown(Key key) => Time.InFixedStep ? stepKeysDown[(int)key] : keysDown[(int)key];

    public static bool GetKeyUp(Key key) => keysUp[(int)key];

    /// <summary>Horizontal steering from the keyboard (A/D, arrows) and the gamepad stick, in -1..1.</summary>
    public static float SteerAxis
    {
        get
        {
            var v = GamepadAxisX;
            if (keys[(int)Key.A] || keys[(int)Key.Left]) v -= 1f;
            if (keys[(int)Key.D] || keys[(int)Key.Right]) v += 1f;
            return Math.Clamp(v, -1f, 1f);
        }
    }

    static bool firstSample = true;

    internal static void Sample(InputFrame frame)
    {
        var wasHeld = held;
        held = frame.PointerHeld;
        var quick = frame.QuickTaps > 0;
        down = (held && !wasHeld) || quick;
        up = (!held && wasHeld) || quick;
        stepDown |= down;
        stepUp |= up;
        PointerDelta = firstSample ? Vector2.Zero : frame.PointerPosition - PointerPosition;
        PointerPosition = frame.PointerPosition;
        firstSample = false;
        for (var i = 0; i < keys.Length; i++)
        {
            var was = keys[i];
            keys[i] = frame.Keys[i];
            var tapped = frame.KeyTaps[i];
            keysDown[i] = (keys[i] && !was) || tapped;
            keysUp[i] = (!keys[i] && was) || tapped;
            stepKeysDown[i] |= keysDown[i];
        }
        for (var i = 0; i < pads.Length; i++)
        {
            var was = pads[i];
            pads[i] = frame.GamepadButtons[i];
            padsDown[i] = (pads[i] && !was) || frame.GamepadButtonTaps[i];
            stepPadsDown[i] |= padsDown[i];
        }
        GamepadAxisX = frame.GamepadAxisX;
        GamepadAxisY = frame.GamepadAxisY;
        GamepadConnected = frame.GamepadConnected;
        typedCount = frame.TypedCount;
        Array.Copy(frame.TypedChars, typed, typedCount);
        frame.TypedCount = 0;
        frame.QuickTaps = 0;
        Array.Clear(frame.KeyTaps);
        Array.Clear(frame.GamepadButtonTaps);
    }

    /// <summary>Called after each physics step: its edges have been seen.</summary>
    internal static void ConsumeStepEdges()
    {
        stepDown = false;
        stepUp = false;
        Array.Clear(stepKeysDown);
        Array.Clear(stepPadsDown);
    }

    internal static void Reset()
    {
        Array.Clear(keys);
        Array.Clear(keysDown);
        Array.Clear(keysUp);
        Array.Clear(stepKeysDown);
        held = down = up = stepDown = stepUp = false;
        PointerPosition = Vector2.Zero;
        PointerDelta = Vector2.Zero;
        Array.Clear(pads);
        Array.Clear(padsDown);
        Array.Clear(stepPadsDown);
        typedCount = 0;
        GamepadAxisX = 0f;
        GamepadAxisY = 0f;
        GamepadConnected = false;
        firstSample = true;
    }
}
