using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>Small builders shared by the course templates: drawn parts, solid parts and the gameplay stand-ins.</summary>
static class CourseParts
{
    static readonly Material coinGold = new("CoinGold", Color.FromHex("#FFC93C"));
    static readonly Material hazard = new("Hazard", Color.FromHex("#FF5A4E"));
    static readonly Material arrow = new("GateArrow", Color.FromHex("#FFE14D"));

    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static MeshRenderer Draw(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var renderer = Child(parent, name, localPosition).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A drawn box with a matching solid collider.</summary>
    public static MeshRenderer SolidBox(Transform parent, string name, Vector3 size, Material material, Vector3 localPosition)
    {
        var renderer = Draw(parent, name, CourseMeshes.Box(size), material, localPosition);
        renderer.GameObject.AddComponent<BoxCollider>().Size = size;
        return renderer;
    }

    /// <summary>The end and start transforms of a segment, and its <see cref="LevelSegment"/>.</summary>
    public static LevelSegment Joints(GameObject root, Vector3 exitPosition, Quaternion exitRotation)
    {
        var segment = root.AddComponent<LevelSegment>();
        segment.entrance = Child(root.Transform, "Entrance", Vector3.Zero).Transform;
        var exit = Child(root.Transform, "Exit", exitPosition);
        exit.Transform.LocalRotation = exitRotation;
        segment.exit = exit.Transform;
        return segment;
    }

    /// <summary>A food stand-in at a food level; the food itself comes with the food spawner.</summary>
    public static void Food(Transform parent, ThemeLook look, int level, Vector3 at)
    {
        var spawner = Child(parent, "Food" + level, at);
        spawner.AddComponent<FoodSpawner>().level = level;
        var size = 0.35f + 0.2f * level;
        Draw(spawner.Transform, "FoodLook", CourseMeshes.Sphere(size), look.Accent(level), new Vector3(0, size, 0));
    }

    /// <summary>A coin pile stand-in: a short stack of gold discs.</summary>
    public static Coins CoinPile(Transform parent, Vector3 at, int coins)
    {
        var pile = Child(parent, "Coins", at);
        var c = pile.AddComponent<Coins>();
        c.numberOfCoins = coins;
        pile.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1f, 1.4f);
        Draw(pile.Transform, "Stack", CourseMeshes.Get("coin stack", () => Engine.Rendering.Meshes.Shapes.Merge("CoinStack",
        [
            new(Engine.Rendering.Meshes.Shapes.Cylinder(0.5f, 0.15f, 12), Matrix4x4.CreateTranslation(0, 0.1f, 0), Color.White),
            new(Engine.Rendering.Meshes.Shapes.Cylinder(0.5f, 0.15f, 12), Matrix4x4.CreateTranslation(0.1f, 0.28f, 0.05f), Color.White),
            new(Engine.Rendering.Meshes.Shapes.Cylinder(0.5f, 0.15f, 12), Matrix4x4.CreateTranslation(-0.05f, 0.46f, 0), Color.White),
        ])), coinGold, Vector3.Zero);
        return c;
    }

    /// <summary>A crate the monster pushes at level 2 and breaks at level 3.</summary>
    public static void Crate(Transform parent, ThemeLook look, Vector3 at)
    {
        var size = new Vector3(1.6f, 1.6f, 1.6f);
        var crate = Draw(parent, "Crate", CourseMeshes.RoundedBox(size, 0.15f), look.Wood, at + new Vector3(0, size.Y / 2f, 0)).GameObject;
        crate.AddComponent<BoxCollider>().Size = size;
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 20f;
        var obstacle = crate.AddComponent<StartSectionObstacle>();
        obstacle.destructionParticleSpawnTransform = crate.Transform;
    }

    /// <summary>A runner hazard stand-in: a striped barrier; its behaviour comes with the hazards.</summary>
    public static void Barrier(Transform parent, Vector3 at, Quaternion rotation)
    {
        var size = new Vector3(2.2f, 1.2f, 0.6f);
        var barrier = Draw(parent, "Obstacle", CourseMeshes.RoundedBox(size, 0.2f), hazard, at + new Vector3(0, size.Y / 2f, 0)).GameObject;
        barrier.Transform.LocalRotation = rotation;
        barrier.AddComponent<BoxCollider>().Size = size;
        barrier.AddComponent<Obstacle>();
    }

    /// <summary>The gate at the end of the start section, and the arrow that points to it.</summary>
    public static GameObject Gate(Transform parent, ThemeLook look, float width, float z)
    {
        var gate = Child(parent, "Gate", new Vector3(0, 0, z));
        gate.AddComponent<Gate>();
        var pillar = new Vector3(1.6f, 6f, 1.6f);
        SolidBox(gate.Transform, "PillarL", pillar, look.Stone, new Vector3(-width / 2f + 0.8f, 3f, 0));
        SolidBox(gate.Transform, "PillarR", pillar, look.Stone, new Vector3(width / 2f - 0.8f, 3f, 0));
        Draw(gate.Transform, "Lintel", CourseMeshes.RoundedBox(new Vector3(width, 1.2f, 1.8f), 0.3f), look.Accent(0), new Vector3(0, 6.4f, 0));
        SolidBox(gate.Transform, "Door", new Vector3(width - 3.2f, 5f, 0.5f), look.Accent(1), new Vector3(0, 2.5f, 0));
        var arrowObject = Draw(parent, "PointToGateArrow", CourseMeshes.Cone(0.6f, 1.6f), arrow, new Vector3(0, 3f, z - 8f)).GameObject;
        arrowObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return arrowObject;
    }

    /// <summary>Two rows of decoration grids, left and right of a stretch of ground.</summary>
    public static void Decorations(Transform parent, ThemeLook look, DecorationData data, float halfWidth, float length)
    {
        var cell = new Vector3(data.cellSize[0], data.cellSize[1], data.cellSize[2]);
        var cellsZ = Math.Max(1, (int)(length / cell.Z));
        var grid = new Vector3Int(data.grid[0], data.grid[1], cellsZ);
        var offset = halfWidth + cell.X * grid.X / 2f + 1f;
        foreach (var side in (float[])[-1f, 1f])
        {
            var g = Child(parent, side < 0 ? "DecorLeft" : "DecorRight", new Vector3(side * offset, 0f, length / 2f)).AddComponent<GridGenerator>();
            g.gridSize = grid;
            g.cellSize = cell;
            g.debugDrawGrid = false;
            g.startingCells = DecorationCells.StartingCells(look);
            // Ground under the decorations, a little lower than the course so its edge reads.
            Draw(g.Transform, "DecorGround", CourseMeshes.Box(new Vector3(cell.X * grid.X, 1f, length)), look.Ground, new Vector3(0, -0.65f, 0));
            Draw(g.Transform, "DecorCliff", CourseMeshes.Box(new Vector3(cell.X * grid.X + 0.3f, 3f, length + 0.3f)), look.GroundSide, new Vector3(0, -2.3f, 0));
        }
    }
}
