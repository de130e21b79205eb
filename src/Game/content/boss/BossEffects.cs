/*
 * Registers the fight's particle effects as templates. Burst turns a row of numbers into a single
 * particle system that fires all its particles at once; Splash starts from such a burst and adds a
 * second system as a child.
 */
using System.Numerics;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Content.Boss;

/// <summary>The fight's bursts: the boss's punch landing, a punch taken, the final tap and the splash into the water.</summary>
static class BossEffects
{
    /// <summary>
    /// Each constant is both the template key and the name of the object built for it.
    /// </summary>
    public const string PunchSpark = "PunchSpark";
    public const string PunchHit = "PunchHit";
    public const string FinalTapBurst = "FinalTapBurst";
    public const string WaterSplash = "WaterSplash";

    public static void Register()
    {
        // Arguments run: count, life, speed range, size range, start and end colour, spread,
        // vertical gravity.
        Templates.Register(PunchSpark, () => Burst(PunchSpark, 26, 0.35f, 4f, 9f, 0.14f, 0.3f, Palette.Tangerine, Palette.Lemon, 80f, -6f));
        Templates.Register(PunchHit, () => Burst(PunchHit, 18, 0.4f, 3f, 7f, 0.18f, 0.34f, Palette.Cloud, Palette.Lemon, 70f, -4f));
        Templates.Register(FinalTapBurst, () => Burst(FinalTapBurst, 60, 0.7f, 6f, 13f, 0.2f, 0.45f, Palette.Lemon, Palette.Bubblegum, 90f, -8f));
        Templates.Register(WaterSplash, Splash);
    }

    static GameObject Burst(string name, int count, float life, float minSpeed, float maxSpeed, float minSize, float maxSize,
        Color start, Color end, float spread, float gravity)
    {
        var o = new GameObject(name);
        var p = o.AddComponent<ParticleSystem>();
        p.Duration = life;
        p.Bursts = [new ParticleBurst(0f, count)];
        // Lifetimes vary from 60% to 100% of life, so particles die out one by one: for
        // PunchSpark, between 0.21 and 0.35 s.
        p.MinLifetime = life * 0.6f;
        p.MaxLifetime = life;
        p.MinSpeed = minSpeed;
        p.MaxSpeed = maxSpeed;
        p.MinSize = minSize;
        p.MaxSize = maxSize;
        // Particles shrink to half the smallest starting size, 0.07 for PunchSpark.
        p.EndSize = minSize * 0.5f;
        p.SpreadAngle = spread;
        p.StartColor = start;
        // Zero alpha at the end lets particles fade away instead of popping out.
        p.EndColor = end.WithAlpha(0f);
        p.Gravity = new Vector3(0f, gravity, 0f);
        return o;
    }

    /// <summary>A tall column of spray thrown up round the boss as it hits the water.</summary>
    static GameObject Splash()
    {
        var o = Burst(WaterSplash, 140, 1.4f, 7f, 15f, 0.35f, 0.8f, Palette.Cloud, Palette.Water, 30f, -14f);
        // The child ring spreads at 88 against the column's 30, so it runs out low and wide while
        // the column rises.
        var ring = new GameObject("Ring", o.Transform).AddComponent<ParticleSystem>();
        ring.Duration = 0.9f;
        ring.Bursts = [new ParticleBurst(0f, 60)];
        ring.MinLifetime = 0.6f;
        ring.MaxLifetime = 0.9f;
        ring.MinSpeed = 3f;
        ring.MaxSpeed = 6f;
        ring.MinSize = 0.3f;
        ring.MaxSize = 0.5f;
        // Larger than any starting size here, so the ring's spray swells as it fades, unlike the
        // shrinking particles of Burst.
        ring.EndSize = 1.2f;
        ring.SpreadAngle = 88f;
        ring.ShapeRadius = 1.5f;
        ring.StartColor = Palette.Cloud.WithAlpha(0.9f);
        ring.EndColor = Palette.Water.WithAlpha(0f);
        ring.Gravity = new Vector3(0f, -2f, 0f);
        return o;
    }
}
