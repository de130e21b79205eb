namespace ChompCourse.Engine.Platform;

/// <summary>Permission from the review service to show its flow once.</summary>
public sealed class ReviewTicket
{
    internal ReviewTicket(int id) => Id = id;

    public int Id { get; }

    internal bool Used { get; set; }
}
