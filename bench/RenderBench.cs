/*
 * Times whole host frames of the demo scene, then a hand-written loop drawing the same mesh
 * instances, and prints both as JSON with their ratio. Run opens the window, loads the scene and
 * measures; RawPass then reads the live renderers, camera and light that this scene left behind,
 * so it must come after the scene has loaded and while the host is alive. One stopwatch serves
 * both passes. The per-frame times are sorted before Median and P99 read them.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using ChompCourse.Game.DevTools.Demo;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Raylib.Hosting;
using ChompCourse.Engine.Raylib.Rendering;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Bench;

/// <summary>The demo field drawn by our renderer, then the same objects drawn with bare Raylib-cs calls, in one window.</summary>
/// <remarks>
/// Both use the same shader and uploaded meshes; the bare pass has every instance array built once up front,
/// so the ratio is what the scene walk, culling and batching cost on top of the draw itself.
/// </remarks>
static class RenderBench
{
    /// <summary>
    /// Spent twice: as untimed host frames before the first measurement, and as leading frames of
    /// the bare pass that are timed but cut off.
    /// </summary>
    const int WarmUpFrames = 120;
    /// <summary>
    /// A target rate far above what a frame can reach, so that the measured time is work and not
    /// waiting for the cap.
    /// </summary>
    const int Uncapped = 100_000;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 600;
        var reportPath = args.Length > 1 ? args[1] : null;
        var renderer = new RaylibRenderer();
        using var host = new GameHost(new RaylibPlatform(540, 960, "render bench"), renderer);
        Application.TargetFrameRate = Uncapped;
        RenderDemoScene.Register(0, particles: false);
        SceneManager.LoadSceneAsync(RenderDemoScene.Name, LoadMode.Single);
        host.RunFrames(WarmUpFrames);

        // Allocated before the byte counter is read, so the array itself does not count towards
        // the bytes per frame.
        var ours = new double[frames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var start = watch.Elapsed.TotalMilliseconds;
            host.RunFrame();
            ours[i] = watch.Elapsed.TotalMilliseconds - start;
        }
        // The counter covers this thread only; allocations on worker threads are not in the
        // figure. The cast keeps the fraction that whole-number division would drop.
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        var beforeRender = GC.GetAllocatedBytesForCurrentThread();
        // Rendering alone, without the rest of the frame, separates the renderer's own allocations
        // from those of the whole host frame measured above.
        for (var i = 0; i < 100; i++)
            renderer.Render();
        var renderBytes = (GC.GetAllocatedBytesForCurrentThread() - beforeRender) / 100.0;
        var instances = renderer.InstancesDrawn;
        var calls = renderer.DrawCalls;

        var raw = RawPass(frames, watch);
        Array.Sort(ours);
        Array.Sort(raw);
        // Taken from the unrounded medians; above 1 means that the host's frame takes longer than
        // the bare one.
        var ratio = Median(ours) / Median(raw);
        var report = new
        {
            frames,
            instances,
            drawCalls = calls,
            oursMs = new { median = Round(Median(ours)), p99 = Round(P99(ours)) },
            rawMs = new { median = Round(Median(raw)), p99 = Round(P99(raw)) },
            ratio = Round(ratio),
            oursAllocatedBytesPerFrame = Round(bytesPerFrame),
            rendererAllocatedBytesPerFrame = Round(renderBytes),
        };
        var json = JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true });
        Console.WriteLine(json);
        if (reportPath is not null)
            File.WriteAllText(reportPath, json);
        return 0;
    }

    /// <summary>
    /// Groups the live renderers by mesh, prepares everything the draw needs, then times only the
    /// drawing. The returned times are in frame order, without the warm-up.
    /// </summary>
    static double[] RawPass(int frames, Stopwatch watch)
    {
        using var shader = new LitShader();
        using var meshes = new GpuMeshes();
        var byMesh = new Dictionary<Engine.Rendering.Mesh, InstanceBatch>();
        for (var i = 0; i < MeshRenderer.Live.Count; i++)
        {
            var r = MeshRenderer.Live[i];
            if (r.Mesh is null)
                continue;
            // One batch per distinct mesh, so the timed loop makes one instanced call for each
            // mesh however many objects share it.
            if (!byMesh.TryGetValue(r.Mesh, out var batch))
                byMesh[r.Mesh] = batch = new InstanceBatch(r.Mesh);
            batch.Add(r.Transform.LocalToWorld, r.SharedMaterial.Tint);
        }
        var batches = byMesh.Values.ToArray();
        // The stock call takes matrices the other way round from the batches' buffer layout.
        var transposed = batches.Select(b => b.Instances.Take(b.Count).Select(Matrix4x4.Transpose).ToArray()).ToArray();
        // Runs parallel to batches and transposed: the same index must mean the same mesh in all
        // three.
        var gpu = batches.Select(b => meshes.Get(b.Mesh)).ToArray();
        var cam = Engine.Rendering.Camera.Main!;
        // Raylib's camera takes a point to look at, not a direction, hence position plus forward.
        var camera = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, CameraProjection.Perspective);
        var sun = DirectionalLight.Live[0];
        shader.SetLight(sun.Transform.Forward, sun.Color.ToVector3() * sun.Intensity, RenderSettings.AmbientSky.ToVector3(), RenderSettings.AmbientGround.ToVector3());
        shader.SetFog((int)RenderSettings.FogMode, RenderSettings.FogColor.ToVector3(), RenderSettings.FogDensity,
            RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, cam.Transform.Position);
        shader.SetUnlit(false);
        var top = new Raylib_cs.Color(79, 168, 240, 255);
        var horizon = new Raylib_cs.Color(191, 230, 255, 255);
        var times = new double[frames + WarmUpFrames];
        for (var i = 0; i < times.Length; i++)
        {
            var start = watch.Elapsed.TotalMilliseconds;
            RL.BeginDrawing();
            RL.ClearBackground(horizon);
            RL.DrawRectangleGradientV(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight() / 2, top, horizon);
            RL.BeginMode3D(camera);
            for (var b = 0; b < batches.Length; b++)
                RL.DrawMeshInstanced(gpu[b], shader.Material, transposed[b], batches[b].Count);
            RL.EndMode3D();
            RL.EndDrawing();
            times[i] = watch.Elapsed.TotalMilliseconds - start;
        }
        return times[WarmUpFrames..];
    }

    /// <summary>
    /// The upper of the two middle values when the count is even: 600 times give index 300. Needs a
    /// sorted array with at least one element.
    /// </summary>
    static double Median(double[] sorted) => sorted[sorted.Length / 2];

    /// <summary>
    /// Nearest rank: for 600 sorted times, 594 rounded up less one is index 593; for 10, 9.9 rounds
    /// up to 10 and gives index 9, the largest.
    /// </summary>
    static double P99(double[] sorted) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];

    static double Round(double v) => Math.Round(v, 3);
}
