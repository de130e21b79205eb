using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>A volume holding interactable things; activating it makes each of them act, in order.</summary>
/// <remarks>It tells the scene's <see cref="InteractButtonUI"/> when the monster's body steps in and out, so the
/// button shows while the monster stands at the switch.</remarks>
public sealed class InteractableTrigger : Component
{
    public List<Interactable?> interactables = [];
    readonly HashSet<Collider> bodyInside = [];
    InteractButtonUI? button;

    public bool PlayerInside => bodyInside.Count > 0;

    protected override void Awake() => TriggerVolumes.MakeTriggers(GameObject);

    public void Activate()
    {
        foreach (var i in interactables)
            if (i is not null && !i.IsDestroyed)
                i.Interact();
    }

    // The body has several solid colliders, each with its own contact: the first in shows the button, the last out hides it.
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerBody.Of(other) is null || !bodyInside.Add(other) || bodyInside.Count > 1)
            return;
        button = SceneManager.FindObjectOfType<InteractButtonUI>(true);
        button?.OnPlayerInteractableTriggerEntered(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!bodyInside.Remove(other) || bodyInside.Count > 0)
            return;
        if (button is { IsDestroyed: false })
            button.OnPlayerInteractableTriggerExited(this);
        button = null;
    }

    protected override void OnDestroy()
    {
        if (button is { IsDestroyed: false })
            button.OnPlayerInteractableTriggerExited(this);
    }
}
