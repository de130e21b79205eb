using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Offline;

/// <summary>Asks the player to rate the game; "later" moves the prompt on, "yes" runs the store review.</summary>
/// <remarks>The rating counts as given only when the review flow got through; a failed or unanswered flow closes the
/// panel and reschedules the prompt, so it comes back.</remarks>
public sealed class RatingsAppUIPanel : Component
{
    /// <summary>Real seconds the panel waits for the review flow before giving up on it.</summary>
    public const float FlowTimeout = 2f * PlatformReviewManager.StepTimeout + 1f;

    public Button? laterButton;
    public Button? yesButton;
    public bool yesButtonClicked;

    bool decided;
    bool waitingForFlow;
    float waitedSeconds;
    GameEvents? events;

    public bool IsShown => GameObject.ActiveSelf && decided;

    protected override void Awake()
    {
        laterButton?.OnClick.AddListener(OnLaterButtonClicked);
        yesButton?.OnClick.AddListener(OnYesButtonClicked);
        events = GameEvents.SceneInstance;
        events?.onRatingsFlowComplete.AddListener(OnRatingsFlowComplete);
    }

    protected override void OnDestroy()
    {
        if (events is not null && !events.IsDestroyed)
            events.onRatingsFlowComplete.RemoveListener(OnRatingsFlowComplete);
    }

    /// <summary>Shows the prompt when the session has it due on this level and no rating was given; decided once
    /// per level.</summary>
    public bool ShowIfDue()
    {
        if (decided)
            return GameObject.ActiveSelf;
        if (SessionManager.Instance is { IsRatingPanelDue: true })
            Show();
        else
            Hide();
        return GameObject.ActiveSelf;
    }

    public void Show()
    {
        decided = true;
        yesButtonClicked = false;
        SetButtons(true);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        decided = true;
        GameObject.SetActive(false);
    }

    public void OnLaterButtonClicked()
    {
        if (yesButtonClicked)
            return;
        SetButtons(false);
        Hide();
        GameSessionEvents.SceneInstance?.onRatingDeclined.Invoke();
    }

    public void OnYesButtonClicked()
    {
        if (yesButtonClicked)
            return;
        yesButtonClicked = true;
        SetButtons(false);
        waitingForFlow = true;
        waitedSeconds = 0f;
        events?.onRatingAccepted.Invoke();
    }

    protected override void Update()
    {
        if (!waitingForFlow)
            return;
        waitedSeconds += Time.UnscaledDeltaTime;
        if (waitedSeconds > FlowTimeout)
            EndFlow(false);
    }

    void OnRatingsFlowComplete() =>
        EndFlow(PlatformReviewManager.SceneInstance is { ReviewFlowSucceeded: true });

    void EndFlow(bool given)
    {
        if (!waitingForFlow)
            return;
        waitingForFlow = false;
        Hide();
        if (given)
            SaveDataManager.HasRatingBeenGiven = true;
        else
            GameSessionEvents.SceneInstance?.onRatingDeclined.Invoke();
    }

    void SetButtons(bool interactable)
    {
        if (laterButton is not null)
            laterButton.Interactable = interactable;
        if (yesButton is not null)
            yesButton.Interactable = interactable;
    }
}
