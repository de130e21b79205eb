/*
 * Keeps the set of interaction volumes the player stands in and shows the button while that set is
 * not empty. Each InteractableTrigger reports itself when the first body collider enters, and
 * again when the last one leaves or the trigger is destroyed; a click on the button goes to every
 * trigger in the set.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Character;

namespace ChompCourse.Game.Level;

/// <summary>A button shown while the player stands in at least one interaction volume; a click activates them all.</summary>
public sealed class InteractButtonUI : Component
{
    public PlayerCharacter? playerCharacter;
    public GameObject? interactButtonUI;
    public Button? interactButton;
    readonly HashSet<InteractableTrigger> currentInteractableTriggers = [];

    public int TriggerCount => currentInteractableTriggers.Count;

    protected override void Awake()
    {
        interactButton?.OnClick.AddListener(OnClick);
        interactButtonUI?.SetActive(false);
    }

    public void OnPlayerInteractableTriggerEntered(InteractableTrigger trigger)
    {
        currentInteractableTriggers.Add(trigger);
        interactButtonUI?.SetActive(true);
    }

    public void OnPlayerInteractableTriggerExited(InteractableTrigger trigger)
    {
        currentInteractableTriggers.Remove(trigger);
        // With two overlapping volumes, leaving one must not hide the button the other still
        // needs.
        if (currentInteractableTriggers.Count == 0)
            interactButtonUI?.SetActive(false);
    }

    void OnClick()
    {
        foreach (var trigger in currentInteractableTriggers)
            trigger.Activate();
    }

    protected override void OnDestroy() => interactButton?.OnClick.RemoveListener(OnClick);
}
