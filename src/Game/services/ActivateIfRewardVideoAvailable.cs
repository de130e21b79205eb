using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Services;

/// <summary>Makes rewarded-video buttons usable only while a video can be shown; shows a loading mark otherwise.</summary>
public sealed class ActivateIfRewardVideoAvailable : Component
{
    public GameObject? rVAvailableUI;
    public GameObject? loadingIcon;
    public List<Button> buttons = [];

    /// <summary>Also needs the internet. Off for offers made exactly when the internet is gone (the offline
    /// pop-up), which play a video the SDK already holds.</summary>
    public bool requireInternet = true;

    AdManager? adManager;
    GameSessionEvents? session;

    public void SetRVButtonActive(bool active)
    {
        foreach (var button in buttons)
            if (button is not null)
                button.Interactable = active;
        loadingIcon?.SetActive(!active);
        rVAvailableUI?.SetActive(active);
    }

    protected override void OnEnable()
    {
        adManager = AdManager.SceneInstance;
        session = GameSessionEvents.SceneInstance;
        adManager?.onRewardedVideoAdAvailabilityChanged.AddListener(OnAvailabilityChanged);
        session?.onInternetAvailabilityChanged.AddListener(OnInternetAvailabilityChanged);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (adManager is not null && !adManager.IsDestroyed)
            adManager.onRewardedVideoAdAvailabilityChanged.RemoveListener(OnAvailabilityChanged);
        if (session is not null && !session.IsDestroyed)
            session.onInternetAvailabilityChanged.RemoveListener(OnInternetAvailabilityChanged);
    }

    void OnAvailabilityChanged(bool available) => Refresh();

    void OnInternetAvailabilityChanged(NetworkReachability reachability) => Refresh();

    /// <summary>Makes an offer's video button usable again (as far as a video is there) or not usable.</summary>
    public static void SetUsable(Button? videoButton, bool usable)
    {
        if (videoButton is null)
            return;
        if (usable && videoButton.GetComponent<ActivateIfRewardVideoAvailable>() is { } activator)
            activator.Refresh();
        else
            videoButton.Interactable = usable;
    }

    /// <summary>Applies the availability now (a requester calls it when its video closed).</summary>
    public void Refresh()
    {
        var reachable = !requireInternet || Application.InternetReachability != NetworkReachability.NotReachable;
        SetRVButtonActive(reachable && adManager is { IsDestroyed: false } && adManager.IsRewardVideoAvailable);
    }
}
