using ChompCourse.Engine.Input;

namespace ChompCourse.Engine.Hosting;

/// <summary>The window side of a host: frame clock, input and screen size.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>Starts a frame; returns the real seconds since the previous one.</summary>
    float BeginFrame();

    /// <summary>Writes this frame's raw input levels into <paramref name="frame"/>.</summary>
    void PollInput(InputFrame frame);

    int Width { get; }

    int Height { get; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Ends the frame: presents it and waits for the target frame rate if there is one.</summary>
    void EndFrame();
}
