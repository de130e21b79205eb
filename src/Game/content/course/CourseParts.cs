using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>Small builders shared by the course templates: drawn parts, solid parts and the gameplay stand-ins.</summary>
static class CourseParts
{
    const int MissileEvery = 4;
    static readonly int ObstacleKinds = Enum.GetValues<ObstacleKind>().Length;
    static readonly Material coinGold = new("CoinGold", Color.FromHex("#FFC93C"));
    static readonly Material hazard = new("Hazard", Color.FromHex("#FF5A4E"));
    static readonly Material arrow = new("GateArrow", Color.FromHex("#FFE14D"));

    public static GameObject Child(Transform parent, string name, Vector3 localPosition) =>
        SceneParts.Child(parent, name, localPosition);

    public static MeshRenderer Draw(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition) =>
        SceneParts.Draw(parent, name, mesh, material, localPosition);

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

    /// <summary>A spot showing the current food at a food level.</summary>
    public static void Food(Transform parent, ThemeLook look, int level, Vector3 at) =>
        Child(parent, "Food" + level, at).AddComponent<FoodSpawner>().level = level;

    /// <summary>A coin pile of <paramref name="coins"/>.</summary>
    public static Coins CoinPile(Transform parent, Vector3 at, int coins) => CoinPileBuilder.Pile(parent, at, coins);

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

    /// <summary>The <paramref name="index"/>-th hazard of a track: the obstacle kinds in turn, every fourth a missile.</summary>
    public static void Barrier(Transform parent, Vector3 at, Quaternion rotation, int index)
    {
        if (index % MissileEvery == MissileEvery - 1)
            HazardBuilder.Missile(parent, at);
        else
            HazardBuilder.Obstacle(parent, (ObstacleKind)(index % ObstacleKinds), at, rotation);
    }

    /// <summary>The gate at the end of the start section, in the theme's style, and the arrow that points to it.</summary>
    public static GameObject Gate(Transform parent, ThemeLook look, float width, float z)
    {
        var gate = GateBuilder.Build(parent, GateStyleOf(look), width, new Vector3(0, 0, z));
        // The cone lies along its holder's forward, which the arrow's behaviour keeps turned to the gate.
        var arrowObject = Child(parent, "PointToGateArrow", new Vector3(0, 3f, z - 8f));
        var cone = Draw(arrowObject.Transform, "Cone", CourseMeshes.Cone(0.6f, 1.6f), arrow, Vector3.Zero);
        cone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        arrowObject.AddComponent<PointToGateArrrow>().target = gate.Transform;
        return arrowObject;
    }

    static GateStyle GateStyleOf(ThemeLook look) => look.Name switch
    {
        "Meadow" => GateStyle.Stone,
        "Candy" => GateStyle.Candy,
        "Frost" => GateStyle.Ice,
        _ => GateStyle.Timber,
    };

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
