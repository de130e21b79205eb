namespace ChompCourse.Engine.Platform;

/// <summary>Size of the window (or the headless host's pretend screen) in pixels.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;

    public static int Height { get; internal set; } = 960;

    public static float AspectRatio => Height == 0 ? 1f : Width / (float)Height;

    /// <summary>Whether the system pointer is drawn over the window.</summary>
    public static bool CursorVisible { get; set; } = true;

    /// <summary>Whether the window fills the display; a window backend follows it, a headless one ignores it.</summary>
    public static bool FullScreen { get; set; }

    internal static void Reset()
    {
        Width = 540;
        Height = 960;
        CursorVisible = true;
        FullScreen = false;
    }
}
