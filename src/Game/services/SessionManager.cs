/*
 * Keeps the run's counters and flags in memory and offers them to other code through read-only
 * properties. Awake lets only the singleton instance go on, which runs InitWithTessel at once or
 * when the remote variables arrive. That step subscribes to GameSessionEvents and sets the first
 * rating level from the saved current level plus a delay in the game settings. After it, the event
 * handlers change the state, and OnDestroy takes the listeners off again.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Services;

/// <summary>What belongs to one run of the app rather than one level: the level of the rating prompt, whether the
/// offline-earnings check was made, and the offline pop-up's counts.</summary>
/// <remarks>Set up once the remote configuration is ready, so the remote rating delays are in force; until then
/// nothing is scheduled and nothing is counted.</remarks>
public sealed class SessionManager : Singleton<SessionManager>
{
    bool hasOfflineEarningsCheckBeenDone;
    int nextRatingPanelPopupLevel = -1;
    int numberOfTimesOfflinePopupShownInSession;
    int numberOfOfflineLevelsAfterLastOfflinePopup;
    bool initialised;
    GameSessionEvents? session;

    public bool HasOfflineEarningsCheckBeenDone => hasOfflineEarningsCheckBeenDone;

    /// <summary>The level on which the rating prompt shows; -1 while none is scheduled.</summary>
    public int NextRatingPanelPopupLevel => nextRatingPanelPopupLevel;

    public int NumberOfTimesOfflinePopupShownInSession => numberOfTimesOfflinePopupShownInSession;

    public int NumberOfOfflineLevelsAfterLastOfflinePopup => numberOfOfflineLevelsAfterLastOfflinePopup;

    /// <summary>The rating prompt is due on the current level.</summary>
    public bool IsRatingPanelDue => !SaveDataManager.HasRatingBeenGiven && nextRatingPanelPopupLevel >= 0
        && SaveDataManager.CurrentLevel == nextRatingPanelPopupLevel;

    protected override void Awake()
    {
        base.Awake();
        // An object that is not the Instance after base.Awake stops here, so it neither subscribes
        // nor schedules a prompt.
        if (!ReferenceEquals(Instance, this))
            return;
        if (MediationSdk.RemoteVariablesReady)
            InitWithTessel();
        else
            MediationSdk.AddRemoteVariablesReadyListener(InitWithTessel);
    }

    void InitWithTessel()
    {
        MediationSdk.RemoveRemoteVariablesReadyListener(InitWithTessel);
        if (IsDestroyed || initialised)
            return;
        initialised = true;
        // Kept in a field so that OnDestroy removes the listeners from the same object they were
        // added to.
        session = GameSessionEvents.SceneInstance;
        if (session is not null)
        {
            session.onOfflineEarningsCheckComplete.AddListener(OnOfflineEarningsCheckComplete);
            session.onOfflinePopupShown.AddListener(OnOfflinePopupShown);
            session.onOfflinePopupActivationFailedOffline.AddListener(OnOfflinePopupActivationFailedOffline);
            session.onInternetAvailabilityChanged.AddListener(OnInternetAvailabilityChanged);
        }
        // With a rating already given the level stays -1 and declines are not listened for.
        if (SaveDataManager.HasRatingBeenGiven)
            return;
        session?.onRatingDeclined.AddListener(OnRatingDeclined);
        var settings = AssetAccessor.Instance!.gameSettings;
        if (SaveDataManager.IsFirstLaunch)
        {
            // On level 1 with a delay of 4 the prompt is due on level 5, and only there, because
            // IsRatingPanelDue tests for equality.
            nextRatingPanelPopupLevel = SaveDataManager.CurrentLevel + settings.RatingLaunchFirstLevelDelay;
            // Cleared only once the level is set; later runs then take the session delay instead.
            SaveDataManager.IsFirstLaunch = false;
        }
        else
        {
            nextRatingPanelPopupLevel = SaveDataManager.CurrentLevel + settings.RatingSessionFirstLevelDelay;
        }
    }

    void OnOfflineEarningsCheckComplete() => hasOfflineEarningsCheckBeenDone = true;

    void OnOfflinePopupShown()
    {
        numberOfTimesOfflinePopupShownInSession++;
        numberOfOfflineLevelsAfterLastOfflinePopup = 0;
    }

    void OnOfflinePopupActivationFailedOffline() => numberOfOfflineLevelsAfterLastOfflinePopup++;

    void OnInternetAvailabilityChanged(NetworkReachability reachability)
    {
        // Any kind of connection restarts the count, so it covers one unbroken offline stretch
        // since the last pop-up.
        if (reachability != NetworkReachability.NotReachable)
            numberOfOfflineLevelsAfterLastOfflinePopup = 0;
    }

    /// <summary>
    /// Counts from the level being played, not from the old target: declined on level 5 with a
    /// delay of 10, the prompt returns on level 15.
    /// </summary>
    void OnRatingDeclined() =>
        nextRatingPanelPopupLevel = SaveDataManager.CurrentLevel + AssetAccessor.Instance!.gameSettings.RatingNextLevelDelay;

    protected override void OnDestroy()
    {
        // Needed when this object goes before the remote variables arrive, as the SDK would still
        // hold the callback.
        MediationSdk.RemoveRemoteVariablesReadyListener(InitWithTessel);
        if (session is not null && !session.IsDestroyed)
        {
            session.onOfflineEarningsCheckComplete.RemoveListener(OnOfflineEarningsCheckComplete);
            session.onOfflinePopupShown.RemoveListener(OnOfflinePopupShown);
            session.onOfflinePopupActivationFailedOffline.RemoveListener(OnOfflinePopupActivationFailedOffline);
            session.onInternetAvailabilityChanged.RemoveListener(OnInternetAvailabilityChanged);
            session.onRatingDeclined.RemoveListener(OnRatingDeclined);
        }
    }
}
