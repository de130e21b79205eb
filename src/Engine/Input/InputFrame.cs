using System.Numerics;

namespace ChompCourse.Engine.Input;

/// <summary>The raw input of one frame as a backend (or a test) reports it: levels, not edges.</summary>
public sealed class InputFrame
{
    /// <summary>Characters one frame can carry; more in one frame are dropped.</summary>
    public const int MaxTypedChars = 32;

    public Vector2 PointerPosition;
    public bool PointerHeld;
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public float GamepadAxisX;
    public float GamepadAxisY;
    public bool GamepadConnected;
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];

    /// <summary>Kept for older callers: the same as <see cref="GamepadButtons"/>[South].</summary>
    public bool GamepadButtonSouth
    {
        get => GamepadButtons[(int)GamepadButton.South];
        set => GamepadButtons[(int)GamepadButton.South] = value;
    }

    /// <summary>Presses that began and ended between two frames; they still count as a press.</summary>
    public int QuickTaps;

    /// <summary>Keys pressed and released again between two frames: they still count as a press and a release.</summary>
    public readonly bool[] KeyTaps = new bool[(int)Key.Count];

    /// <summary>Gamepad buttons pressed and released again between two frames.</summary>
    public readonly bool[] GamepadButtonTaps = new bool[(int)GamepadButton.Count];

    /// <summary>Text typed since the last frame (for input fields), in order.</summary>
    public readonly char[] TypedChars = new char[MaxTypedChars];
    public int TypedCount;

    /// <summary>Adds a typed character; false when the frame is full.</summary>
    public bool Type(char c)
    {
        if (TypedCount >= MaxTypedChars)
            return false;
        TypedChars[TypedCount++] = c;
        return true;
    }
}
