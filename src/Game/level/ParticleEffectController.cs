using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Starts every particle system of a one-shot effect and removes the effect once none plays.</summary>
public sealed class ParticleEffectController : Component
{
    ParticleSystem[] particleSystems = [];

    protected override void Start()
    {
        particleSystems = GameObject.GetComponentsInChildren<ParticleSystem>(true);
        foreach (var system in particleSystems)
            system.Play(false);
    }

    protected override void Update()
    {
        foreach (var system in particleSystems)
            if (IsAlive(system) && system.IsPlaying)
                return;
        Destroy(GameObject);
    }
}
