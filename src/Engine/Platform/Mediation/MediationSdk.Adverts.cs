using System.Numerics;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Platform.Mediation;

/// <summary>Adverts, analytics notifications and privacy of the local SDK stand-in.</summary>
/// <remarks>
/// A rewarded video or an interstitial is a full-screen break drawn by the window over the game, with a
/// countdown and a close button; nothing below it gets the pointer. A rewarded video raises, in this order:
/// started; reward earned when the countdown ends (only then); closed when the player closes it. Closing
/// early raises closed alone. Asking for a rewarded video when none is available raises show failed and then
/// closed, at once, inside the call. Every callback runs on the main thread, inside the frame.
/// </remarks>
public static partial class MediationSdk
{
    static AdBreak? current;
    static int rewardedReloadFrames;
    static int interstitialReloadFrames;
    static int bannerLoadFrames = -1;
    static bool lastRewardedAvailable;

    public static AdSettings AdSettings { get; private set; } = new();

    /// <summary>No advert is ever available (the command line's --no-ads).</summary>
    public static bool AdsDisabled { get; set; }

    /// <summary>The full-screen break showing now, if any.</summary>
    public static AdBreak? CurrentAd => current;

    /// <summary>The privacy settings screen is open.</summary>
    public static bool PrivacySettingsOpen { get; private set; }

    /// <summary>Whether the player is in a region whose privacy law asks for consent (set by the platform or the developer menu).</summary>
    public static bool IsPrivacyProtectedRegion { get; set; }

    /// <summary>The player's answer on the privacy screen.</summary>
    public static bool PrivacyConsent { get; set; } = true;

    public static BannerPosition BannerPosition { get; private set; }

    public static bool IsBannerLoaded { get; private set; }

    public static bool IsBannerShown { get; private set; }

    public static event Action<bool>? RewardedVideoAvailabilityChanged;
    public static event Action<string>? RewardedVideoClicked;
    public static event Action<string>? RewardedVideoStarted;
    public static event Action<string>? RewardedVideoShowFailed;
    public static event Action<string>? RewardedVideoRewarded;
    public static event Action<string>? RewardedVideoClosed;
    public static event Action<string>? InterstitialShown;
    public static event Action<string>? InterstitialClicked;
    public static event Action<string>? InterstitialClosed;
    public static event Action<string>? InterstitialLoadFailed;
    public static event Action<string>? InterstitialShowFailed;
    public static event Action? BannerLoaded;
    public static event Action? BannerClicked;

    public static bool IsRewardedVideoAvailable =>
        IsInitialized && !AdsDisabled && current is null && rewardedReloadFrames <= 0;

    public static bool IsInterstitialAvailable =>
        IsInitialized && !AdsDisabled && current is null && interstitialReloadFrames <= 0;

    /// <summary>A full-screen break or the privacy screen is up.</summary>
    public static bool IsShowingFullScreen => current is not null || PrivacySettingsOpen;

    /// <summary>The banner strip in screen pixels; empty when it is not shown.</summary>
    public static UI.UiRect BannerRect =>
        IsBannerShown ? SdkScreenLayout.Banner(BannerPosition, AdSettings.BannerHeightFraction) : default;

    /// <summary>The SDK's own screens lie over <paramref name="screenPixel"/>, so the game's UI must not get it.</summary>
    public static bool BlocksPointer(Vector2 screenPixel) =>
        IsShowingFullScreen || (IsBannerShown && BannerRect.Contains(screenPixel));

    /// <summary>Replaces the behaviour settings (tests make breaks short).</summary>
    public static void Configure(AdSettings settings) => AdSettings = settings;

