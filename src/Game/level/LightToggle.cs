using ChompCourse.Engine.Rendering;

namespace ChompCourse.Game.Level;

/// <summary>Switches the light on its object on and off.</summary>
/// <remarks>The renderer lights the scene by its first light only (the sun), so a lamp's own light is seen through
/// <see cref="glow"/>, the lit bulb drawn while the light is on. Only components are switched, never objects: a
/// blinking lamp then allocates nothing.</remarks>
public sealed class LightToggle : Interactable
{
    public MeshRenderer? glow;
    DirectionalLight? lightToToggle;

    public bool IsOn => lightToToggle?.Enabled ?? glow?.Enabled ?? false;

    protected override void Awake()
    {
        lightToToggle = GetComponent<DirectionalLight>();
        if (glow is not null)
            glow.Enabled = lightToToggle?.Enabled ?? true;
    }

    public override void Interact()
    {
        if (lightToToggle is not null)
            lightToToggle.Enabled = !lightToToggle.Enabled;
        if (glow is not null)
            glow.Enabled = lightToToggle?.Enabled ?? !glow.Enabled;
    }
}
