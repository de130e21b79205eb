/*
 * Holds events that concern the whole application and polls the network state to feed one of them.
 * Start survives scene changes and reports the first reading; Update then reports a reading only
 * when it differs from the previous frame's. The other events are raised by whoever uses them.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Core;

/// <summary>Application-wide events (language, connectivity, offline earnings, rating); outlives the game scene.</summary>
public sealed class GameSessionEvents : SceneSingleton<GameSessionEvents>
{
    public readonly EventWrapper onLanguageUpdated = new();
    public readonly EventWrapper onLanguageTextUpdate = new();
    public readonly EventWrapper onOfflineEarningsCheckComplete = new();
    public readonly EventWrapper onOfflinePopupShown = new();
    public readonly EventWrapper onOfflinePopupActivationFailedOffline = new();
    public readonly EventWrapper onRatingDeclined = new();
    public readonly EventWrapper<NetworkReachability> onInternetAvailabilityChanged = new();
    public readonly EventWrapper onToMainMenuCameraTransitionComplete = new();

    NetworkReachability previousFrameNetworkReachability;

    protected override void Start()
    {
        SceneManager.DontDestroyOnLoad(GameObject);
        // Stored before the first report, so Update does not announce the same value again. A
        // listener added after Start hears nothing until the next change.
        previousFrameNetworkReachability = Application.InternetReachability;
        // Listeners always get one initial value, changed or not.
        onInternetAvailabilityChanged.Invoke(previousFrameNetworkReachability);
    }

    protected override void Update() => UpdateInternetAvailability();

    void UpdateInternetAvailability()
    {
        // Read once, so the comparison, the event and the remembered value all agree even if the
        // network changes meanwhile.
        var current = Application.InternetReachability;
        if (current != previousFrameNetworkReachability)
            onInternetAvailabilityChanged.Invoke(current);
        previousFrameNetworkReachability = current;
    }
}
