using System.Numerics;

namespace ChompCourse.Engine.Input;

/// <summary>The raw input of one frame as a backend (or a test) reports it: levels, not edges.</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public float GamepadAxisX;
    public bool GamepadButtonSouth;

    /// <summary>Presses that began and ended between two frames; they still count as a press.</summary>
    public int QuickTaps;
}
