namespace ChompCourse.Engine.Physics;

/// <summary>A pair of colliders in contact (or overlapping): <see cref="A"/> holds the lower shape id.</summary>
internal struct ContactState
{
    public Collider A;
    public Collider B;

    /// <summary>Its enter has been delivered, so its exit must be.</summary>
    public bool Entered;
}
