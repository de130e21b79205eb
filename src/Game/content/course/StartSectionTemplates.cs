using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>Start sections: a floating field with its layouts, the gate at its far end and decorations at its sides.</summary>
static class StartSectionTemplates
{
    const float CivilianLoopRadius = 2.5f;
    const float FenceThickness = 0.5f;
    const float KerbHeight = 0.25f;
    const float BackWallHeight = 2f;
    const float GateWidthShare = 0.6f;
    /// <summary>How far before the gate a gate fence stands: past the last food row, short of the gate's swing.</summary>
    const float GateFenceBack = 4.5f;
    public static void Register(ThemeLook look, StartSectionData data, DecorationData decorations)
    {
        var name = $"{look.Name}.Start.{data.name}";
        CourseTemplateInfo.Register(new CourseTemplateInfo(name, SegmentKind.Start, data.chest, look.Name));
        Templates.Register(name, () => Build(name, look, data, decorations));
    }

    static GameObject Build(string name, ThemeLook look, StartSectionData data, DecorationData decorations)
    {
        var root = new GameObject(name);
        CourseParts.Joints(root, new Vector3(0, 0, data.length), Quaternion.Identity);
        var start = root.AddComponent<StartSegment>();

        var ground = CourseParts.Draw(root.Transform, "Floor", CourseMeshes.Box(new Vector3(data.width, 1f, data.length)), look.Ground,
            new Vector3(0, -0.5f, data.length / 2f));
        ground.GameObject.AddComponent<BoxCollider>().Size = new Vector3(data.width, 1f, data.length);
        ground.GameObject.AddComponent<StartSegmentGround>();
        start.floorMeshRenderer = ground;
        CourseParts.Draw(root.Transform, "Cliff", CourseMeshes.Box(new Vector3(data.width + 0.4f, 3f, data.length + 0.4f)), look.GroundSide,
            new Vector3(0, -2.2f, data.length / 2f));
        foreach (var side in (float[])[-1f, 1f])
            CourseParts.SolidBox(root.Transform, "Fence", new Vector3(0.5f, 1f, data.length), look.RoadEdge,
                new Vector3(side * (data.width / 2f - 0.25f), 0.5f, data.length / 2f));

        // Closed behind the start as along the sides: the monster cannot leave the field but through the gate. The
        // camera looks over this edge, so it is a low kerb that blocks like a wall.
        // It stands just behind the floor's edge: the monster waits at the origin until the course is built.
        CourseParts.Draw(root.Transform, "BackKerb", CourseMeshes.Box(new Vector3(data.width, KerbHeight, FenceThickness)), look.RoadEdge,
            new Vector3(0f, KerbHeight / 2f, -FenceThickness / 2f));
        CourseParts.Child(root.Transform, "BackWall", new Vector3(0f, BackWallHeight / 2f, -FenceThickness / 2f))
            .AddComponent<BoxCollider>().Size = new Vector3(data.width, BackWallHeight, FenceThickness);

        var gateWidth = data.width * GateWidthShare;
        start.pointToGateArrow = CourseParts.Gate(root.Transform, look, gateWidth, data.length - 1f);
        // The far edge beside the gate is fenced too: along a side fence the monster would walk round the gate on to
        // the track.
        var farFence = (data.width - gateWidth) / 2f;
        foreach (var side in (float[])[-1f, 1f])
            CourseParts.SolidBox(root.Transform, "FarFence", new Vector3(farFence, 1f, FenceThickness), look.RoadEdge,
                new Vector3(side * (gateWidth + farFence) / 2f, 0.5f, data.length - 1f));
        for (var i = 0; i < data.gateFence; i++)
            CoursePieces.Fence(root.Transform, look, new Vector3((i - ((data.gateFence - 1) / 2f)) * CoursePieces.FenceWidth, 0f, data.length - GateFenceBack), i);
        if (data.chest)
        {
            start.coinChest = ChestBuilder.Build(root.Transform, new Vector3(data.width / 2f - 3f, 0f, data.length - 6f));
        }
        for (var i = 0; i < data.layouts.Count; i++)
            start.startSegmentRandomizationData.Add(Layout(root.Transform, look, data, i));
        CourseParts.Decorations(root.Transform, look, decorations, data.width / 2f, data.length);
        return root;
    }

    /// <summary>One layout from its map: the map's columns span the width, its rows the length, top row at the gate.</summary>
    static StartSegment.StartSegmentRandomizationDatum Layout(Transform parent, ThemeLook look, StartSectionData data, int index)
    {
        var map = data.layouts[index];
        var objects = CourseParts.Child(parent, $"Layout{index}", Vector3.Zero);
        var datum = new StartSegment.StartSegmentRandomizationDatum { levelObjects = objects };
        // The last row and the gate's approach stay clear.
        var usable = data.length - 10f;
        for (var row = 0; row < map.Length; row++)
        {
            var line = map[row];
            for (var col = 0; col < line.Length; col++)
            {
                var x = (col + 0.5f) / line.Length * (data.width - 4f) - (data.width - 4f) / 2f;
                var z = 3f + (map.Length - 1 - row + 0.5f) / map.Length * usable;
                var at = new Vector3(x, 0f, z);
                switch (line[col])
                {
                    case >= '1' and <= '3':
                        CourseParts.Food(objects.Transform, look, line[col] - '0', at);
                        break;
                    case 'O':
                        CourseParts.Crate(objects.Transform, look, at);
                        break;
                    case 'C':
                        CourseParts.CoinPile(objects.Transform, at, 10);
                        break;
                    case 'X':
                        // Lengthwise, so the food beside it stays within reach.
                        HazardBuilder.Obstacle(objects.Transform, ObstacleKind.Spikes, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
                        break;
                    case 'V':
                        HazardBuilder.Civilian(objects.Transform, at, CivilianLoopRadius, look.Accent(row + col).Color);
                        break;
                    case 'T':
                        var prop = look.Data.props[(row + col) % look.Data.props.Count];
                        CourseParts.Draw(objects.Transform, prop.name, CourseMeshes.Prop(prop.kind, Engine.Rendering.Color.FromHex(prop.main),
                            Engine.Rendering.Color.FromHex(prop.second), prop.scale), ThemeLook.Baked, at);
                        break;
                    case 'E':
                        CoursePieces.EvolveRing(objects.Transform, at);
                        break;
                    case 'S':
                        // The cage goes towards the middle, where the field has room.
                        CoursePieces.Switch(objects.Transform, look, at, x > 0f ? -1f : 1f);
                        break;
                    case 'P':
                        datum.playerStartTransform = CourseParts.Child(objects.Transform, "PlayerStart", at).Transform;
                        break;
                }
            }
        }
        datum.playerStartTransform ??= CourseParts.Child(objects.Transform, "PlayerStart", new Vector3(0, 0, 4f)).Transform;
        return datum;
    }
}
