using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Shops;

/// <summary>One rewarded video at a time for its owner: grants on the reward, ends on the close, and gives up after
/// <see cref="TimeOut"/> of real time when the advert never answers.</summary>
/// <remarks>Both handlers are in place before the video is asked for, because the advert may answer at once.</remarks>
public sealed class ShopVideoRequest : Component
{
    /// <summary>Longer than any rewarded video; a request still open then has been lost by the advert side.</summary>
    public const float TimeOut = 90f;

    AdManager? ads;
    AdManager.RewardedVideoType type;
    Action? onRewarded;
    Action? onFinished;
    float waited;

    public bool IsWaiting { get; private set; }

    public static bool IsAvailable => AdManager.SceneInstance is { IsRewardVideoAvailable: true };

    /// <summary>Shows a video of <paramref name="videoType"/> when one is available; <paramref name="rewarded"/> runs
    /// on its reward, <paramref name="finished"/> whenever the request ends (rewarded, closed or timed out).</summary>
    /// <returns>False when no video could be asked for.</returns>
    public bool Show(AdManager.RewardedVideoType videoType, Action rewarded, Action? finished = null)
    {
        if (IsWaiting || AdManager.SceneInstance is not { IsRewardVideoAvailable: true } manager)
            return false;
        ads = manager;
        type = videoType;
        onRewarded = rewarded;
        onFinished = finished;
        waited = 0f;
        IsWaiting = true;
        manager.onRewardedVideoAdRewarded.AddListener(OnRewarded);
        manager.onRewardedVideoAdClosed.AddListener(OnClosed);
        manager.ShowRewardVideo(videoType, "");
        return true;
    }

    void OnRewarded(AdManager.RVDatum datum)
    {
        if (datum.rewardedVideoType != type)
            return;
        ads?.onRewardedVideoAdRewarded.RemoveListener(OnRewarded);
        var grant = onRewarded;
        onRewarded = null;
        grant?.Invoke();
    }

    void OnClosed(AdManager.RVDatum datum)
    {
        if (datum.rewardedVideoType == type)
            End();
    }

    void End()
    {
        ads?.onRewardedVideoAdRewarded.RemoveListener(OnRewarded);
        ads?.onRewardedVideoAdClosed.RemoveListener(OnClosed);
        IsWaiting = false;
        onRewarded = null;
        var finished = onFinished;
        onFinished = null;
        finished?.Invoke();
    }

    protected override void Update()
    {
        if (!IsWaiting)
            return;
        waited += Time.UnscaledDeltaTime;
        if (waited >= TimeOut)
            End();
    }

    protected override void OnDestroy()
    {
        if (IsWaiting)
            End();
    }
}
