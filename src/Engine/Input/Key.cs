namespace ChompCourse.Engine.Input;

/// <summary>Keys the game reads. Backends map their own codes onto these.</summary>
public enum Key
{
    None,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    S,
    W,
    F1,
    F2,
    F12,
    F11,
    Count,
}
