using System.Numerics;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Content.Boss;

/// <summary>The monster cage of the wall-breaking end: a barred box on a plinth in the theme's colours, standing in
/// the row of walls with a monster the player does not own yet dancing inside. Its four sides and its roof are
/// separate pieces, so the boss that flies into it bursts it apart.</summary>
static class MonsterCageTemplate
{
    public const string Name = "MonsterCage";
    public const string BurstChips = "CageBurstChips";

    const float Width = 4.6f;
    const float Height = 4.4f;
    const float PlinthHeight = 0.6f;
    const float BarRadius = 0.13f;
    const int BarsPerSide = 5;
    const float RailHeight = 0.28f;
    const float RoofHeight = 0.45f;
    /// <summary>The plinth's post reaches down into the water below the row of walls.</summary>
    const float PostDepth = 12f;
    /// <summary>The monster inside at the size it starts a level, with room between it and the bars.</summary>
    const float PreviewScale = 1f;
    const float ExplodeForce = 9f;

    sealed record CageLook(Color Bar, Color Rail, Color Roof, Color Plinth, Color Chip);

    static readonly Dictionary<string, CageLook> looks = new()
    {
        ["Candy"] = new(Color.FromHex("#FFF1D6"), Color.FromHex("#FF5FA8"), Color.FromHex("#C9A0FF"), Color.FromHex("#FF8CC6"), Color.FromHex("#FFE14D")),
        ["Frost"] = new(Color.FromHex("#E8F6FF"), Color.FromHex("#3F8FD8"), Color.FromHex("#6FB7EE"), Color.FromHex("#BFE6FF"), Color.FromHex("#FFFFFF")),
    };
    static readonly CageLook meadow = new(Color.FromHex("#FFE0A3"), Color.FromHex("#B8672E"), Color.FromHex("#FF8A3D"), Color.FromHex("#8E6A4A"), Color.FromHex("#FFE14D"));

    // Every part carries its colours in the mesh and shares this one material.
    static readonly Material baked = new("CageBaked", Color.White);
    static readonly MeshCache meshes = new();

    public static void Register()
    {
        Templates.Register(Name, Build);
        Templates.Register(BurstChips, Chips);
    }

    static (string Key, CageLook Look) CurrentLook()
    {
        var theme = LevelGenerator.SceneInstance?.LevelGenerationData?.Theme ?? "";
        return looks.TryGetValue(theme, out var look) ? (theme, look) : ("Meadow", meadow);
    }

