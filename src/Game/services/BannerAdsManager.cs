/*
 * Shows a banner once two things have happened, in either order: the banner has loaded and the
 * camera has reached the main menu. Each event sets its flag and calls Show if the other flag is
 * already set. Losing the internet hides the banner, and regaining it shows the banner again or
 * asks for a new load.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Services;

/// <summary>Loads the banner once the SDK is up and shows it from the main menu on, while the internet is there.</summary>
public sealed class BannerAdsManager : Component
{
    public bool toMainMenuTransitionComplete;
    public bool bannerAdLoaded;
    public bool bannerAdShown;

    bool started;
    GameSessionEvents? session;

    BannerPosition Position => AssetAccessor.Instance!.gameSettings.BannerOnTop ? BannerPosition.Top : BannerPosition.Bottom;

    protected override void Awake()
    {
        Enabled = true;
        // An SDK that is already up is handled at once; otherwise the listener waits for it.
        if (MediationSdk.IsInitialized)
            OnTesselHubInitialized();
        else
            MediationSdk.AddInitializedListener(OnTesselHubInitialized);
    }

    void OnTesselHubInitialized()
    {
        // The notification can come after this level was torn down.
        if (IsDestroyed || started)
            return;
        started = true;
        // Subscribed before LoadBanner is called, so that an answer arriving inside that call is
        // not missed.
        MediationSdk.BannerLoaded += OnBannerLoaded;
        session = GameSessionEvents.SceneInstance;
        session?.onToMainMenuCameraTransitionComplete.AddListener(OnToMainMenuTransitionComplete);
        session?.onInternetAvailabilityChanged.AddListener(OnInternetAvailabilityChanged);
        MediationSdk.LoadBanner(Position);
    }

    void OnBannerLoaded()
    {
        bannerAdLoaded = true;
        if (toMainMenuTransitionComplete)
            Show();
    }

    void OnToMainMenuTransitionComplete()
    {
        toMainMenuTransitionComplete = true;
        if (bannerAdLoaded)
            Show();
    }

    void OnInternetAvailabilityChanged(NetworkReachability reachability)
    {
        if (reachability != NetworkReachability.NotReachable)
        {
            if (bannerAdLoaded)
            {
                if (toMainMenuTransitionComplete)
                    Show();
            }
            else
            {
                // Nothing has loaded so far, so the load is requested again; OnBannerLoaded then
                // does the showing.
                MediationSdk.LoadBanner(Position);
            }
        }
        else if (bannerAdShown)
        {
            MediationSdk.HideBanner();
            bannerAdShown = false;
        }
    }

    void Show()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
            return;
        MediationSdk.ShowBanner();
        // Taken from the SDK rather than assumed, so that going offline hides only a banner that
        // really appeared.
        bannerAdShown = MediationSdk.IsBannerShown;
    }

    protected override void OnDestroy()
    {
        // The SDK's events are static and would otherwise keep calling this component after its
        // level is gone.
        MediationSdk.RemoveInitializedListener(OnTesselHubInitialized);
        MediationSdk.BannerLoaded -= OnBannerLoaded;
        if (session is not null && !session.IsDestroyed)
        {
            session.onToMainMenuCameraTransitionComplete.RemoveListener(OnToMainMenuTransitionComplete);
            session.onInternetAvailabilityChanged.RemoveListener(OnInternetAvailabilityChanged);
        }
    }
}
