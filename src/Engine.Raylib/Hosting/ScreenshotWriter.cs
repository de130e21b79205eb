using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>Reads the back buffer at the end of a frame and encodes the PNG off the frame path.</summary>
sealed class ScreenshotWriter
{
    readonly List<Task> writes = [];
    string? pending;

    public void Request(string path) => pending = path;

    /// <summary>Call after drawing, before the buffers swap.</summary>
    public void CaptureIfRequested()
    {
        if (pending is null)
            return;
        var path = pending;
        pending = null;
        Capture(path);
    }

    // Apart from the check above: a lambda's captured locals are allocated on entry to the method that holds them.
    void Capture(string path)
    {
        // Draws are batched; flush them or the read-back misses whatever was drawn since the last flush.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        writes.Add(Task.Run(() => Write(image, path)));
    }

    static void Write(Image image, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            if (!RL.ExportImage(image, path))
                Platform.Log.Error($"screenshot: could not write {path}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Flush()
    {
        Task.WaitAll([.. writes]);
        writes.Clear();
    }
}
