using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Raylib.Hosting;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using Raylib_cs;
using Camera = ChompCourse.Engine.Rendering.Camera;
using EngineMesh = ChompCourse.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>Draws the scene model: cameras into render textures first, then the screen cameras, then the overlays.</summary>
/// <remarks>
/// Every mesh renderer the camera can see is gathered into one batch per mesh and drawn with one instanced
/// call, colours riding per instance; the batches of small meshes are merged into one mesh per pass instead
/// (<see cref="MergedDraws"/>). The world is left-handed (+x right when looking along +z), so the view
/// and projection are built left-handed and the culled winding is swapped to match. Nothing here allocates
/// once the batches have grown to the scene's size.
/// </remarks>
public sealed class RaylibRenderer : IRenderer
{
    const int CullFront = 0;
    const int CullBack = 1;

    readonly ScreenshotWriter screenshots = new();
    readonly List<IScreenOverlay> overlays = [];
    readonly GpuMeshes meshes = new();
    readonly InstanceBuffers instanceBuffers = new();
    readonly MergedDraws merged = new();
    readonly Dictionary<EngineMesh, InstanceBatch> batchByMesh = new(ReferenceEqualityComparer.Instance);
    readonly List<InstanceBatch> batches = [];
    // Translucent renderers (tint alpha below 1) draw after everything solid, without writing depth.
    readonly Dictionary<EngineMesh, InstanceBatch> translucentByMesh = new(ReferenceEqualityComparer.Instance);

    /// <summary>Batches made when a course is uploaded, with room for its instances, for meshes not drawn yet: made as
    /// each mesh first came into view, they were garbage made in play. A batch joins the drawn ones (in the order
    /// first seen, as before) when its mesh is first drawn.</summary>
    readonly Dictionary<EngineMesh, InstanceBatch> preparedBatches = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineMesh, int> sceneInstances = new(ReferenceEqualityComparer.Instance);
    readonly List<InstanceBatch> translucent = [];
    /// <summary>Particles one frame can show: a row of walls breaking into confetti, with the fight's sparks. Grown in
    /// play, the batch was 32 KB made at once, the first time it outgrew itself.</summary>
    const int ParticleRoom = 2048;

    readonly InstanceBatch particleBatch = new(Shapes.Quad(), ParticleRoom);
    readonly InstanceBatch outlineBatch = new(Shapes.Box(Vector3.One));
    // Released meshes wait for the start of the next frame: a release can come mid-frame, from a destroy.
    readonly List<EngineMesh> released = [];
    readonly Action<EngineMesh> onReleased;
    Camera[] cameraOrder = new Camera[8];
    LitShader? shader;
    DetailRange detail;
    // Counts camera passes, so a far stand-in's group decides once per pass.
    int cameraPass;
    int servedUploadRequests;
    readonly List<MeshRenderer> sceneRenderers = [];

    /// <summary>Upload requests (three a course: when it is built, when its boss joins and when the boss's kept balls
    /// are made) a copy may go unused for before it is freed: about three courses.</summary>
    const int KeptUploadEpochs = 9;
    bool disposed;

    /// <summary>Instances drawn in the last frame, over all cameras.</summary>
    public int InstancesDrawn { get; private set; }

    /// <summary>Instanced draw calls in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted in the last frame, over all cameras and passes.</summary>
    public long TrianglesDrawn { get; private set; }

    public RaylibRenderer()
    {
        onReleased = released.Add;
        EngineMesh.Released += onReleased;
    }

    public void AddOverlay(IScreenOverlay overlay) => overlays.Add(overlay);

    void FreeReleased()
    {
        for (var i = 0; i < released.Count; i++)
        {
            var mesh = released[i];
            meshes.Free(mesh);
            Forget(batchByMesh, batches, mesh);
            Forget(translucentByMesh, translucent, mesh);
            preparedBatches.Remove(mesh);
        }
        released.Clear();
    }

