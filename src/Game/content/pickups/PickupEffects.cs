/*
 * Makes short particle bursts in two forms that share one setup. Register stores named templates
 * for collected coins and eaten food, which Effect builds as objects of their own, while Burst
 * attaches an effect directly to an existing object. Both go through Configure, so they differ
 * only in colour and particle count.
 */
using System.Numerics;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>The one-shot particle effects of pickups: sparkles of collected coins, crumbs of eaten food, debris.</summary>
static class PickupEffects
{
    public const string CoinSparkle = "CoinSparkle";

    public static void Register()
    {
        Templates.Register(CoinSparkle, static () => Effect(CoinSparkle, Palette.Lemon, 24));
        // Food and civilians ask for this effect by the same constant, so the name must stay
        // shared.
        Templates.Register(FoodTemplates.EatenEffect, static () => Effect(FoodTemplates.EatenEffect, Palette.Bubblegum, 18));
    }

    static GameObject Effect(string name, Color colour, int count)
    {
        var go = new GameObject(name);
        Configure(go.AddComponent<ParticleSystem>(), colour, count);
        return go;
    }

    /// <summary>A hidden child burst, shown by whoever owns it (an obstacle's hit effect).</summary>
    public static GameObject Burst(Transform parent, Color colour, Vector3 at)
    {
        var go = new GameObject("HitEffect", parent);
        go.Transform.LocalPosition = at;
        Configure(go.AddComponent<ParticleSystem>(), colour, 20);
        return go;
    }

    static void Configure(ParticleSystem p, Color colour, int count)
    {
        // The single burst comes at time 0, but particles live up to 0.7 seconds, so the last ones
        // outlive this duration by 0.1.
        p.Duration = 0.6f;
        p.Looping = false;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.MinLifetime = 0.4f;
        p.MaxLifetime = 0.7f;
        p.MinSpeed = 3f;
        p.MaxSpeed = 6f;
        p.MinSize = 0.15f;
        p.MaxSize = 0.3f;
        p.EndSize = 0.1f;
        p.SpreadAngle = 70f;
        p.StartColor = colour;
        // The same colour at zero alpha, so particles fade out without changing hue.
        p.EndColor = colour.WithAlpha(0f);
        p.Gravity = new Vector3(0f, -9f, 0f);
    }
}
