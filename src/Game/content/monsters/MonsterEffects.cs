/*
 * Builds the monsters' burst effects as objects with one configured ParticleSystem each. Sparks
 * hands its object straight to the caller, idle until something plays it. The other two are
 * registered with Templates under their constant names, so Register has to run before anyone asks
 * for them by name.
 */
using System.Numerics;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>The monster's particle effects: hit sparks kept on the model, and the evolve and footstep bursts.</summary>
public static class MonsterEffects
{
    /// <summary>
    /// The constant is both the template's key and the built object's name.
    /// </summary>
    public const string EvolveBurst = "EvolveBurst";
    public const string FootstepDust = "FootstepDust";

    /// <summary>A burst of sparks that waits to be played (the renderer restarts it on each hit).</summary>
    public static GameObject Sparks(string name, Color colour, int count)
    {
        var o = new GameObject(name);
        var p = o.AddComponent<ParticleSystem>();
        // Without this the sparks would fly as soon as the model appears instead of on a hit.
        p.PlayOnAwake = false;
        p.Duration = 0.3f;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.MinLifetime = 0.2f;
        p.MaxLifetime = 0.4f;
        p.MinSpeed = 3f;
        p.MaxSpeed = 6f;
        p.MinSize = 0.08f;
        p.MaxSize = 0.16f;
        p.EndSize = 0.2f;
        p.SpreadAngle = 70f;
        p.StartColor = colour;
        // The sparks end in their own colour at alpha 0, so they fade out without changing hue.
        p.EndColor = colour.WithAlpha(0f);
        p.Gravity = new Vector3(0f, -4f, 0f);
        return o;
    }

    public static void Register()
    {
        // The builder itself is passed, not a finished object, so nothing is built by this line.
        Templates.Register(EvolveBurst, BuildEvolveBurst);
        Templates.Register(FootstepDust, BuildFootstepDust);
    }

    /// <summary>Confetti and stars thrown up round the monster as it grows into its next level.</summary>
    static GameObject BuildEvolveBurst()
    {
        var o = new GameObject(EvolveBurst);
        var p = o.AddComponent<ParticleSystem>();
        p.Duration = 0.8f;
        p.Bursts = [new ParticleBurst(0f, 70)];
        p.MinLifetime = 0.6f;
        p.MaxLifetime = 1.1f;
        p.MinSpeed = 4f;
        p.MaxSpeed = 8f;
        p.MinSize = 0.12f;
        p.MaxSize = 0.28f;
        p.EndSize = 0.2f;
        p.SpreadAngle = 60f;
        p.ShapeRadius = 0.6f;
        p.StartColor = Palette.Lemon;
        // Alpha ends at 0.2, not 0, so the confetti is still faintly visible when its lifetime
        // runs out.
        p.EndColor = Palette.Bubblegum.WithAlpha(0.2f);
        p.Gravity = new Vector3(0f, -6f, 0f);
        // Both registered effects carry this component; Sparks does not, because its object stays
        // on the model to be played again.
        o.AddComponent<SelfDestroyingEffect>();
        return o;
    }

    static GameObject BuildFootstepDust()
    {
        var o = new GameObject(FootstepDust);
        var p = o.AddComponent<ParticleSystem>();
        p.Duration = 0.3f;
        p.Bursts = [new ParticleBurst(0f, 5)];
        p.MinLifetime = 0.25f;
        p.MaxLifetime = 0.4f;
        p.MinSpeed = 0.6f;
        // At most 1.4 * 0.4 = 0.56 units of travel before gravity, which keeps the puff near the
        // foot.
        p.MaxSpeed = 1.4f;
        p.MinSize = 0.12f;
        p.MaxSize = 0.2f;
        p.EndSize = 1.8f;
        p.SpreadAngle = 80f;
        p.StartColor = new Color(0.95f, 0.9f, 0.8f, 0.7f);
        p.EndColor = new Color(1f, 1f, 1f, 0f);
        // Gravity points upwards here, so the dust drifts up instead of falling.
        p.Gravity = new Vector3(0f, 0.5f, 0f);
        o.AddComponent<SelfDestroyingEffect>();
        return o;
    }
}