    /// <summary>Uploads every mesh of the loaded scenes, and frees copies of meshes unused for a few courses.</summary>
    void UploadAll()
    {
        servedUploadRequests = MeshUploads.Requests;
        meshes.NextEpoch();
        sceneRenderers.Clear();
        SceneManager.FindObjectsOfType(true, sceneRenderers);
        foreach (var r in sceneRenderers)
            if (r.Mesh is { } mesh)
            {
                meshes.Get(mesh);
                CountInstance(mesh);
                if (mesh.LowDetail is { } low)
                {
                    meshes.Get(low);
                    CountInstance(low);
                }
            }
        sceneRenderers.Clear();
        foreach (var (mesh, count) in sceneInstances)
        {
            // An outlined renderer adds its grown copy to the same batch.
            var room = 2 * count;
            if (batchByMesh.TryGetValue(mesh, out var drawn))
                drawn.Reserve(room);
            else if (preparedBatches.TryGetValue(mesh, out var prepared))
                prepared.Reserve(room);
            else
                preparedBatches.Add(mesh, new InstanceBatch(mesh, room));
        }
        sceneInstances.Clear();
        meshes.Get(particleBatch.Mesh);
        meshes.Get(outlineBatch.Mesh);
        // Meshes made for an earlier course and dropped without a release: freed as released ones are, or their
        // copies and batches would stay for good.
        meshes.CollectUnused(KeptUploadEpochs, released);
        FreeReleased();
    }

    void CountInstance(EngineMesh mesh) => sceneInstances[mesh] = sceneInstances.GetValueOrDefault(mesh) + 1;

    static void Forget(Dictionary<EngineMesh, InstanceBatch> byMesh, List<InstanceBatch> list, EngineMesh mesh)
    {
        if (byMesh.Remove(mesh, out var batch))
            list.Remove(batch);
    }

    public void Render()
    {
        shader ??= new LitShader();
        if (released.Count > 0)
            FreeReleased();
        if (servedUploadRequests != MeshUploads.Requests)
            UploadAll();
        InstancesDrawn = 0;
        DrawCalls = 0;
        TrianglesDrawn = 0;
        instanceBuffers.Rewind();
        merged.Rewind();
        RL.BeginDrawing();
        var w = RL.GetScreenWidth();
        var h = RL.GetScreenHeight();
        var cameras = SortCameras();
        for (var i = 0; i < cameras; i++)
        {
            var cam = cameraOrder[i];
            if (cam.TargetTexture is not { } rt || !RaylibTextures.TryGetTarget(rt, out var target))
                continue;
            RL.BeginTextureMode(target);
            DrawCamera(cam, rt.Width, rt.Height);
            RL.EndTextureMode();
        }
        var drewScreen = false;
        for (var i = 0; i < cameras; i++)
        {
            var cam = cameraOrder[i];
            if (cam.TargetTexture is not null)
                continue;
            DrawCamera(cam, w, h);
            drewScreen = true;
        }
        if (!drewScreen)
            SkyPainter.Paint(RenderSettings.SkyMaterial, h * 0.5f, w, h);
        for (var i = 0; i < overlays.Count; i++)
            overlays[i].Draw(w, h);
        screenshots.CaptureIfRequested();
        RL.EndDrawing();
        DrawCalls += merged.DrawCalls;
        RenderStats.Record(TrianglesDrawn, DrawCalls);
    }

    int SortCameras()
    {
        var live = Camera.Live;
        if (cameraOrder.Length < live.Count)
            cameraOrder = new Camera[live.Count * 2];
        for (var i = 0; i < live.Count; i++)
        {
            // Insertion sort by depth: a handful of cameras, no allocation.
            var c = live[i];
            var j = i - 1;
            while (j >= 0 && cameraOrder[j].Depth > c.Depth)
            {
                cameraOrder[j + 1] = cameraOrder[j];
                j--;
            }
            cameraOrder[j + 1] = c;
        }
        return live.Count;
    }

