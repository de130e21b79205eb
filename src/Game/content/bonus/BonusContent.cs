using System.Numerics;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Content.Bonus;

/// <summary>Registers what the bonus assets name: card icons, the coin piles food turns into, the granted burst.</summary>
/// <remarks>Templates live in the engine's registry, which a new host clears; this registers again when missing.</remarks>
public static class BonusContent
{
    const string Marker = "Bonus.ContentRegistered";
    public const string GrantedBurst = "BonusGrantedBurst";

    /// <summary>Coins a pile from food of level 1, 2 and 3 is worth: more for the food that was harder to reach.</summary>
    static readonly (string Name, int Coins)[] coinPiles = [("CoinPileSmall", 5), ("CoinPileMedium", 10), ("CoinPileLarge", 20)];

    public static void EnsureRegistered(GameSettings settings)
    {
        if (Templates.Exists(Marker))
            return;
        BonusIconTemplates.Register(settings);
        foreach (var (name, coins) in coinPiles)
            Templates.Register(name, () =>
            {
                var root = new GameObject(name);
                CoinPileBuilder.Pile(root.Transform, Vector3.Zero, coins);
                return root;
            });
        Templates.Register(GrantedBurst, BuildGrantedBurst);
        Templates.Register(Marker, static () => new GameObject(Marker));
    }

    /// <summary>A fountain of gold and pink sparkles round the monster's feet as the bonus lands on it.</summary>
    static GameObject BuildGrantedBurst()
    {
        var o = new GameObject(GrantedBurst);
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Duration = 0.9f;
        p.Bursts = [new ParticleBurst(0f, 60), new ParticleBurst(0.25f, 40)];
        p.MinLifetime = 0.7f;
        p.MaxLifetime = 1.2f;
        p.MinSpeed = 3f;
        p.MaxSpeed = 7f;
        p.MinSize = 0.12f;
        p.MaxSize = 0.26f;
        p.EndSize = 0.1f;
        p.SpreadAngle = 35f;
        p.ShapeRadius = 0.9f;
        p.StartColor = Palette.Lemon;
        p.EndColor = Palette.Bubblegum.WithAlpha(0f);
        p.Gravity = new Vector3(0f, -5f, 0f);
        return o;
    }
}
