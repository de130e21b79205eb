namespace ChompCourse.Engine.Hosting;

/// <summary>Draws nothing: the headless host and tests.</summary>
public sealed class NullRenderer : IRenderer
{
    public void Render() { }

    public bool RequestScreenshot(string path) => false;

    public void Flush() { }

    public void Dispose() { }
}