    public static void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable)
        {
            Log.Info($"SDK: rewarded video '{placement}' asked for, none available");
            Raise(RewardedVideoShowFailed, placement);
            Raise(RewardedVideoClosed, placement);
            return;
        }
        Log.Info($"SDK: rewarded video '{placement}' shown");
        current = new AdBreak(AdKind.Rewarded, placement, AdSettings.RewardedSeconds);
        CheckAvailability();
        Raise(RewardedVideoStarted, placement);
    }

    public static void ShowInterstitial(string placement)
    {
        if (!IsInterstitialAvailable)
        {
            Log.Info($"SDK: interstitial '{placement}' asked for, none available");
            Raise(InterstitialShowFailed, placement);
            return;
        }
        Log.Info($"SDK: interstitial '{placement}' shown");
        current = new AdBreak(AdKind.Interstitial, placement, AdSettings.InterstitialSeconds);
        CheckAvailability();
        Raise(InterstitialShown, placement);
    }

    /// <summary>The player pressed the break's close button (ignored while an interstitial may not close yet).</summary>
    public static void CloseAd()
    {
        if (current is null || !current.CanClose)
            return;
        var closing = current;
        current = null;
        if (closing.Kind == AdKind.Rewarded)
        {
            rewardedReloadFrames = AdSettings.ReloadFrames;
            Raise(RewardedVideoClosed, closing.Placement);
        }
        else
        {
            interstitialReloadFrames = AdSettings.ReloadFrames;
            Raise(InterstitialClosed, closing.Placement);
        }
        CheckAvailability();
    }

    /// <summary>Starts loading a banner; <see cref="BannerLoaded"/> follows a few frames later.</summary>
    public static void LoadBanner(BannerPosition position)
    {
        BannerPosition = position;
        if (AdsDisabled)
            return;
        if (IsBannerLoaded)
        {
            Raise(BannerLoaded);
            return;
        }
        bannerLoadFrames = Math.Max(1, AdSettings.BannerLoadFrames);
    }

    public static void ShowBanner() => IsBannerShown = IsBannerLoaded && !AdsDisabled;

    public static void HideBanner() => IsBannerShown = false;

    public static void ShowPrivacySettings()
    {
        Log.Info("SDK: privacy settings opened");
        PrivacySettingsOpen = true;
    }

    public static void ClosePrivacySettings() => PrivacySettingsOpen = false;

    /// <summary>An advert event: action (show, clicked, failed show), kind (banner, interstitial, rewarded), network and placement.</summary>
    public static void TrackAdEvent(string action, string kind, string network, string placement) =>
        Analytics.Add("advert", action + ":" + kind, network + ":" + placement);

    public static void NotifyGameplayStarted() => Analytics.Add("notification", "gameplay_started", "");

    public static void NotifyLevelStarted(string levelId) => Analytics.Add("notification", "level_started", levelId);

    public static void NotifyLevelFailed() => Analytics.Add("notification", "level_failed", "");

    public static void NotifyLevelCompleted() => Analytics.Add("notification", "level_completed", "");

    public static void NotifyMainMenuLoaded() => Analytics.Add("notification", "main_menu_loaded", "");

    static void TickAdverts()
    {
        if (rewardedReloadFrames > 0)
            rewardedReloadFrames--;
        if (interstitialReloadFrames > 0)
            interstitialReloadFrames--;
        if (bannerLoadFrames > 0 && IsInitialized && --bannerLoadFrames == 0)
        {
            bannerLoadFrames = -1;
            IsBannerLoaded = true;
            Raise(BannerLoaded);
        }
        TickBreak();
        TickPrivacy();
        CheckAvailability();
    }

    static void TickBreak()
    {
        if (current is null)
        {
            if (IsBannerShown && Input.Input.PointerWentDown && BannerRect.Contains(Input.Input.PointerPosition))
                Raise(BannerClicked);
            return;
        }
        current.Advance(Time.UnscaledDeltaTime);
        if (current.Kind == AdKind.Rewarded && current.Finished && !current.RewardSent)
        {
            current.RewardSent = true;
            Raise(RewardedVideoRewarded, current.Placement);
        }
        if (current is null || !Input.Input.PointerWentDown || Time.FrameCount == current.StartFrame)
            return;
        if (SdkScreenLayout.CloseButton.Contains(Input.Input.PointerPosition))
            CloseAd();
        else if (current.Kind == AdKind.Rewarded)
            Raise(RewardedVideoClicked, current.Placement);
        else
            Raise(InterstitialClicked, current.Placement);
    }

    static void TickPrivacy()
    {
        if (!PrivacySettingsOpen || !Input.Input.PointerWentDown)
            return;
        var p = Input.Input.PointerPosition;
        if (SdkScreenLayout.CloseButton.Contains(p))
            PrivacySettingsOpen = false;
        else if (SdkScreenLayout.ConsentToggle.Contains(p))
            PrivacyConsent = !PrivacyConsent;
    }

    static void CheckAvailability()
    {
        var now = IsRewardedVideoAvailable;
        if (now == lastRewardedAvailable)
            return;
        lastRewardedAvailable = now;
        Raise(RewardedVideoAvailabilityChanged, now);
    }

    static void Raise(Action? e)
    {
        try
        {
            e?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "SDK callback");
        }
    }

    static void Raise<T>(Action<T>? e, T value)
    {
        try
        {
            e?.Invoke(value);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "SDK callback");
        }
    }

    static void ResetAdverts()
    {
        current = null;
        rewardedReloadFrames = interstitialReloadFrames = 0;
        bannerLoadFrames = -1;
        lastRewardedAvailable = false;
        AdSettings = new AdSettings();
        AdsDisabled = false;
        PrivacySettingsOpen = false;
        IsPrivacyProtectedRegion = false;
        PrivacyConsent = true;
        IsBannerLoaded = IsBannerShown = false;
        BannerPosition = BannerPosition.Bottom;
        RewardedVideoAvailabilityChanged = null;
        RewardedVideoClicked = RewardedVideoStarted = RewardedVideoShowFailed = RewardedVideoRewarded = RewardedVideoClosed = null;
        InterstitialShown = InterstitialClicked = InterstitialClosed = InterstitialLoadFailed = InterstitialShowFailed = null;
        BannerLoaded = BannerClicked = null;
    }
}
