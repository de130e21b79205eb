/*
 * Builds coin pickups under a given parent. Group turns an arrangement and a direction into
 * offsets around a point and calls Pile for each spot; Pile makes one object with the Coins
 * component, a box collider and a drawn stack. Neither method keeps any state, so each call adds
 * new objects.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;
using static ChompCourse.Game.Content.Pickups.PickupParts;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>Builds coin piles and the arrangements they are laid out in.</summary>
public static class CoinPileBuilder
{
    const float Spacing = 1.8f;
    const int GroupSize = 5;

    /// <summary>One pile: a short stack of coins, bigger for bigger piles.</summary>
    public static Coins Pile(Transform parent, Vector3 at, int coins)
    {
        var pile = Child(parent, "Coins", at);
        var c = pile.AddComponent<Coins>();
        c.numberOfCoins = coins;
        var collider = pile.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.4f, 1.2f, 1.4f);
        collider.Center = new Vector3(0f, 0.6f, 0f);
        // Integer division draws one coin per five held, kept between 1 and 4: 3 coins draw 1, 12
        // draw 2 and 50 draw 4. The stack is only a picture; numberOfCoins holds the real count.
        var layers = Math.Clamp(coins / 5, 1, 4);
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        for (var i = 0; i < layers; i++)
            Draw(pile.Transform, "Coin", PickupMeshes.Coin, PickupLook.Gold, new Vector3(0.06f * (i % 2), 0.08f + (0.13f * i), 0.04f * (i % 3)), flat);
        return c;
    }

    /// <summary>A group of piles laid out around <paramref name="at"/>; <paramref name="forward"/> orients lines and arcs.</summary>
    public static void Group(Transform parent, CoinArrangement arrangement, Vector3 at, Vector3 forward, int coinsEach)
    {
        // Normalising a vector of almost no length would give unusable positions, so such a
        // forward falls back to +Z.
        var f = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, f);
        switch (arrangement)
        {
            case CoinArrangement.Line:
                for (var i = 0; i < GroupSize; i++)
                    Pile(parent, at + (f * (Spacing * (i - (GroupSize / 2)))), coinsEach);
                break;
            case CoinArrangement.Ring:
                for (var i = 0; i < GroupSize + 1; i++)
                {
                    // The ring has one pile more than the other groups: six at 60 degrees apart,
                    // which with a level forward puts neighbours exactly one Spacing from each
                    // other.
                    var a = i * MathF.Tau / (GroupSize + 1);
                    Pile(parent, at + (right * (MathF.Sin(a) * Spacing)) + (f * (MathF.Cos(a) * Spacing)), coinsEach);
                }
                break;
            case CoinArrangement.Arc:
                for (var i = 0; i < GroupSize; i++)
                {
                    // The float cast keeps the halves: t runs -1, -0.5, 0, 0.5, 1, so the sideways
                    // bulge is 0, 1.35, 1.8, 1.35, 0.
                    var t = (i - (GroupSize / 2)) / (float)(GroupSize / 2);
                    Pile(parent, at + (f * (Spacing * 1.2f * (i - (GroupSize / 2)))) + (right * (Spacing * (1f - (t * t)))), coinsEach);
                }
                break;
            default:
                Pile(parent, at, coinsEach);
                break;
        }
    }
}
