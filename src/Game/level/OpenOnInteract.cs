using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Opens once when interacted with: its <see cref="door"/> (the bars of a cage, a lid) goes, and its
/// <see cref="openEffect"/> plays where the door was.</summary>
public sealed class OpenOnInteract : Interactable
{
    public GameObject? door;
    public GameObject? openEffect;

    public bool Opened { get; private set; }

    protected override void Awake() => openEffect?.SetActive(false);

    public override void Interact()
    {
        if (Opened)
            return;
        Opened = true;
        door?.SetActive(false);
        openEffect?.SetActive(true);
    }
}
