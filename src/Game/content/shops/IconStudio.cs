using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using RenderCamera = ChompCourse.Engine.Rendering.Camera;

namespace ChompCourse.Game.Content.Shops;

/// <summary>A corner of the scene, far below the world, where shop pictures are taken: each model stands in its own
/// booth with its own camera, seen only by that camera, for a few frames, then the booth is cleared.</summary>
public sealed class IconStudio : Component
{
    /// <summary>Frames a booth stands: the model's pose settles on its first frame, the picture is drawn after it.</summary>
    const int FramesPerPicture = 4;

    /// <summary>Booths opened per frame: each camera draws the whole scene's list, so a full shop is spread over frames.</summary>
    const int BoothsOpenedPerFrame = 4;

    const float LensDegrees = 26f;
    const float BoothSpacing = 60f;
    const float ThreeQuarterTurn = 0.55f;
    static readonly Vector3 Origin = new(0f, -900f, 0f);
    static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0f, 0.32f, 1f));
    static readonly Color Transparent = new(0f, 0f, 0f, 0f);

    sealed class Booth
    {
        public required string Key;
        public required RenderTexture Texture;
        public required Func<Transform, GameObject?> Spawn;
        public bool Turned;
        public GameObject? Root;
        public int FramesLeft = FramesPerPicture;
    }

    static IconStudio? current;

    readonly List<Booth> booths = [];
    readonly List<MeshRenderer> rendererSearch = [];
    readonly List<Transform> treeSearch = [];
    int nextBooth;

    /// <summary>The studio of the current scene, made on first use.</summary>
    public static IconStudio Current
    {
        get
        {
            if (current is null || current.IsDestroyed)
                current = new GameObject("IconStudio").AddComponent<IconStudio>();
            return current;
        }
    }

    /// <summary>Pictures still to be drawn.</summary>
    public int Pending => booths.Count;

    internal void Queue(string key, RenderTexture texture, Func<Transform, GameObject?> spawn, bool turned) =>
        booths.Add(new Booth { Key = key, Texture = texture, Spawn = spawn, Turned = turned });

    protected override void Update()
    {
        var opened = 0;
        for (var i = 0; i < booths.Count && opened < BoothsOpenedPerFrame; i++)
        {
            if (booths[i].Root is not null)
                continue;
            Open(booths[i]);
            opened++;
        }
        for (var i = booths.Count - 1; i >= 0; i--)
        {
            var booth = booths[i];
            if (booth.Root is null)
                continue;
            if (--booth.FramesLeft <= 0)
            {
                Destroy(booth.Root);
                booths.RemoveAt(i);
            }
        }
    }

    void Open(Booth booth)
    {
        var root = new GameObject("Booth " + booth.Key, Transform);
        root.Transform.Position = Origin + new Vector3(BoothSpacing * nextBooth++, 0f, 0f);
        booth.Root = root;
        var model = booth.Spawn(root.Transform);
        if (model is null)
            return;
        if (booth.Turned)
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ThreeQuarterTurn);
        var layer = PhysicsLayers.Require(LayerNames.RenderTextureCamera4);
        treeSearch.Clear();
        Collect(model.Transform);
        foreach (var t in treeSearch)
            t.GameObject.Layer = layer;
        treeSearch.Clear();

        var (centre, radius) = Frame(model);
        var camera = new GameObject("Camera", root.Transform).AddComponent<RenderCamera>();
        camera.FieldOfView = LensDegrees;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Transparent;
        camera.CullingMask = 1 << layer;
        camera.TargetTexture = booth.Texture;
        var distance = radius / MathF.Sin(float.DegreesToRadians(LensDegrees) * 0.5f);
        camera.NearClip = MathF.Max(0.05f, distance - (radius * 2f));
        camera.FarClip = distance + (radius * 2f);
        camera.Transform.Position = centre + (ViewDirection * distance);
        camera.Transform.LookAt(centre);
    }

    void Collect(Transform t)
    {
        treeSearch.Add(t);
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i));
    }

    /// <summary>The centre and radius of the sphere round every drawn part of the model.</summary>
    (Vector3 Centre, float Radius) Frame(GameObject model)
    {
        rendererSearch.Clear();
        model.GetComponentsInChildren(false, rendererSearch);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in rendererSearch)
        {
            if (r.Mesh is not { } mesh)
                continue;
            var m = r.Transform.LocalToWorld;
            var b = mesh.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = b.Center + new Vector3((corner & 1) == 0 ? -b.Extents.X : b.Extents.X,
                    (corner & 2) == 0 ? -b.Extents.Y : b.Extents.Y, (corner & 4) == 0 ? -b.Extents.Z : b.Extents.Z);
                var p = Vector3.Transform(local, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        rendererSearch.Clear();
        if (min.X > max.X)
            return (model.Transform.Position, 1f);
        // The box's corners overstate a round model; most of the half-diagonal frames it snugly.
        return ((min + max) * 0.5f, MathF.Max(0.1f, (max - min).Length() * 0.42f));
    }

    protected override void OnDestroy()
    {
        // Pictures not drawn yet are asked for again in the next scene.
        foreach (var booth in booths)
            if (booth.Root is null || booth.FramesLeft > 0)
            {
                ShopIcons.Forget(booth.Key);
                booth.Texture.Release();
            }
        booths.Clear();
        if (current == this)
            current = null;
    }
}
