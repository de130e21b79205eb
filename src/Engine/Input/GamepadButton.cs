namespace ChompCourse.Engine.Input;

/// <summary>Gamepad buttons by position, whatever the pad prints on them.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Count,
}
