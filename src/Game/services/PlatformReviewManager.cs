using System.Collections;
using ChompCourse.Engine.Platform;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Services;

/// <summary>Runs the platform's in-app review when the player agrees to rate the game on the rating prompt.</summary>
/// <remarks>The flow always ends with <c>onRatingsFlowComplete</c>, also when the service fails or never answers;
/// <see cref="ReviewFlowSucceeded"/> tells the prompt whether it may count the rating as given.</remarks>
public sealed class PlatformReviewManager : SceneSingleton<PlatformReviewManager>
{
    /// <summary>Real seconds each step of the review service may take.</summary>
    public const float StepTimeout = 10f;

    public bool reviewFlowLaunched;
    public bool reviewManager;
    public ReviewTicket? playReviewInfo;

    GameEvents? events;

    /// <summary>The last flow got a ticket and launched the review.</summary>
    public bool ReviewFlowSucceeded { get; private set; }

    protected override void Start()
    {
        var session = SessionManager.Instance;
        if (!SaveDataManager.HasRatingBeenGiven && session is not null && session.IsRatingPanelDue)
        {
            reviewManager = true;
            events = GameEvents.SceneInstance;
            events?.onRatingAccepted.AddListener(OnRatingAccepted);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (events is not null && !events.IsDestroyed)
            events.onRatingAccepted.RemoveListener(OnRatingAccepted);
        base.OnDestroy();
    }

    void OnRatingAccepted()
    {
        if (reviewFlowLaunched)
            return;
        reviewFlowLaunched = true;
        StartCoroutine(RunReview());
    }

    IEnumerator RunReview()
    {
        ReviewFlowSucceeded = false;
        var request = StoreReview.RequestTicket();
        var waited = 0f;
        while (!request.IsDone && waited < StepTimeout)
        {
            yield return null;
            waited += Engine.Timing.Time.UnscaledDeltaTime;
        }
        if (request.IsDone && request.Error is null && request.Ticket is { } ticket)
        {
            playReviewInfo = ticket;
            var launch = StoreReview.Launch(ticket);
            waited = 0f;
            while (!launch.IsDone && waited < StepTimeout)
            {
                yield return null;
                waited += Engine.Timing.Time.UnscaledDeltaTime;
            }
            ReviewFlowSucceeded = launch.IsDone && launch.Error is null;
            playReviewInfo = null;
        }
        else
        {
            Engine.Platform.Log.Info($"review: no ticket ({request.Error ?? "no answer"}); the prompt may come back");
        }
        events?.onRatingsFlowComplete.Invoke();
    }
}
