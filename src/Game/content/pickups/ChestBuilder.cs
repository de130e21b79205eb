/*
 * Assembles the coin chest from box meshes around a pivoting lid and wires its parts into a
 * CoinChest component. Build makes the chest directly in the course, while the coin it throws is a
 * template that the chest knows only by name. Register must therefore have run before a chest asks
 * for that coin. All measures derive from one size and a lid height, with the root on the ground
 * at the middle of the base.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;
using static ChompCourse.Game.Content.Pickups.PickupParts;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>Builds the coin chest with its animated lid and burst, and registers the flying chest coin.</summary>
public static class ChestBuilder
{
    public const string ChestCoin = "ChestCoin";
    /// <summary>
    /// Worth of one flying coin; six of them make a chest worth 60.
    /// </summary>
    const int CoinsPerChestCoin = 10;
    const int ChestCoins = 6;
    const float ChestCoinFlightTime = 0.9f;
    static readonly Vector3 size = new(2.2f, 1.2f, 1.6f);
    const float LidHeight = 0.45f;

    public static void Register() => Templates.Register(ChestCoin, BuildChestCoin);

    static GameObject BuildChestCoin()
    {
        var root = new GameObject(ChestCoin);
        var coin = root.AddComponent<ChestCollectedCoins>();
        coin.numberOfCoins = CoinsPerChestCoin;
        coin.time = ChestCoinFlightTime;
        Draw(root.Transform, "Coin", PickupMeshes.Coin, PickupLook.Gold, Vector3.Zero);
        return root;
    }

    /// <summary>A chest standing at <paramref name="at"/>, its front facing back along the course (−z).</summary>
    public static CoinChest Build(Transform parent, Vector3 at)
    {
        var root = Child(parent, "CoinChest", at);
        var collider = root.AddComponent<BoxCollider>();
        // Covers the closed chest, lid included: 1.2 + 0.45 = 1.65 high, centred at 0.825 so it
        // rests on the ground.
        collider.Size = size + new Vector3(0f, LidHeight, 0f);
        collider.Center = new Vector3(0f, (size.Y + LidHeight) / 2f, 0f);

        var model = Child(root.Transform, "Model", Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        var forwarder = model.AddComponent<CoinChestAnimEventForwarder>();
        // Body and lid take their names from PickupAnimations because the clips look them up;
        // renaming them here alone would stop the motion.
        var body = Child(model.Transform, PickupAnimations.ChestBody, Vector3.Zero);
        Draw(body.Transform, "Box", PickupMeshes.Box(size, 0.12f), PickupLook.ChestWood, new Vector3(0f, size.Y / 2f, 0f));
        // The extra 0.06 lets the band stand 0.03 proud on each side, so its faces do not flicker
        // against the wood.
        Draw(body.Transform, "Band", PickupMeshes.Box(new Vector3(size.X + 0.06f, 0.22f, size.Z + 0.06f)), PickupLook.ChestBand, new Vector3(0f, size.Y * 0.7f, 0f));
        // Centred at z = -0.86 and 0.15 deep, so its back sinks 0.015 into the front face at -0.8
        // and leaves no gap.
        Draw(body.Transform, "Lock", PickupMeshes.Box(new Vector3(0.4f, 0.5f, 0.15f), 0.05f), PickupLook.ChestBand, new Vector3(0f, size.Y * 0.75f, -size.Z / 2f - 0.06f));
        // The lid turns about its back edge.
        var lid = Child(body.Transform, PickupAnimations.ChestLidName, new Vector3(0f, size.Y, size.Z / 2f));
        // Shifted forward by half the depth because the lid's origin is the hinge at z = 0.8;
        // closed, it spans the box exactly.
        Draw(lid.Transform, "Top", PickupMeshes.Box(new Vector3(size.X, LidHeight, size.Z), 0.15f), PickupLook.ChestWood, new Vector3(0f, LidHeight / 2f, -size.Z / 2f));
        Draw(lid.Transform, "TopBand", PickupMeshes.Box(new Vector3(0.3f, LidHeight + 0.04f, size.Z + 0.04f)), PickupLook.ChestBand, new Vector3(0f, LidHeight / 2f, -size.Z / 2f));
        var burst = Child(root.Transform, "OpenBurst", new Vector3(0f, size.Y + 0.5f, 0f));
        var particles = burst.AddComponent<ParticleSystem>();
        // Stays quiet when the chest appears; the burst belongs to the opening.
        particles.PlayOnAwake = false;
        particles.Duration = 0.8f;
        // All 40 particles leave at time 0, in one puff.
        particles.Bursts = [new ParticleBurst(0f, 40)];
        particles.MinSpeed = 4f;
        particles.MaxSpeed = 8f;
        particles.SpreadAngle = 40f;
        particles.StartColor = Palette.Lemon;
        particles.EndColor = Palette.Tangerine.WithAlpha(0f);
        particles.MinLifetime = 0.5f;
        particles.MaxLifetime = 0.9f;

        var chest = root.AddComponent<CoinChest>();
        chest.animator = animator;
        chest.coinChestAnimEventForwarder = forwarder;
        chest.chestCollider = collider;
        chest.chestCoinTemplate = ChestCoin;
        chest.numberOfChestCoinsFormed = ChestCoins;
        chest.chestOpenParticleEffects.Add(burst);
        // Last: the clips find the lid and body when the controller is set.
        animator.Controller = PickupAnimations.Chest;
        return chest;
    }
}