    void DrawCamera(Camera cam, int width, int height)
    {
        var aspect = width / (float)Math.Max(1, height);
        var view = cam.ViewMatrix();
        var projection = cam.ProjectionMatrix(aspect);
        var viewProjection = view * projection;
        var position = cam.Transform.Position;
        var forward = cam.Transform.Forward;

        var horizon = 0f;
        switch (cam.Clear)
        {
            case CameraClear.Sky:
                var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
                horizon = height * 0.5f * (1f + MathF.Tan(pitch) / MathF.Tan(cam.VerticalFovFor(aspect) * 0.5f));
                // Cleared now, painted behind the solid passes: the sky is shaded only where it shows.
                SkyPainter.Clear(cam.SkyMaterial ?? RenderSettings.SkyMaterial);
                break;
            case CameraClear.SolidColor:
                RL.ClearBackground(SkyPainter.ToRaylib(cam.BackgroundColor));
                break;
            case CameraClear.DepthOnly:
                // Raylib offers no depth-only clear; drawing over the earlier picture is the useful half.
                break;
        }

        detail = DetailRange.For(cam.VerticalFovFor(aspect), height);
        cameraPass++;
        Begin3D(view, projection);
        SetLighting(position);
        var frustum = Frustum.FromViewProjection(viewProjection);
        GatherMeshes(cam, frustum, position);
        merged.Eye = position;
        merged.Facing = 1;
        shader!.SetUnlit(false);
        // Solid passes write over what is behind them: blending would only cost a read of every covered pixel.
        Rlgl.DisableColorBlend();
        instanceBuffers.Begin(shader.Shader, shader.MvpLocation);
        for (var i = 0; i < batches.Count; i++)
            Draw(batches[i]);
        EndRun();
        DrawOutlines(cam, frustum);
        if (cam.Clear == CameraClear.Sky)
            SkyPainter.PaintBehind(cam.SkyMaterial ?? RenderSettings.SkyMaterial, horizon, width, height);
        Rlgl.EnableColorBlend();
        DrawTranslucent();
        DrawParticles(cam, frustum);
        End3D();
    }

