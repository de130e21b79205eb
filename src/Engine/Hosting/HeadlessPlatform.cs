/*
 * Feeds the host a fixed time step and scripted input, with no real clock or window behind it.
 * Levels such as a held pointer persist until changed, while taps and typed characters are handed
 * over once and then cleared.
 */
using ChompCourse.Engine.Input;

namespace ChompCourse.Engine.Hosting;

/// <summary>No window: every frame lasts exactly <see cref="FrameDelta"/>, input is whatever a test puts in <see cref="Input"/>.</summary>
public sealed class HeadlessPlatform(float frameDelta, int width, int height) : IPlatformBackend
{
    public float FrameDelta { get; set; } = frameDelta;

    /// <summary>The input levels the next frames will see; tests write here.</summary>
    public InputFrame Input { get; } = new();

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    /// <summary>
    /// Never true, so GameHost.Run ends here only on a quit request or its frame limit.
    /// </summary>
    public bool CloseRequested => false;

    public float BeginFrame() => FrameDelta;

    public void PollInput(InputFrame frame)
    {
        frame.PointerPosition = Input.PointerPosition;
        frame.PointerHeld = Input.PointerHeld;
        // Added rather than assigned, so taps already waiting in the frame survive; zeroing the
        // source next stops one tap from repeating every frame.
        frame.QuickTaps += Input.QuickTaps;
        Input.QuickTaps = 0;
        frame.GamepadAxisX = Input.GamepadAxisX;
        frame.GamepadAxisY = Input.GamepadAxisY;
        frame.GamepadConnected = Input.GamepadConnected;
        Array.Copy(Input.GamepadButtons, frame.GamepadButtons, frame.GamepadButtons.Length);
        for (var i = 0; i < Input.TypedCount; i++)
            frame.Type(Input.TypedChars[i]);
        Input.TypedCount = 0;
        Array.Copy(Input.Keys, frame.Keys, frame.Keys.Length);
        // OR keeps a tap the frame already holds, even when the source has none.
        for (var i = 0; i < frame.KeyTaps.Length; i++)
            frame.KeyTaps[i] |= Input.KeyTaps[i];
        for (var i = 0; i < frame.GamepadButtonTaps.Length; i++)
            frame.GamepadButtonTaps[i] |= Input.GamepadButtonTaps[i];
        Array.Clear(Input.KeyTaps);
        Array.Clear(Input.GamepadButtonTaps);
    }

    public void EndFrame() { }

    public void Dispose() { }
}
