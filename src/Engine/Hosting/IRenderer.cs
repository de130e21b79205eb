namespace ChompCourse.Engine.Hosting;

/// <summary>Draws the loaded scenes. The null renderer keeps the same scene model and draws nothing.</summary>
public interface IRenderer : IDisposable
{
    void Render();

    /// <summary>Writes a PNG of the next rendered frame to <paramref name="path"/>; false when it cannot.</summary>
    bool RequestScreenshot(string path);

    /// <summary>Waits for screenshots still being written.</summary>
    void Flush();
}
