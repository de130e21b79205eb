namespace ChompCourse.Engine.Platform;

/// <summary>The platform's in-app review: ask for a ticket, then launch the flow with it; both answer later.</summary>
/// <remarks>The desktop has no store: the flow only logs that it was asked. <see cref="FailNextRequest"/> lets a
/// test (or the developer menu) see the error path.</remarks>
public static class StoreReview
{
    static int nextTicket = 1;

    /// <summary>Frames each step takes to answer.</summary>
    public static int AnswerFrames { get; set; } = 3;

    /// <summary>The next ticket request fails with this error.</summary>
    public static string? FailNextRequest { get; set; }

    public static int RequestCount { get; private set; }

    public static int LaunchCount { get; private set; }

    public static ReviewOperation RequestTicket()
    {
        RequestCount++;
        Log.Info("review: ticket requested");
        var error = FailNextRequest;
        FailNextRequest = null;
        return new ReviewOperation(AnswerFrames, error, error is null ? new ReviewTicket(nextTicket++) : null);
    }

    public static ReviewOperation Launch(ReviewTicket ticket)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        if (ticket.Used)
            return new ReviewOperation(0, "this ticket was used already", null);
        ticket.Used = true;
        LaunchCount++;
        Log.Info($"review: flow launched with ticket {ticket.Id}");
        return new ReviewOperation(AnswerFrames, null, null);
    }

    internal static void Reset()
    {
        nextTicket = 1;
        AnswerFrames = 3;
        FailNextRequest = null;
        RequestCount = LaunchCount = 0;
    }
}
