/*
 * Passes the IAdvertService members straight through to the static MediationSdk, so callers can
 * show adverts and follow them without naming the SDK. The class keeps no state of its own:
 * properties read the SDK at the moment they are asked, and the show methods hand on the placement
 * unchanged. The event accessors put the subscriber's delegate on the SDK's static event, so a
 * subscription outlives this object and lasts until the subscriber removes it.
 */
using ChompCourse.Engine.Platform.Mediation;

namespace ChompCourse.Game.Services;

/// <summary>The adverts of the engine's mediation SDK.</summary>
public sealed class MediationAdvertService : IAdvertService
{
    public bool IsRewardedVideoAvailable => MediationSdk.IsRewardedVideoAvailable;

    public bool IsInterstitialAvailable => MediationSdk.IsInterstitialAvailable;

    /// <summary>
    /// Derived from the SDK's current advert: a non-null one counts, whatever its kind.
    /// </summary>
    public bool IsShowingAdvert => MediationSdk.CurrentAd is not null;

    public void ShowRewardedVideo(string placement) => MediationSdk.ShowRewardedVideo(placement);

    public void ShowInterstitial(string placement) => MediationSdk.ShowInterstitial(placement);

    public event Action<bool>? RewardedVideoAvailabilityChanged
    {
        add => MediationSdk.RewardedVideoAvailabilityChanged += value;
        // Removal matches by target and method, so pass the same handler that was added; a lambda
        // written anew would not be found and the old one would stay.
        remove => MediationSdk.RewardedVideoAvailabilityChanged -= value;
    }

    public event Action<string>? RewardedVideoClicked
    {
        add => MediationSdk.RewardedVideoClicked += value;
        remove => MediationSdk.RewardedVideoClicked -= value;
    }

    public event Action<string>? RewardedVideoStarted
    {
        add => MediationSdk.RewardedVideoStarted += value;
        remove => MediationSdk.RewardedVideoStarted -= value;
    }

    public event Action<string>? RewardedVideoShowFailed
    {
        add => MediationSdk.RewardedVideoShowFailed += value;
        remove => MediationSdk.RewardedVideoShowFailed -= value;
    }

    public event Action<string>? RewardedVideoRewarded
    {
        add => MediationSdk.RewardedVideoRewarded += value;
        remove => MediationSdk.RewardedVideoRewarded -= value;
    }

    public event Action<string>? RewardedVideoClosed
    {
        add => MediationSdk.RewardedVideoClosed += value;
        remove => MediationSdk.RewardedVideoClosed -= value;
    }

    public event Action<string>? InterstitialClosed
    {
        add => MediationSdk.InterstitialClosed += value;
        remove => MediationSdk.InterstitialClosed -= value;
    }

    public event Action<string>? InterstitialLoadFailed
    {
        add => MediationSdk.InterstitialLoadFailed += value;
        remove => MediationSdk.InterstitialLoadFailed -= value;
    }

    public event Action<string>? InterstitialShowFailed
    {
        add => MediationSdk.InterstitialShowFailed += value;
        remove => MediationSdk.InterstitialShowFailed -= value;
    }
}
