using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Particles;

/// <summary>Destroys its object once every particle system on it and below it has finished.</summary>
/// <remarks>Disable it to keep the object (a pooled effect); it checks after the frame's updates.</remarks>
public sealed class SelfDestroyingEffect : Component
{
    readonly List<ParticleSystem> systems = [];

    /// <summary>Sized on waking, so an effect kept switched off until needed starts without growing its list.</summary>
    protected internal override void Awake()
    {
        GameObject.GetComponentsInChildren(true, systems);
        systems.Clear();
    }

    protected internal override void Start()
    {
        systems.Clear();
        GameObject.GetComponentsInChildren(true, systems);
    }

    protected internal override void LateUpdate()
    {
        foreach (var s in systems)
            if (!s.IsDestroyed && s.IsAlive)
                return;
        Destroy(GameObject);
    }
}
