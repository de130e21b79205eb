using ChompCourse.Engine.Rendering;

namespace ChompCourse.Game.Level;

/// <summary>Switches the light on its object on and off.</summary>
public sealed class LightToggle : Interactable
{
    DirectionalLight? lightToToggle;

    protected override void Awake() => lightToToggle = GetComponent<DirectionalLight>();

    public override void Interact()
    {
        if (lightToToggle is not null)
            lightToToggle.Enabled = !lightToToggle.Enabled;
    }
}
