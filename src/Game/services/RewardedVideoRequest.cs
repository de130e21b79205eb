namespace ChompCourse.Game.Services;

/// <summary>One offer's rewarded video, requested the usual way: subscribe to rewarded and closed, show, and on
/// close either grant (when the video paid) or put the offer back as it was.</summary>
/// <remarks>The grant runs once the break has closed, so the player sees the reward arrive; closed may come inside
/// <see cref="Show"/> (no video, or an SDK that answers at once). The owner calls <see cref="Cancel"/> when it is
/// destroyed.</remarks>
public sealed class RewardedVideoRequest(AdManager.RewardedVideoType type, Action rewarded, Action notRewarded)
{
    AdManager? ads;
    bool paid;

    /// <summary>A video was asked for and has not closed yet.</summary>
    public bool IsPending { get; private set; }

    /// <summary>Asks for the video; false (and nothing happens) when one is pending or none can be shown.</summary>
    public bool Show(string name = "")
    {
        if (IsPending)
            return false;
        ads = AdManager.SceneInstance;
        if (ads is null || !ads.IsRewardVideoAvailable)
            return false;
        IsPending = true;
        paid = false;
        ads.onRewardedVideoAdRewarded.AddListener(OnRewarded);
        ads.onRewardedVideoAdClosed.AddListener(OnClosed);
        ads.ShowRewardVideo(type, name);
        return true;
    }

    void OnRewarded(AdManager.RVDatum datum)
    {
        if (datum.rewardedVideoType != type)
            return;
        ads?.onRewardedVideoAdRewarded.RemoveListener(OnRewarded);
        paid = true;
    }

    void OnClosed(AdManager.RVDatum datum)
    {
        if (datum.rewardedVideoType != type)
            return;
        Cancel();
        if (paid)
            rewarded();
        else
            notRewarded();
    }

    /// <summary>Stops listening; a video still showing then grants nothing.</summary>
    public void Cancel()
    {
        IsPending = false;
        if (ads is null || ads.IsDestroyed)
            return;
        ads.onRewardedVideoAdRewarded.RemoveListener(OnRewarded);
        ads.onRewardedVideoAdClosed.RemoveListener(OnClosed);
    }
}
