/*
 * Registers one end-area template for a theme and builds its object tree on request. Register
 * enters the same name in the course info and the template registry, handing the latter a delegate
 * that runs Build. Build lays everything out in the root's local space, with the exit joint at z =
 * length, and wires the boss spot, player spot and coin targets into the components that hold
 * them.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>End areas: the fight platform with the boss spot, the coin targets and the water the boss lands in.</summary>
static class EndAreaTemplates
{
    const float BossSpotFromExit = 8f;
    const float PlayerSpotFromBoss = 9f;
    const float WaterLength = 140f;
    const float WaterWidth = 60f;

    public static void Register(ThemeLook look, EndAreaData data, DecorationData decorations)
    {
        var name = $"{look.Name}.End.{data.name}";
        CourseTemplateInfo.Register(new CourseTemplateInfo(name, SegmentKind.End, false, look.Name));
        Templates.Register(name, () => Build(name, look, data, decorations));
    }

    static GameObject Build(string name, ThemeLook look, EndAreaData data, DecorationData decorations)
    {
        var root = new GameObject(name);
        CourseParts.Joints(root, new Vector3(0, 0, data.length), Quaternion.Identity);
        var end = root.AddComponent<EndSegment>();
        var round = data.shape == "round";
        var floorMesh = round
            ? CourseMeshes.Cylinder(data.width / 2f, 1f, 28)
            : CourseMeshes.Box(new Vector3(data.width, 1f, data.length));
        // Centred at y = -0.5 and 1 high, the floor has its top at y = 0, the level the spots and
        // targets are placed on.
        var floor = CourseParts.Draw(root.Transform, "Floor", floorMesh, look.Ground, new Vector3(0, -0.5f, data.length / 2f));
        floor.GameObject.AddComponent<BoxCollider>().Size = new Vector3(data.width, 1f, data.length);
        var cliffMesh = round
            ? CourseMeshes.Cylinder(data.width / 2f + 0.2f, 3f, 28)
            : CourseMeshes.Box(new Vector3(data.width + 0.4f, 3f, data.length + 0.4f));
        // The cliff spans y -3.7 to -0.7, overlapping the floor's underside at -1 so no gap shows
        // between them.
        CourseParts.Draw(root.Transform, "Cliff", cliffMesh, look.GroundSide, new Vector3(0, -2.2f, data.length / 2f));
        // The lane joining the runner track to the arena.
        CourseParts.Draw(root.Transform, "Approach", CourseMeshes.Box(new Vector3(8f, 1f, data.length)), look.Road, new Vector3(0, -0.48f, data.length / 2f));

        var boss = CourseParts.Child(root.Transform, "BossFightBoss", new Vector3(0, 0, data.length - BossSpotFromExit));
        boss.Transform.LocalRotation = Engine.Scenes.Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        end.bossFightBossTransform = boss.Transform;
        // With length 40 the boss stands at z = 32 and the player at z = 23. A length below 17
        // would put the player spot before the segment's start.
        var player = CourseParts.Child(root.Transform, "BossFightPlayer", new Vector3(0, 0, data.length - BossSpotFromExit - PlayerSpotFromBoss));
        end.bossFightPlayerTransform = player.Transform;
        CourseParts.Draw(root.Transform, "BossPad", CourseMeshes.Cylinder(3.2f, 0.3f, 24), look.Accent(0), boss.Transform.LocalPosition + new Vector3(0, 0.15f, 0));

        var targets = CourseParts.Child(root.Transform, "EndLevelTargets", Vector3.Zero).AddComponent<EndLevelTargets>();
        targets.randomTargets = CourseParts.Child(targets.Transform, "RandomTargets", Vector3.Zero);
        targets.progressiveTargets = CourseParts.Child(targets.Transform, "ProgressiveTargets", Vector3.Zero);
        for (var i = 0; i < data.targets; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Integer division pairs the targets into rows, left then right. With length 40 and 6
            // targets the step is 28 / 3, so rows sit at z = 4, 13.3 and 22.7. Max keeps a single
            // target from dividing by zero.
            var at = new Vector3(side * (data.width / 2f - 3f), 0f, 4f + i / 2 * ((data.length - 12f) / Math.Max(1, data.targets / 2)));
            CourseParts.CoinPile(targets.randomTargets.Transform, at, 20);
            var target = CourseParts.Child(targets.progressiveTargets.Transform, "Target" + i, at);
            CourseParts.Draw(target.Transform, "Pedestal", CourseMeshes.Cylinder(0.9f, 0.5f, 16), look.Stone, new Vector3(0, 0.25f, 0));
            CourseParts.CoinPile(target.Transform, new Vector3(0, 0.5f, 0), 25);
            // Added in loop order, so the list runs from the entrance towards the boss.
            targets.targets.Add(target);
        }

        // Half the water's length is added because the box is centred, so it begins at the
        // platform's far edge.
        var water = CourseParts.Child(root.Transform, "WaterCollider", new Vector3(0, -1.2f, data.length + WaterLength / 2f));
        water.AddComponent<BoxCollider>().Size = new Vector3(WaterWidth, 0.5f, WaterLength);
        water.AddComponent<WaterCollider>();

        CourseParts.Decorations(root.Transform, look, decorations, data.width / 2f, data.length);
        return root;
    }
}
