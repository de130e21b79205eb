namespace ChompCourse.Game.Services;

/// <summary>The advert side of the mediation SDK as the ad manager sees it: availability, show requests and their
/// callbacks (all on the main thread).</summary>
/// <remarks>An SDK may answer a request at once (inside the call), later, twice, or never; the ad manager copes with
/// each, so an implementation need not be well behaved.</remarks>
public interface IAdvertService
{
    bool IsRewardedVideoAvailable { get; }

    bool IsInterstitialAvailable { get; }

    /// <summary>A full-screen break is on screen now.</summary>
    bool IsShowingAdvert { get; }

    void ShowRewardedVideo(string placement);

    void ShowInterstitial(string placement);

    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action<string>? RewardedVideoClicked;
    event Action<string>? RewardedVideoStarted;
    event Action<string>? RewardedVideoShowFailed;
    event Action<string>? RewardedVideoRewarded;
    event Action<string>? RewardedVideoClosed;
    event Action<string>? InterstitialClosed;
    event Action<string>? InterstitialLoadFailed;
    event Action<string>? InterstitialShowFailed;
}
