using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlPad = Raylib_cs.GamepadButton;

namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>Presses and typed characters gathered over every poll of the window's events between two frames.</summary>
/// <remarks>
/// Raylib keeps only the latest state and the edges of the latest poll, so a press and release that both land
/// between two frames would vanish. The window is polled several times a frame (while the frame waits out its
/// period, and again right before input is read), and the edges of each poll are kept here until the frame reads them.
/// </remarks>
sealed class InputEdges(KeyboardKey[] keys, RlPad[] pads)
{
    const int MaxChars = 64;

    readonly bool[] keyPressed = new bool[keys.Length];
    readonly bool[] padPressed = new bool[pads.Length];
    readonly int[] chars = new int[MaxChars];
    int charCount;

    public bool PointerPressed { get; private set; }

    public ReadOnlySpan<int> Chars => chars.AsSpan(0, charCount);

    public bool KeyPressed(int index) => keyPressed[index];

    public bool PadPressed(int index) => padPressed[index];

    /// <summary>Keeps the edges of the poll that just ran.</summary>
    public void Collect()
    {
        PointerPressed |= RL.IsMouseButtonPressed(MouseButton.Left);
        for (var i = 0; i < keys.Length; i++)
            keyPressed[i] |= RL.IsKeyPressed(keys[i]);
        if (RL.IsGamepadAvailable(0))
            for (var i = 0; i < pads.Length; i++)
                padPressed[i] |= RL.IsGamepadButtonPressed(0, pads[i]);
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (charCount < MaxChars)
                chars[charCount++] = c;
    }

    public void Clear()
    {
        PointerPressed = false;
        Array.Clear(keyPressed);
        Array.Clear(padPressed);
        charCount = 0;
    }
}
