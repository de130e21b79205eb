/*
 * Builds a fixed scene in code that exercises the renderer: a grid of small toys beside a sand
 * lane, two side markers, a merged figure and an optional particle burst. Build sets the global
 * render settings, camera, sun and ground, then calls one helper for each group of objects. Every
 * position, shape and turn in the grid is computed from row and column, so each run lays out the
 * same picture. Motion comes from the spinner and bobber components attached here and from the
 * particle system.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>The renderer's showcase: a field of ~2,000 instanced toys under sun, sky and fog, a merged outlined figure and a looping burst.</summary>
/// <remarks>A coral cone stands on the +x side and a blue one on the −x side, so a mirrored picture shows at a glance.</remarks>
public static class RenderDemoScene
{
    public const string Name = "RenderDemo";

    /// <summary>
    /// The grid is 39 gaps of 1.6 wide, so x runs from -31.2 to 31.2, and 49 gaps deep, so z runs
    /// from 4 to 82.4. The ground plane, fog and far clip in Build are sized around this and need
    /// another look if these numbers grow.
    /// </summary>
    const int Columns = 40;
    const int Rows = 50;
    const float Spacing = 1.6f;
    const float FieldStart = 4f;

    public static void Register(int buildIndex, bool particles = true) =>
        SceneManager.Register(Name, buildIndex, _ => Build(particles));

    /// <summary>Builds the scene; <paramref name="particles"/> off leaves only meshes (what the raw bench draws too).</summary>
    public static void Build(bool particles)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Palette.Haze;
        // The fog is complete at 85, well before the camera's far clip at 120, so the cut-off of
        // distant geometry falls inside full fog. The ground runs on to z = 115, which is 128 from
        // the camera along z.
        RenderSettings.FogStartDistance = 25f;
        RenderSettings.FogEndDistance = 85f;
        RenderSettings.SkyMaterial = RenderSettings.CreateSky("Sky", Palette.SkyTop, Palette.SkyHorizon, Palette.SkyBottom);

        var camera = new GameObject("Main Camera").AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 120f;
        camera.Transform.Position = new Vector3(0f, 11f, -13f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 14f));

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Color = Palette.Sun;
        sun.Intensity = 0.9f;
        sun.Transform.LookAt(new Vector3(0.35f, -1f, 0.55f));

        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Shapes.Plane(90f, 130f, 18, 26);
        ground.SharedMaterial = new Material("Grass", Palette.Grass);
        ground.Transform.Position = new Vector3(0f, 0f, 50f);

        var lane = new GameObject("Lane").AddComponent<MeshRenderer>();
        lane.Mesh = Shapes.Box(new Vector3(4f, 0.1f, 120f));
        lane.SharedMaterial = new Material("Sand", Palette.Sand);
        // Half the box's height of 0.1, so its underside lies at ground level and its top at 0.1,
        // clear of the grass surface. BuildFigure uses the same 0.1 to stand the figure on the
        // lane.
        lane.Transform.Position = new Vector3(0f, 0.05f, 55f);

        BuildField();
        BuildMarkers();
        BuildFigure();
        if (particles)
            BuildBurst();

        StatusText.Set(0, "ChompCourse render demo");
        StatusText.Set(1, $"{Columns * Rows} instanced toys, fog, sky, burst");
    }

    static void BuildField()
    {
        Mesh[] meshes =
        [
            Shapes.RoundedBox(new Vector3(0.9f), 0.15f, 1),
            Shapes.Sphere(0.5f, 8, 4),
            Shapes.Cone(0.45f, 1f, 8),
            Shapes.Cylinder(0.4f, 0.9f, 8),
            Shapes.Capsule(0.3f, 1f, 8, 4),
            Shapes.Torus(0.38f, 0.14f, 10, 4),
        ];
        // One material for each accent colour, shared by all toys that use it, just as the six
        // meshes are shared. Giving each toy its own would break up the instancing this scene is
        // meant to show.
        var materials = new Material[Palette.Accents.Length];
        for (var i = 0; i < materials.Length; i++)
            materials[i] = new Material($"Toy{i}", Palette.Accents[i]);
        var field = new GameObject("Field");
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Columns; col++)
            {
                // Leave the lane free so the figure and the burst read against the sand.
                var x = (col - (Columns - 1) * 0.5f) * Spacing;
                // The four middle columns, at -2.4, -0.8, 0.8 and 2.4, move outward by 2.5 to
                // -4.9, -3.3, 3.3 and 4.9, clear of the lane's half width of 2. The test for zero
                // matters only with an odd column count: the centre column would then sit at 0,
                // where Sign returns 0 and would leave it on the lane.
                if (MathF.Abs(x) < 2.5f)
                    x += MathF.Sign(x == 0 ? 1 : x) * 2.5f;
                var toy = new GameObject("Toy", field.Transform).AddComponent<MeshRenderer>();
                // With six meshes, a step of 3 per column alternates two shapes along a row, and a
                // step of 7 per row shifts the pair by one. Row 0 goes 0, 3, 0, 3 and row 1 goes
                // 1, 4, 1, 4.
                var kind = (row * 7 + col * 3) % meshes.Length;
                toy.Mesh = meshes[kind];
                toy.SharedMaterial = materials[(row * 5 + col) % materials.Length];
                toy.Transform.LocalPosition = new Vector3(x, 0.5f, FieldStart + row * Spacing);
                // A whole number of degrees that looks random but repeats on each run: row 10,
                // column 5 gives 310 + 85 = 395, which wraps to 35 degrees.
                toy.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (row * 31 + col * 17) % 360 * MathF.PI / 180f);
                // Picks diagonals, in row 0 the columns 0, 9, 18, 27 and 36. The spinner
                // multiplies onto the current rotation, so these toys turn on from the angle set
                // above.
                if ((row + col) % 9 == 0)
                    toy.GameObject.AddComponent<RenderDemoSpinner>();
            }
        }
    }

    /// <summary>
    /// The two markers differ in both shape and colour, a coral cone at +x and a sky-coloured
    /// cylinder at -x, so left and right can be told apart even without colour. They stand at z =
    /// 2, in front of the first toy row at z = 4.
    /// </summary>
    static void BuildMarkers()
    {
        var right = new GameObject("Marker +x").AddComponent<MeshRenderer>();
        right.Mesh = Shapes.Cone(0.8f, 3f, 12);
        right.SharedMaterial = new Material("MarkerRight", Palette.Coral);
        right.Transform.Position = new Vector3(5f, 1.5f, 2f);

        var left = new GameObject("Marker -x").AddComponent<MeshRenderer>();
        left.Mesh = Shapes.Cylinder(0.7f, 3f, 12);
        left.SharedMaterial = new Material("MarkerLeft", Palette.Sky);
        left.Transform.Position = new Vector3(-5f, 1.5f, 2f);
    }

    static void BuildFigure()
    {
        var eye = Shapes.Sphere(0.18f, 8, 6);
        var pupil = Shapes.Sphere(0.09f, 6, 4);
        // The face is on the -z side because the camera looks from z = -13. Each pupil reaches z =
        // -0.93 while its eye ends at -0.86, so the pupil stands out instead of being buried in
        // the eye.
        MeshPart[] parts =
        [
            MeshPart.At(Shapes.RoundedBox(new Vector3(1.6f, 1.4f, 1.4f), 0.45f, 3), new Vector3(0f, 0.7f, 0f), Palette.Grape),
            MeshPart.At(eye, new Vector3(-0.35f, 1.05f, -0.68f), Palette.Cloud),
            MeshPart.At(eye, new Vector3(0.35f, 1.05f, -0.68f), Palette.Cloud),
            MeshPart.At(pupil, new Vector3(-0.35f, 1.05f, -0.84f), Palette.Ink),
            MeshPart.At(pupil, new Vector3(0.35f, 1.05f, -0.84f), Palette.Ink),
            MeshPart.At(Shapes.Box(new Vector3(0.8f, 0.12f, 0.1f)), new Vector3(0f, 0.55f, -0.7f), Palette.Coral),
        ];
        var figure = new GameObject("Figure");
        // The mesh sits on a child because the bobber overwrites its object's local position with
        // x and z of zero; on the figure itself that would pull it away from z = 3.
        var body = new GameObject("Body", figure.Transform).AddComponent<MeshRenderer>();
        body.Mesh = Shapes.Merge("Figure", parts);
        body.SharedMaterial = new Material("FigureSkin", Color.White);
        figure.Transform.Position = new Vector3(0f, 0.1f, 3f);
        figure.AddComponent<Outline>().Width = 0.07f;
        body.GameObject.AddComponent<RenderDemoBobber>();
    }

    static void BuildBurst()
    {
        var burst = new GameObject("Burst").AddComponent<ParticleSystem>();
        burst.Transform.Position = new Vector3(0f, 2.2f, 6f);
        // Each 1.6 second loop throws 90 particles at once and trickles out about 32 more at 20
        // per second. The longest lifetime, 1.5, is shorter than the loop, so one burst has died
        // out before the next begins.
        burst.Duration = 1.6f;
        burst.Looping = true;
        burst.Bursts = [new ParticleBurst(0f, 90)];
        burst.RateOverTime = 20f;
        burst.MinLifetime = 0.9f;
        burst.MaxLifetime = 1.5f;
        burst.MinSpeed = 3f;
        burst.MaxSpeed = 6.5f;
        burst.MinSize = 0.18f;
        burst.MaxSize = 0.32f;
        burst.EndSize = 0.3f;
        burst.SpreadAngle = 55f;
        burst.StartColor = Palette.Lemon;
        burst.EndColor = new Color(1f, 0.45f, 0.4f, 0.6f);
        burst.Gravity = new Vector3(0f, -7f, 0f);
    }
}
