namespace ChompCourse.Engine.Rendering;

/// <summary>Asks the renderer to copy every mesh of the loaded scenes to the GPU before it draws the next frame.</summary>
/// <remarks>A renderer copies a mesh the first time it draws it. For a freshly built course that is mid-play, as each
/// piece comes into view: a stall and a burst of allocation on that frame. Asked for while a loading screen shows, the
/// copies are made there instead. Renderers that keep no copies ignore it.</remarks>
public static class MeshUploads
{
    /// <summary>Grows with every request; a renderer compares it with the last one it served.</summary>
    public static int Requests { get; private set; }

    /// <summary>Every mesh on a renderer in the loaded scenes, switched on or off, and its low-detail stand-in.</summary>
    public static void RequestAll() => Requests++;

    internal static void Reset() => Requests = 0;
}
