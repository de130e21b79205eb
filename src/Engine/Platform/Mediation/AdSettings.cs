namespace ChompCourse.Engine.Platform.Mediation;

/// <summary>How the local stand-in behaves: lengths of its breaks and how long a new advert takes to load.</summary>
public sealed class AdSettings
{
    /// <summary>Seconds (real time) a rewarded video runs before it pays out.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Seconds (real time) before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Frames after a break closes before the next advert of its kind is available.</summary>
    public int ReloadFrames { get; set; } = 30;

    /// <summary>Frames a banner takes to load.</summary>
    public int BannerLoadFrames { get; set; } = 10;

    /// <summary>Banner strip height as a fraction of the screen height.</summary>
    public float BannerHeightFraction { get; set; } = 0.065f;
}
