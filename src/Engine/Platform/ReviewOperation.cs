using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Platform;

/// <summary>One answer-later step of the in-app review (a ticket request, or the launch of the flow).</summary>
/// <remarks>Done a few frames after it was asked; poll <see cref="IsDone"/> from a timed sequence.</remarks>
public sealed class ReviewOperation
{
    readonly int doneAtFrame;

    internal ReviewOperation(int frames, string? error, ReviewTicket? ticket)
    {
        doneAtFrame = Time.FrameCount + Math.Max(0, frames);
        Error = error;
        Ticket = ticket;
    }

    public bool IsDone => Time.FrameCount >= doneAtFrame;

    /// <summary>Why it failed (valid once done), or null.</summary>
    public string? Error { get; }

    /// <summary>The ticket a successful request gives (valid once done).</summary>
    public ReviewTicket? Ticket { get; }
}
