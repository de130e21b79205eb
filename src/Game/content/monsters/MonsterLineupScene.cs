using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using Names = ChompCourse.Game.Character.MonsterAnimatorNames;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>A line-up of three monsters, one row each, every level side by side at its full size: the models as
/// display models (no character), each row playing idle, run, celebrate and the fight stance.</summary>
public static class MonsterLineupScene
{
    public const string Name = "MonsterLineup";
    public const int MonstersPerPage = 3;

    const float ShelfMargin = 1.2f;
    const float Gap = 0.4f;
    const float LensDegrees = 30f;
    const float ThreeQuarterTurn = 0.5f;
    /// <summary>Room over the tallest model for the celebrating hop and raised arms.</summary>
    const float PoseHeadroom = 0.2f;

    static readonly string[] poses = [Names.Idle, Names.Run, Names.Celebrate, Names.FightIdle];

    /// <summary>Registers the scene; <paramref name="page"/> 1 shows the first three monsters of the catalogue.</summary>
    public static void Register(int buildIndex, int page) =>
        SceneManager.Register(Name, buildIndex, _ => Build(page));

    public static void Build(int page)
    {
        var settings = AssetAccessor.Instance?.gameSettings ?? throw new InvalidOperationException("the settings are not loaded");
        var all = MonsterTemplates.AllMonsters(settings);
        var first = Math.Clamp((page - 1) * MonstersPerPage, 0, Math.Max(0, all.Count - MonstersPerPage));

        RenderSettings.Fog = false;
        RenderSettings.SkyMaterial = RenderSettings.CreateSky("Sky", Palette.SkyTop, Palette.SkyHorizon, Palette.SkyBottom);
        RenderSettings.AmbientSky = Palette.AmbientSky;
        RenderSettings.AmbientGround = Palette.AmbientGround;

        var rows = Math.Min(MonstersPerPage, all.Count - first);
        // Shelves one above the other, each as tall as its biggest monster, seen from far away with a long lens so
        // sizes compare truly across rows.
        var top = 0f;
        var widest = 0f;
        StatusText.Set(0, "ChompCourse monsters: levels 1 to 4, left to right");
        for (var row = 0; row < rows; row++)
        {
            var monster = all[first + row];
            // Built first, then measured: crowns, horns and spikes stand above the body plan's height, and a row
            // placed by the plan alone reached into the row above.
            var rowRoot = new GameObject("Row " + monster.Name).Transform;
            BuildRow(monster, rowRoot);
            var (width, height) = MeasuredSize(rowRoot);
            top -= (height * (1f + PoseHeadroom)) + ShelfMargin;
            rowRoot.Position = new Vector3(0f, top, 0f);
            widest = MathF.Max(widest, width);
            StatusText.Set(1 + row, $"row {row + 1}: {monster.Name} ({monster.Look.BodyShape}, {monster.NumberOfLevels} levels)");
        }
        var tall = -top;
        var centre = new Vector3(0f, top * 0.5f, 0f);
        // Fit both the height and (through the portrait aspect) the width, plus room for the caption.
        var halfFov = 0.5f * LensDegrees * MathF.PI / 180f;
        var distance = MathF.Max(tall * 1.25f, widest / Engine.Rendering.Camera.DesignAspect) * 0.5f / MathF.Tan(halfFov) + 4f;
        var camera = new GameObject("Main Camera").AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = LensDegrees;
        camera.FarClip = distance * 3f;
        camera.Transform.Position = centre + new Vector3(0f, distance * 0.12f, distance);
        camera.Transform.LookAt(centre + new Vector3(0f, tall * 0.06f, 0f));

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Color = Palette.Sun;
        sun.Intensity = 0.95f;
        sun.Transform.LookAt(new Vector3(-0.4f, -1f, -0.6f));
    }

    /// <summary>The width and the height above the shelf of everything drawn in a row built at the origin.</summary>
    internal static (float Width, float Height) MeasuredSize(Transform row)
    {
        var right = 0f;
        var top = 0f;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var renderer in row.GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var b = mesh.Bounds;
            var matrix = renderer.Transform.LocalToWorld;
            for (var c = 0; c < corners.Length; c++)
            {
                var local = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var world = Vector3.Transform(local, matrix);
                right = MathF.Max(right, MathF.Abs(world.X));
                top = MathF.Max(top, world.Y);
            }
        }
        return (2f * right, top);
    }

    /// <summary>Width on screen of a model turned to three-quarter view.</summary>
    static float Footprint(MonsterBodyPlan plan) =>
        (plan.Width * MathF.Cos(ThreeQuarterTurn)) + (plan.Depth * MathF.Sin(ThreeQuarterTurn));

    static void BuildRow(CharacterLevelsData monster, Transform row)
    {
        var origin = Vector3.Zero;
        var levels = monster.NumberOfLevels;
        var widths = new float[levels];
        var plan = MonsterBodyPlan.For(monster.Look);
        var total = Gap * (levels - 1);
        for (var l = 1; l <= levels; l++)
        {
            widths[l - 1] = Footprint(plan) * (monster.GetLevelData(l)?.EndingScale ?? 1f);
            total += widths[l - 1];
        }

        var stand = new GameObject("Stand " + monster.Name, row).AddComponent<MeshRenderer>();
        stand.Mesh = Shapes.RoundedBox(new Vector3(total + 1.5f, 0.4f, 4f), 0.15f, 2);
        stand.SharedMaterial = new Material("Stand", Palette.Sand);
        stand.Transform.Position = origin + new Vector3(0f, -0.2f, 0f);

        var x = total * 0.5f;
        for (var l = 1; l <= levels; l++)
        {
            var data = monster.GetLevelData(l)!;
            x -= widths[l - 1] * 0.5f;
            var model = Templates.Get(data.CharacterRenderer!).Instantiate();
            model.Transform.SetParent(row, false);
            model.Transform.Position = origin + new Vector3(x, 0f, 0f);
            // Three-quarter view: faces, backs and tails all show.
            model.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ThreeQuarterTurn);
            model.Transform.LocalScale = Vector3.One * data.EndingScale;
            var pose = model.AddComponent<DisplayPose>();
            pose.state = poses[(l - 1) % poses.Length];
            pose.gesture = pose.state is Names.Idle or Names.Run;
            // Not all in step: a row reads as living creatures, not a chorus line.
            pose.offset = 0.37f * l;
            x -= (widths[l - 1] * 0.5f) + Gap;
        }
    }
}
