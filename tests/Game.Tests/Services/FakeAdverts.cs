using ChompCourse.Game.Services;

namespace ChompCourse.Game.Tests.Services;

/// <summary>An advert SDK that answers a show request the way a test tells it, including badly.</summary>
public sealed class FakeAdverts : IAdvertService
{
    public enum Answer
    {
        /// <summary>On screen until <see cref="Finish"/>: then reward, leave, close.</summary>
        Watched,

        /// <summary>On screen until <see cref="Finish"/>: then leave and close without a reward.</summary>
        ClosedEarly,

        /// <summary>Started, rewarded and closed inside the show call.</summary>
        AtOnce,

        /// <summary>Show failed, then closed, inside the call.</summary>
        FailedThenClosed,

        /// <summary>Show failed and nothing more.</summary>
        FailedOnly,

        /// <summary>Takes the request and never says anything.</summary>
        Never,

        /// <summary>On screen until <see cref="Finish"/>: then reward and leave without a close.</summary>
        LeavesWithoutClose,
    }

    public Answer answer;
    bool rewardedAvailable = true;
    public bool interstitialAvailable = true;
    public readonly List<string> Shown = [];
    bool showingRewarded;
    bool showingInterstitial;
    string placement = "";

    /// <summary>Whether the SDK holds a video; a change is announced, as the SDK does.</summary>
    public bool RewardedAvailable
    {
        get => rewardedAvailable;
        set
        {
            if (value == rewardedAvailable)
                return;
            rewardedAvailable = value;
            RewardedVideoAvailabilityChanged?.Invoke(value);
        }
    }

    public bool IsRewardedVideoAvailable => rewardedAvailable && !IsShowingAdvert;

    public bool IsInterstitialAvailable => interstitialAvailable && !IsShowingAdvert;

    public bool IsShowingAdvert => showingRewarded || showingInterstitial;

    public void ShowRewardedVideo(string name)
    {
        Shown.Add(name);
        placement = name;
        switch (answer)
        {
            case Answer.Watched or Answer.ClosedEarly or Answer.LeavesWithoutClose:
                showingRewarded = true;
                RewardedVideoStarted?.Invoke(name);
                break;
            case Answer.AtOnce:
                RewardedVideoStarted?.Invoke(name);
                RewardedVideoRewarded?.Invoke(name);
                RewardedVideoClosed?.Invoke(name);
                break;
            case Answer.FailedThenClosed:
                RewardedVideoShowFailed?.Invoke(name);
                RewardedVideoClosed?.Invoke(name);
                break;
            case Answer.FailedOnly:
                RewardedVideoShowFailed?.Invoke(name);
                break;
        }
    }

    public void ShowInterstitial(string name)
    {
        Shown.Add(name);
        placement = name;
        switch (answer)
        {
            case Answer.Watched or Answer.ClosedEarly or Answer.LeavesWithoutClose:
                showingInterstitial = true;
                break;
            case Answer.AtOnce:
                InterstitialClosed?.Invoke(name);
                break;
            case Answer.FailedThenClosed or Answer.FailedOnly:
                InterstitialShowFailed?.Invoke(name);
                break;
        }
    }

    /// <summary>The player watched to the end, or closed early, or the break went away unreported.</summary>
    public void Finish()
    {
        if (showingRewarded)
        {
            showingRewarded = false;
            if (answer != Answer.ClosedEarly)
                RewardedVideoRewarded?.Invoke(placement);
            if (answer != Answer.LeavesWithoutClose)
                RewardedVideoClosed?.Invoke(placement);
        }
        if (showingInterstitial)
        {
            showingInterstitial = false;
            if (answer != Answer.LeavesWithoutClose)
                InterstitialClosed?.Invoke(placement);
        }
    }

    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string>? RewardedVideoClicked;
    public event Action<string>? RewardedVideoStarted;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string>? InterstitialClosed;
    public event Action<string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialShowFailed;

    /// <summary>Keeps the compiler content about events the fake never raises.</summary>
    public void RaiseUnused()
    {
        RewardedVideoClicked?.Invoke(placement);
        InterstitialLoadFailed?.Invoke(placement);
    }
}
