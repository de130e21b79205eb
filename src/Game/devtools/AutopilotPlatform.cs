using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Input;

namespace ChompCourse.Game.DevTools;

/// <summary>A platform backend that hands the frame's input to the autopilot after the real backend has written
/// it: the game sees the autopilot's pointer exactly as it would see a player's.</summary>
public sealed class AutopilotPlatform(IPlatformBackend inner, Autopilot pilot) : IPlatformBackend
{
    public IPlatformBackend Inner => inner;

    public Autopilot Pilot => pilot;

    public int Width => inner.Width;

    public int Height => inner.Height;

    public bool CloseRequested => inner.CloseRequested;

    public float BeginFrame() => inner.BeginFrame();

    public void PollInput(InputFrame frame)
    {
        inner.PollInput(frame);
        pilot.Drive(frame);
    }

    public void EndFrame() => inner.EndFrame();

    public void Dispose() => inner.Dispose();
}
