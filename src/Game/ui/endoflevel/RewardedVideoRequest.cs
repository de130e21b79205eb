using System.Collections;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>One rewarded video asked for by a screen: the reward is granted once, and every other ending (failed to
/// show, closed without reward, no answer in time) gives the screen back.</summary>
/// <remarks>The caller hides its buttons before <see cref="Show"/>, because the advert manager may answer inside the
/// call. Answers for other video types are ignored.</remarks>
public sealed class RewardedVideoRequest
{
    readonly Component owner;
    readonly AdManager.RewardedVideoType type;
    readonly Action rewarded;
    readonly Action notRewarded;
    AdManager? ads;
    Coroutine? timeout;
    bool pending;
    bool wasRewarded;

    public RewardedVideoRequest(Component owner, AdManager.RewardedVideoType type, Action rewarded, Action notRewarded)
    {
        this.owner = owner;
        this.type = type;
        this.rewarded = rewarded;
        this.notRewarded = notRewarded;
    }

    /// <summary>A video is waited for.</summary>
    public bool IsPending => pending;

    /// <summary>A video can be shown now.</summary>
    public static bool IsAvailable => AdManager.SceneInstance is { IsRewardVideoAvailable: true };

    /// <summary>Shows a video; false (and nothing changes) when none is available or one is already waited for.</summary>
    public bool Show(string name = "")
    {
        if (pending || AdManager.SceneInstance is not { IsRewardVideoAvailable: true } manager)
            return false;
        ads = manager;
        pending = true;
        wasRewarded = false;
        manager.onRewardedVideoAdRewarded.AddListener(OnRewarded);
        manager.onRewardedVideoAdClosed.AddListener(OnClosed);
        manager.onRewardedVideoAdShowFailedEvent.AddListener(OnShowFailed);
        timeout = owner.StartCoroutine(TimeOut());
        manager.ShowRewardVideo(type, name);
        return true;
    }

    IEnumerator TimeOut()
    {
        yield return new WaitForSecondsRealtime(EndOfLevelTimeouts.RewardedVideoAnswer);
        timeout = null;
        if (pending)
            End();
    }

    void OnRewarded(AdManager.RVDatum datum)
    {
        if (!pending || datum.rewardedVideoType != type || wasRewarded)
            return;
        wasRewarded = true;
        ads?.onRewardedVideoAdRewarded.RemoveListener(OnRewarded);
        rewarded();
    }

    void OnClosed(AdManager.RVDatum datum)
    {
        if (pending && datum.rewardedVideoType == type)
            End();
    }

    void OnShowFailed(AdManager.RVDatum datum)
    {
        if (pending && datum.rewardedVideoType == type)
            End();
    }

    void End()
    {
        pending = false;
        if (ads is not null)
        {
            ads.onRewardedVideoAdRewarded.RemoveListener(OnRewarded);
            ads.onRewardedVideoAdClosed.RemoveListener(OnClosed);
            ads.onRewardedVideoAdShowFailedEvent.RemoveListener(OnShowFailed);
        }
        if (timeout is not null)
        {
            owner.StopCoroutine(timeout);
            timeout = null;
        }
        if (!wasRewarded)
            notRewarded();
    }
}