    static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // The left-handed view keeps outward faces clockwise on screen.
        Rlgl.SetCullFace(CullFront);
    }

    static void End3D()
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
    }

    void SetLighting(Vector3 cameraPosition)
    {
        var dir = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
        var color = Vector3.Zero;
        if (DirectionalLight.Live.Count > 0)
        {
            var sun = DirectionalLight.Live[0];
            dir = sun.Transform.Forward;
            color = sun.Color.ToVector3() * sun.Intensity;
        }
        shader!.SetLight(dir, color, RenderSettings.AmbientSky.ToVector3(), RenderSettings.AmbientGround.ToVector3());
        if (RenderSettings.Fog)
            shader.SetFog((int)RenderSettings.FogMode, RenderSettings.FogColor.ToVector3(), RenderSettings.FogDensity,
                RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, cameraPosition);
        else
            shader.SetFog(0, Vector3.Zero, 0f, 0f, 1f, cameraPosition);
    }

    void GatherMeshes(Camera cam, in Frustum frustum, Vector3 eye)
    {
        for (var i = 0; i < batches.Count; i++)
            batches[i].Clear();
        for (var i = 0; i < translucent.Count; i++)
            translucent[i].Clear();
        var live = MeshRenderer.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var r = live[i];
            if (r.Mesh is not { } full || !cam.DrawsLayer(r.GameObject.Layer))
                continue;
            if (r.FarStandIn is { } group && !group.Draws(r, cameraPass, eye, detail.LowDetailDistance))
                continue;
            var world = r.Transform.LocalToWorld;
            var bounds = full.Bounds;
            var center = Vector3.Transform(bounds.Center, world);
            var radius = bounds.WorldRadius(world);
            if (!frustum.Intersects(center, radius) || detail.MeshAt(full, Vector3.Distance(center, eye) - radius) is not { } mesh)
                continue;
            var tint = r.Tint;
            if (tint.A < 1f)
            {
                BatchFor(translucentByMesh, translucent, mesh).Add(world, tint);
                continue;
            }
            BatchFor(batchByMesh, batches, mesh).Add(world, tint);
        }
    }

    InstanceBatch BatchFor(Dictionary<EngineMesh, InstanceBatch> byMesh, List<InstanceBatch> list, EngineMesh mesh)
    {
        if (!byMesh.TryGetValue(mesh, out var batch))
        {
            if (!preparedBatches.Remove(mesh, out batch))
                batch = new InstanceBatch(mesh);
            byMesh.Add(mesh, batch);
            list.Add(batch);
        }
        return batch;
    }

    void DrawTranslucent()
    {
        var any = false;
        for (var i = 0; i < translucent.Count && !any; i++)
            any = translucent[i].Count > 0;
        if (!any)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        merged.Facing = 1;
        instanceBuffers.Begin(shader!.Shader, shader.MvpLocation);
        for (var i = 0; i < translucent.Count; i++)
            Draw(translucent[i]);
        EndRun();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    void Draw(InstanceBatch batch)
    {
        if (batch.Count == 0)
            return;
        var gpu = meshes.Get(batch.Mesh);
        if (MergedDraws.Takes(gpu))
            merged.Add(gpu, batch.Instances, batch.Count, shader!);
        else
        {
            instanceBuffers.Draw(gpu, shader!.InstanceAttribute, batch.Instances, batch.Count);
            DrawCalls++;
        }
        InstancesDrawn += batch.Count;
        TrianglesDrawn += (long)batch.Mesh.TriangleCount * batch.Count;
    }

    /// <summary>Ends a run of draws begun with the instance buffers: what was merged is drawn first.</summary>
    void EndRun()
    {
        merged.Flush(shader!);
        InstanceBuffers.End();
    }

    void DrawOutlines(Camera cam, in Frustum frustum)
    {
        var live = Outline.Live;
        var passes = MeshRenderer.LiveOutlined;
        if (live.Count == 0 && passes.Count == 0)
            return;
        // Back faces of a slightly larger copy, unlit: a rim wherever the copy shows past the mesh.
        shader!.SetUnlit(true);
        Rlgl.SetCullFace(CullBack);
        merged.Facing = -1;
        for (var i = 0; i < batches.Count; i++)
            batches[i].Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var outline = live[i];
            foreach (var r in outline.Targets)
            {
                if (r.IsActiveAndEnabled)
                    AddGrownCopy(cam, frustum, r, outline.Width, outline.Color);
            }
        }
        for (var i = 0; i < passes.Count; i++)
        {
            var r = passes[i];
            if (r.OutlinePass is { } pass)
                AddGrownCopy(cam, frustum, r, pass.OutlineWidth, pass.Tint);
        }
        instanceBuffers.Begin(shader.Shader, shader.MvpLocation);
        for (var i = 0; i < batches.Count; i++)
            Draw(batches[i]);
        EndRun();
        Rlgl.SetCullFace(CullFront);
        shader.SetUnlit(false);
    }

    /// <summary>Queues a copy of <paramref name="r"/> grown by <paramref name="width"/> about its bounds' centre, when the camera sees it.</summary>
    void AddGrownCopy(Camera cam, in Frustum frustum, MeshRenderer r, float width, Engine.Rendering.Color color)
    {
        if (r.Mesh is not { } mesh || !cam.DrawsLayer(r.GameObject.Layer))
            return;
        var world = r.Transform.LocalToWorld;
        var bounds = mesh.Bounds;
        var center = Vector3.Transform(bounds.Center, world);
        var radius = bounds.WorldRadius(world);
        if (!frustum.Intersects(center, radius))
            return;
        // Far off, the rim would be under a pixel or lost in the fog.
        var distance = Vector3.Distance(center, cam.Transform.Position);
        if (!detail.DrawsOutline(radius * width, distance - radius))
            return;
        var grow = Matrix4x4.CreateTranslation(-bounds.Center)
            * Matrix4x4.CreateScale(1f + width)
            * Matrix4x4.CreateTranslation(bounds.Center);
        if (batchByMesh.TryGetValue(mesh, out var batch))
            batch.Add(grow * world, color);
    }

    void DrawParticles(Camera cam, in Frustum frustum)
    {
        var live = ParticleSystem.Live;
        if (live.Count == 0)
            return;
        particleBatch.Clear();
        var t = cam.Transform;
        var right = t.Right;
        var up = t.Up;
        var forward = t.Forward;
        for (var i = 0; i < live.Count; i++)
        {
            var system = live[i];
            if (!cam.DrawsLayer(system.GameObject.Layer))
                continue;
            foreach (ref readonly var p in system.Particles)
            {
                var size = system.SizeOf(p);
                if (!frustum.Intersects(p.Position, size))
                    continue;
                var r = right * size;
                var u = up * size;
                var m = new Matrix4x4(
                    r.X, r.Y, r.Z, 0f,
                    u.X, u.Y, u.Z, 0f,
                    forward.X, forward.Y, forward.Z, 0f,
                    p.Position.X, p.Position.Y, p.Position.Z, 1f);
                particleBatch.Add(m, system.ColorOf(p));
            }
        }
        shader!.SetUnlit(true);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        merged.Facing = 0;
        instanceBuffers.Begin(shader.Shader, shader.MvpLocation);
        Draw(particleBatch);
        EndRun();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        shader.SetUnlit(false);
    }

    public bool RequestScreenshot(string path)
    {
        screenshots.Request(path);
        return true;
    }

    public void Flush() => screenshots.Flush();

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        EngineMesh.Released -= onReleased;
        screenshots.Flush();
        meshes.Dispose();
        instanceBuffers.Dispose();
        merged.Dispose();
        RaylibTextures.FreeAll();
        shader?.Dispose();
        SkyPainter.Unload();
    }
}
