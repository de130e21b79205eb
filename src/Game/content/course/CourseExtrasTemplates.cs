using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Content.Course;

/// <summary>The pieces behind and beside the course: distance blocks, the unlock island and the boss stand-ins.</summary>
static class CourseExtrasTemplates
{
    public const string BonusDistanceBlockName = "BonusDistanceBlock";
    public const string UnlockIslandName = "UnlockIsland";
    const float BlockWidth = 16f;
    const float DefaultBlockLength = 9f;

    static readonly Material blockBase = new("BlockBase", Palette.Cloud);
    static readonly Material sand = new("IslandSand", Palette.Sand);

    public static void Register()
    {
        Templates.Register(BonusDistanceBlockName, BuildBlock);
        Templates.Register(UnlockIslandName, BuildIsland);
        RegisterBoss("BossBrute", Palette.Coral, Palette.Ink, horns: true);
        RegisterBoss("BossGolem", Color.FromHex("#8E9AAF"), Palette.Tangerine, horns: false);
        RegisterBoss("BossOgre", Color.FromHex("#6FBF4A"), Palette.Cloud, horns: true);
    }

    /// <summary>A coloured tile on the water with its multiplier written on it; its length is the block spacing.</summary>
    static GameObject BuildBlock()
    {
        var length = AssetAccessor.Instance?.gameSettings.EndLevelTargetHitDistance ?? DefaultBlockLength;
        var root = new GameObject(BonusDistanceBlockName);
        CourseParts.Joints(root, new Vector3(0, 0, length), Quaternion.Identity);
        var block = root.AddComponent<BonusDistanceBlock>();
        var tile = CourseParts.Draw(root.Transform, "Tile", CourseMeshes.Box(new Vector3(BlockWidth, 0.5f, length - 0.5f)), blockBase,
            new Vector3(0, -0.75f, length / 2f));
        block.partsToColor.Add(tile);
        var label = CourseParts.Child(root.Transform, "Label", new Vector3(0, -0.45f, length / 2f));
        label.Transform.LocalScale = new Vector3(1.8f);
        block.distanceText = label.AddComponent<DistanceLabel>();
        return root;
    }

    static GameObject BuildIsland()
    {
        var root = new GameObject(UnlockIslandName);
        root.AddComponent<UnlockIsland>();
        CourseParts.Draw(root.Transform, "Sand", CourseMeshes.Cylinder(6f, 1.5f, 24), sand, new Vector3(0, -0.9f, 0));
        CourseParts.Draw(root.Transform, "Palm", CourseMeshes.Prop("roundTree", Palette.Mint, Color.FromHex("#A0663A"), 1.4f), ThemeLook.Baked,
            new Vector3(2.5f, 0, 1.5f));
        CourseParts.Draw(root.Transform, "Cage", CourseMeshes.Get("cage", () => Cage()), ThemeLook.Baked, new Vector3(-1f, 0, -1f));
        return root;
    }

    static Mesh Cage()
    {
        var bar = Shapes.Cylinder(0.12f, 3f, 5);
        var parts = new List<MeshPart> { MeshPart.At(Shapes.Cylinder(1.8f, 0.3f, 12), new Vector3(0, 0.15f, 0), Palette.Lemon),
            MeshPart.At(Shapes.Cylinder(1.8f, 0.3f, 12), new Vector3(0, 3.1f, 0), Palette.Lemon) };
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            parts.Add(MeshPart.At(bar, new Vector3(MathF.Cos(a) * 1.6f, 1.6f, MathF.Sin(a) * 1.6f), Palette.Cloud));
        }
        return Shapes.Merge("Cage", [.. parts]);
    }

    /// <summary>A big, plainly drawn boss facing the player (its forward is the boss spot's forward).</summary>
    static void RegisterBoss(string name, Color skin, Color trim, bool horns)
    {
        var mesh = CourseMeshes.Get("boss " + name, () =>
        {
            var eye = Shapes.Sphere(0.35f, 8, 4);
            var pupil = Shapes.Sphere(0.17f, 6, 4);
            var parts = new List<MeshPart>
            {
                MeshPart.At(Shapes.RoundedBox(new Vector3(3.2f, 3.4f, 2.6f), 0.9f, 2), new Vector3(0, 2.6f, 0), skin),
                MeshPart.At(Shapes.RoundedBox(new Vector3(1f, 1.6f, 1f), 0.4f, 1), new Vector3(-0.9f, 0.8f, 0), skin),
                MeshPart.At(Shapes.RoundedBox(new Vector3(1f, 1.6f, 1f), 0.4f, 1), new Vector3(0.9f, 0.8f, 0), skin),
                MeshPart.At(Shapes.Capsule(0.45f, 2.4f, 8, 4), new Vector3(-2f, 2.6f, 0.3f), skin),
                MeshPart.At(Shapes.Capsule(0.45f, 2.4f, 8, 4), new Vector3(2f, 2.6f, 0.3f), skin),
                MeshPart.At(eye, new Vector3(-0.6f, 3.4f, 1.25f), Palette.Cloud),
                MeshPart.At(eye, new Vector3(0.6f, 3.4f, 1.25f), Palette.Cloud),
                MeshPart.At(pupil, new Vector3(-0.6f, 3.4f, 1.55f), Palette.Ink),
                MeshPart.At(pupil, new Vector3(0.6f, 3.4f, 1.55f), Palette.Ink),
                MeshPart.At(Shapes.Box(new Vector3(1.4f, 0.25f, 0.2f)), new Vector3(0, 2.5f, 1.32f), trim),
            };
            if (horns)
            {
                parts.Add(new MeshPart(Shapes.Cone(0.35f, 1.1f, 6), Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(-1f, 4.6f, 0), trim));
                parts.Add(new MeshPart(Shapes.Cone(0.35f, 1.1f, 6), Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(1f, 4.6f, 0), trim));
            }
            else
            {
                parts.Add(MeshPart.At(Shapes.RoundedBox(new Vector3(3.6f, 0.6f, 1.2f), 0.2f, 1), new Vector3(0, 4.1f, 0), trim));
            }
            return Shapes.Merge(name, [.. parts]);
        });
        Templates.Register(name, () =>
        {
            var root = new GameObject(name);
            root.Transform.LocalScale = new Vector3(1.6f);
            CourseParts.Draw(root.Transform, "Body", mesh, ThemeLook.Baked, Vector3.Zero).GameObject.AddComponent<Outline>().Width = 0.08f;
            return root;
        });
    }
}
