/*
 * Registers the course pieces that do not depend on a theme and builds two of them in code: the
 * distance block and the unlock island. CourseContent calls Register once per load, after the
 * themed sections; it hands the two builder methods to the template registry and leaves the bosses
 * to their own class. Meshes come from the shared CourseMeshes cache, and the two plain materials
 * here are shared by the objects built from them.
 */
using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Content.Course;

/// <summary>The pieces behind and beside the course: distance blocks, the unlock island and the bosses.</summary>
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
        Boss.BossContent.Register();
    }

    /// <summary>A coloured tile on the water with its multiplier written on it; its length is the block spacing.</summary>
    static GameObject BuildBlock()
    {
        // The fallback applies when no AssetAccessor instance exists. The exit joint sits at the
        // full length but the tile is 0.5 shorter: at 9, the tile runs from 0.25 to 8.75, leaving
        // a strip of water between blocks joined end to end.
        var length = AssetAccessor.Instance?.gameSettings.EndLevelTargetHitDistance ?? DefaultBlockLength;
        var root = new GameObject(BonusDistanceBlockName);
        CourseParts.Joints(root, new Vector3(0, 0, length), Quaternion.Identity);
        var block = root.AddComponent<BonusDistanceBlock>();
        var tile = CourseParts.Draw(root.Transform, "Tile", CourseMeshes.Box(new Vector3(BlockWidth, 0.5f, length - 0.5f)), blockBase,
            new Vector3(0, -0.75f, length / 2f));
        block.partsToColor.Add(tile);
        // The tile's top is at -0.75 + 0.25 = -0.5, so the label lies 0.05 above it and is not
        // buried in the surface.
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

    /// <summary>
    /// Ten bars stand 36 degrees apart at radius 1.6, inside the rim of the 1.8 discs. Each runs
    /// from 0.1 to 3.1, so its ends sink into the base (0 to 0.3) and the roof (2.95 to 3.25)
    /// without a visible gap.
    /// </summary>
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
}
