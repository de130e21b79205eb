using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Platform.Mediation;

/// <summary>A full-screen advert being shown: its countdown and whether it has paid out.</summary>
public sealed class AdBreak
{
    internal AdBreak(AdKind kind, string placement, float seconds)
    {
        Kind = kind;
        Placement = placement;
        Duration = Math.Max(0f, seconds);
        StartFrame = Time.FrameCount;
    }

    public AdKind Kind { get; }

    public string Placement { get; }

    /// <summary>Seconds of real time the break runs.</summary>
    public float Duration { get; }

    public float Elapsed { get; private set; }

    public float Remaining => Math.Max(0f, Duration - Elapsed);

    /// <summary>The countdown has run out (a rewarded video has paid out).</summary>
    public bool Finished => Elapsed >= Duration;

    /// <summary>Rewarded videos can always be closed (early: no reward); interstitials once the countdown ends.</summary>
    public bool CanClose => Kind == AdKind.Rewarded || Finished;

    /// <summary>The frame it opened: the press that opened it must not also close it.</summary>
    internal int StartFrame { get; }

    internal bool RewardSent { get; set; }

    internal void Advance(float seconds) => Elapsed += seconds;
}
