using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>A volume holding interactable things; activating it makes each of them act, in order.</summary>
public sealed class InteractableTrigger : Component
{
    public List<Interactable?> interactables = [];

    protected override void Awake() => TriggerVolumes.MakeTriggers(GameObject);

    public void Activate()
    {
        foreach (var i in interactables)
            if (i is not null && !i.IsDestroyed)
                i.Interact();
    }
}
