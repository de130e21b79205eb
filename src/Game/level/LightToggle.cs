using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Switches the light on its object on and off.</summary>
/// <remarks>The renderer lights the scene by its first light only (the sun), so a lamp's own light is seen through
/// <see cref="glow"/>, the lit bulb shown while the light is on.</remarks>
public sealed class LightToggle : Interactable
{
    public GameObject? glow;
    DirectionalLight? lightToToggle;

    public bool IsOn => lightToToggle?.Enabled ?? glow?.ActiveSelf ?? false;

    protected override void Awake()
    {
        lightToToggle = GetComponent<DirectionalLight>();
        glow?.SetActive(lightToToggle?.Enabled ?? true);
    }

    public override void Interact()
    {
        if (lightToToggle is not null)
            lightToToggle.Enabled = !lightToToggle.Enabled;
        glow?.SetActive(lightToToggle?.Enabled ?? !(glow?.ActiveSelf ?? true));
    }
}