    static GameObject Build()
    {
        var (key, look) = CurrentLook();
        var root = new GameObject(Name);
        // Solid, so the boss that reaches it stops against it and the island rules take over.
        var hit = root.AddComponent<BoxCollider>();
        hit.Size = new Vector3(Width, Height + PlinthHeight, Width);
        hit.Center = new Vector3(0f, (Height + PlinthHeight) / 2f, 0f);
        var cage = root.AddComponent<CageUnlock>();
        cage.usesBox = true;

        SceneParts.Draw(root.Transform, "Plinth", meshes.Get(key + ".Plinth", () => Plinth(look)), baked, Vector3.Zero);
        var spawn = SceneParts.Child(root.Transform, "CharacterSpawn", new Vector3(0f, PlinthHeight, 0f));
        spawn.Transform.LocalScale = new Vector3(PreviewScale);
        cage.characterRendererSpawnTransform = spawn.Transform;
        cage.cameraTarget = SceneParts.Child(root.Transform, "CameraTarget", new Vector3(0f, PlinthHeight + Height * 0.4f, 0f)).Transform;

        var sideMesh = meshes.Get(key + ".Side", () => Side(look));
        var walls = new GameObject[4];
        for (var i = 0; i < walls.Length; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2f);
            var side = SceneParts.Draw(root.Transform, "Side" + i, sideMesh, baked,
                Vector3.Transform(new Vector3(0f, PlinthHeight, Width / 2f), turn));
            side.Transform.LocalRotation = turn;
            walls[i] = side.GameObject;
        }
        var roof = SceneParts.Draw(root.Transform, "Roof", meshes.Get(key + ".Roof", () => Roof(look)), baked,
            new Vector3(0f, PlinthHeight + Height, 0f));
        cage.cageSettings.walls = walls;
        cage.cageSettings.ceiling = roof.GameObject;
        // Each part flies off as a body of its own when the cage bursts; made here, nothing is built in play then.
        foreach (var part in (GameObject[])[.. walls, roof.GameObject])
            part.AddComponent<Rigidbody>().Enabled = false;
        cage.cageSettings.explodeForce = ExplodeForce;
        cage.cageSettings.wallExplosionParticles = [BurstChips];
        return root;
    }

    /// <summary>A low slab on a post, a shade darker than the bars.</summary>
    static Mesh Plinth(CageLook look) => Shapes.Merge("CagePlinth",
    [
        MeshPart.At(Shapes.RoundedBox(new Vector3(Width + 0.8f, PlinthHeight, Width + 0.8f), 0.12f), new Vector3(0f, PlinthHeight / 2f, 0f), look.Plinth),
        MeshPart.At(Shapes.Cylinder(Width * 0.3f, PostDepth, 16), new Vector3(0f, -PostDepth / 2f, 0f), look.Rail),
    ]);

    /// <summary>One side: upright bars between a bottom and a top rail, its foot at the origin, facing +z.</summary>
    static Mesh Side(CageLook look)
    {
        var parts = new MeshPart[BarsPerSide + 2];
        var bar = Shapes.Cylinder(BarRadius, Height - RailHeight, 8);
        var spacing = Width / BarsPerSide;
        for (var i = 0; i < BarsPerSide; i++)
            parts[i] = MeshPart.At(bar, new Vector3((i + 0.5f) * spacing - Width / 2f, Height / 2f, 0f), look.Bar);
        var rail = Shapes.RoundedBox(new Vector3(Width + 0.1f, RailHeight, 0.3f), 0.06f);
        parts[BarsPerSide] = MeshPart.At(rail, new Vector3(0f, RailHeight / 2f, 0f), look.Rail);
        parts[BarsPerSide + 1] = MeshPart.At(rail, new Vector3(0f, Height - RailHeight / 2f, 0f), look.Rail);
        return Shapes.Merge("CageSide", parts);
    }

    /// <summary>A flat roof with a ring on top to hang the cage by.</summary>
    static Mesh Roof(CageLook look) => Shapes.Merge("CageRoof",
    [
        MeshPart.At(Shapes.RoundedBox(new Vector3(Width + 0.5f, RoofHeight, Width + 0.5f), 0.15f), new Vector3(0f, RoofHeight / 2f, 0f), look.Roof),
        new MeshPart(Shapes.Torus(0.5f, 0.12f), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, RoofHeight + 0.5f, 0f), look.Rail),
    ]);

    /// <summary>Chips in the bars' colours, once per burst piece, so a few each.</summary>
    static GameObject Chips()
    {
        var (_, look) = CurrentLook();
        var o = new GameObject(BurstChips);
        var p = o.AddComponent<ParticleSystem>();
        p.Duration = 1f;
        p.Bursts = [new ParticleBurst(0f, 16)];
        p.MinLifetime = 0.5f;
        p.MaxLifetime = 1f;
        p.MinSpeed = 5f;
        p.MaxSpeed = 12f;
        p.MinSize = 0.2f;
        p.MaxSize = 0.45f;
        p.EndSize = 0.05f;
        p.SpreadAngle = 90f;
        p.ShapeRadius = Width / 2f;
        p.StartColor = look.Chip;
        p.EndColor = look.Rail.WithAlpha(0f);
        p.Gravity = new Vector3(0f, -14f, 0f);
        return o;
    }
}
