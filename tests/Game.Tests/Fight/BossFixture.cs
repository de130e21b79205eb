using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Tests.Core;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Fight;

/// <summary>A bare level with a small boss on its spot: a pelvis body with a chain of limb bodies below it, a floor
/// under it (or none) and the water plane 5 below the ground.</summary>
sealed class BossFixture : IDisposable
{
    public readonly LevelFixture Level;
    public readonly Game.Boss.Boss Boss;
    public readonly Rigidbody Pelvis;
    public readonly List<Rigidbody> Chain = [];
    public readonly List<string> Raised = [];

    /// <param name="settings">Settings fields to change from the shipped ones.</param>
    /// <param name="chainDepth">How many limb levels hang below the pelvis (a body on every one).</param>
    /// <param name="floor">A static floor under the boss, above the water.</param>
    public BossFixture((string Field, object? Value)[]? settings = null, int chainDepth = 2, bool floor = false)
    {
        Level = new LevelFixture();
        if (settings is not null)
        {
            using var assets = new TestAssets();
            AssetAccessor.Register(assets.Settings(settings).Load());
        }
        using (GameObject.BeginBuild())
        {
            if (floor)
            {
                var ground = new GameObject("floor");
                ground.Transform.Position = Level.BossSpot.Position + new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            }
            var root = new GameObject("boss");
            root.Transform.SetPositionAndRotation(Level.BossSpot.Position, Level.BossSpot.Rotation);
            var pelvis = new GameObject("pelvis", root.Transform);
            pelvis.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            Pelvis = pelvis.AddComponent<Rigidbody>();
            pelvis.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            var parent = pelvis.Transform;
            for (var i = 0; i < chainDepth; i++)
            {
                var limb = new GameObject("limb" + i, parent);
                limb.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
                Chain.Add(limb.AddComponent<Rigidbody>());
                limb.AddComponent<SphereCollider>().Radius = 0.2f;
                parent = limb.Transform;
            }
            Boss = root.AddComponent<Game.Boss.Boss>();
            Boss.ragdollRoot = Pelvis;
        }
        PhysicsLayers.SetCollision(LayerNames.Boss, LayerNames.Boss, false);
        var events = Level.Events;
        events.onBossHitWater.AddListener(() => Raised.Add("hit water"));
        events.onBossHitWaterEffectsPlayPointReached.AddListener(() => Raised.Add("splash"));
        events.onBossPushedBack.AddListener(() => Raised.Add("pushed back"));
        events.onBossHealthUpdated.AddListener(() => Raised.Add("health"));
        Level.Host.RunFrame();
    }

    public GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    public void Dispose() => Level.Dispose();
}
