/*
 * Creates the scene's camera objects and copies the values of the rig data into their components.
 * Build makes a root object, then the main cameras with their brain, one virtual camera for each
 * required name, the render-texture cameras and the sun, and last a CameraManager that refers to
 * the cameras and the brain. The class keeps no state: helpers return what they make, and Build or
 * the calling helper wires it up. Which follow behaviours a virtual camera gets depends on the
 * optional parts present in its datum.
 */
using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using RenderCamera = ChompCourse.Engine.Rendering.Camera;

namespace ChompCourse.Game.Camera;

/// <summary>Builds the game scene's cameras from the rig data: the manager with its virtual cameras, the brain and
/// the two main cameras, the render-texture cameras, the sun and the lighting manager.</summary>
public static class CameraRigBuilder
{
    /// <summary>
    /// Tied to the four textures entries Build reads and to the four layers masked out in
    /// BuildMainCameras. A smaller value makes Build index past the array; a larger one makes
    /// cameras the manager never receives.
    /// </summary>
    const int RenderTextureCameraCount = 4;

    /// <summary>Builds the rig; <paramref name="player"/> is what the cameras follow.</summary>
    public static CameraManager Build(CameraRigData data, PlayerCharacter player)
    {
        // Stays open until Build returns. Fields are assigned after AddComponent, and GameCamera,
        // for one, reads its fields in Awake, so such callbacks must not run before the
        // assignments are done.
        using var build = GameObject.BeginBuild();
        var root = new GameObject("CameraManager");
        var brain = BuildMainCameras(data, root.Transform, out var withSkybox, out var withoutSkybox);
        var virtualCameras = new GameObject("VirtualCameras", root.Transform).Transform;
        var cameraData = new CameraManager.CameraDataClass();
        // A name listed here needs both an entry in the rig data and a case in Assign; lacking
        // either, the build stops with an exception instead of leaving a role empty.
        foreach (var name in CameraRigData.RequiredCameras)
        {
            var datum = data.Find(name) ?? throw new InvalidOperationException($"the camera rig has no camera \"{name}\"");
            Assign(cameraData, name, BuildVirtualCamera(datum, virtualCameras, root.Transform, player.Transform));
        }
        var textures = BuildRenderTextureCameras(data, root.Transform);
        BuildSun(data, root.Transform);

        var manager = root.AddComponent<CameraManager>();
        manager.brain = brain;
        manager.mainCameraWithSkybox = withSkybox;
        manager.mainCameraWithoutSkybox = withoutSkybox;
        // The array is in build order, so index 0 is the camera named RenderTextureCamera1 and
        // index 3 is RenderTextureCamera4.
        manager.renderTextureCamera1 = textures[0];
        manager.renderTextureCamera2 = textures[1];
        manager.renderTextureCamera3 = textures[2];
        manager.renderTextureCamera4 = textures[3];
        manager.cameraData = cameraData;
        return manager;
    }

    static CameraBrain BuildMainCameras(CameraRigData data, Transform parent, out RenderCamera withSkybox, out RenderCamera withoutSkybox)
    {
        var rig = new GameObject("MainCameras", parent);
        var brain = rig.AddComponent<CameraBrain>();
        brain.DefaultBlend = data.DefaultBlend.Definition;
        // Adds transitions for particular pairs of cameras on top of the default blend set above.
        foreach (var blend in data.Blends)
            brain.SetBlend(blend.From, blend.To, blend.Definition);
        // The UI's own render-texture layers are drawn only by their cameras.
        var worldLayers = ~PhysicsLayers.GetMask(LayerNames.RenderTextureCamera1, LayerNames.RenderTextureCamera2,
            LayerNames.RenderTextureCamera3, LayerNames.RenderTextureCamera4);
        // Both cameras get the same clip planes and culling mask, and differ only in how they
        // clear: one to the sky, the other to a plain colour.
        withSkybox = MainCamera("MainCameraWithSkybox", rig.Transform, data, worldLayers);
        withSkybox.Clear = CameraClear.Sky;
        withoutSkybox = MainCamera("MainCameraWithoutSkybox", rig.Transform, data, worldLayers);
        withoutSkybox.Clear = CameraClear.SolidColor;
        withoutSkybox.BackgroundColor = ToColor(data.PlainBackgroundColour);
        var lens = rig.AddComponent<MainCameraLens>();
        lens.brain = brain;
        lens.withSkybox = withSkybox;
        lens.withoutSkybox = withoutSkybox;
        // Clearance goes on before the hider, because the hider looks from the pose that clearance
        // leaves for the frame. Both read the brain, so each is given it here.
        rig.AddComponent<CameraClearance>().brain = brain;
        rig.AddComponent<CameraOccluderHider>().brain = brain;
        return brain;
    }

    static RenderCamera MainCamera(string name, Transform parent, CameraRigData data, int layers)
    {
        var camera = new GameObject(name, parent).AddComponent<RenderCamera>();
        camera.NearClip = data.MainCameraNearClip;
        camera.FarClip = data.MainCameraFarClip;
        camera.CullingMask = layers;
        return camera;
    }

    static VirtualCamera BuildVirtualCamera(VirtualCameraDatum datum, Transform parent, Transform root, Transform player)
    {
        var go = new GameObject(datum.Name, parent);
        go.Transform.Rotation = EulerMath.FromEuler(datum.Rotation);
        var camera = go.AddComponent<VirtualCamera>();
        camera.FieldOfView = datum.FieldOfView;
        camera.FollowOffset = datum.FollowOffset;
        camera.OffsetInTargetSpace = datum.OffsetInTargetSpace;
        // With any other Follow value the camera's Follow is left unset; LookAt below works the
        // same way.
        if (datum.Follow == CameraTargetType.Player)
            camera.Follow = player;
        // A zero offset aims straight at the player's transform and needs no extra object. An
        // offset such as (0, 1, 0) gets its own anchor, parented to the rig's root and not to this
        // camera, so the camera's movement does not carry its aim along.
        if (datum.LookAt == CameraTargetType.Player)
            camera.LookAt = datum.LookAtOffset == Vector3.Zero ? player : Anchor(datum.Name, root, player, datum.LookAtOffset);
        // Both data must be present, since GameCamera chooses between the two behaviours at run
        // time; a datum with just one of them adds neither.
        if (datum.TopDown is { } topDownDatum && datum.ThirdPerson is { } thirdPersonDatum)
            AddStartSectionCameras(go, topDownDatum, thirdPersonDatum, player);
        if (datum.Runner is { } runnerDatum)
            AddRunnerCamera(go, runnerDatum, root);
        if (datum.Fight is { } fightDatum)
            go.AddComponent<BossFightCamera>().tuning = fightDatum;
        return camera;
    }

    static Transform Anchor(string cameraName, Transform parent, Transform target, Vector3 offset)
    {
        // Named after its camera, so "game" gives "gameLookAt". Target and offset are set before
        // Place is called.
        var anchor = new GameObject(cameraName + "LookAt", parent).AddComponent<CameraAnchor>();
        anchor.target = target;
        anchor.offset = offset;
        anchor.Place();
        return anchor.Transform;
    }

    /// <summary>
    /// Puts both follow behaviours on one object along with a GameCamera, whose Awake keeps one and
    /// destroys the other. Only the top-down camera takes a cap on its offset multiplier.
    /// </summary>
    static void AddStartSectionCameras(GameObject go, TopDownCameraDatum topDownDatum, ThirdPersonCameraDatum thirdPersonDatum, Transform player)
    {
        var topDown = go.AddComponent<TopDownCamera>();
        topDown.target = player;
        topDown.offset = topDownDatum.Offset;
        topDown.rotation = topDownDatum.Rotation;
        topDown.positionDamping = topDownDatum.PositionDamping;
        topDown.rotationDamping = topDownDatum.RotationDamping;
        topDown.offsetMultiplierPerHealth = topDownDatum.OffsetMultiplierPerHealth;
        topDown.maxOffsetMultiplier = topDownDatum.MaxOffsetMultiplier;
        var thirdPerson = go.AddComponent<ThirdPersonCamera>();
        thirdPerson.target = player;
        thirdPerson.offset = thirdPersonDatum.Offset;
        thirdPerson.rotation = thirdPersonDatum.Rotation;
        thirdPerson.offsetMultiplierPerHealth = thirdPersonDatum.OffsetMultiplierPerHealth;
        thirdPerson.positionDamping = thirdPersonDatum.PositionDamping;
        thirdPerson.rotationDamping = thirdPersonDatum.RotationDamping;
        var chooser = go.AddComponent<GameCamera>();
        chooser.topDownCamera = topDown;
        chooser.thirdPersonCamera = thirdPerson;
    }

    static void AddRunnerCamera(GameObject go, RunnerCameraDatum datum, Transform root)
    {
        var runner = go.AddComponent<RunnerCamera>();
        runner.offset = datum.Offset;
        runner.pitch = datum.Pitch;
        runner.positionDamping = datum.PositionDamping;
        runner.rotationDamping = datum.RotationDamping;
        runner.heightPerHealth = datum.HeightPerHealth;
        runner.maxHeightFromHealth = datum.MaxHeightFromHealth;
        // The guide is a child of the rig's root, not of the camera, so moving the camera does not
        // move the point it follows.
        runner.TargetTransform = new GameObject("RunnerCameraTarget", root).Transform;
    }

    static RenderCamera[] BuildRenderTextureCameras(CameraRigData data, Transform parent)
    {
        var group = new GameObject("RenderTextureCameras", parent).Transform;
        var cameras = new RenderCamera[RenderTextureCameraCount];
        for (var k = 0; k < RenderTextureCameraCount; k++)
        {
            var name = $"RenderTextureCamera{k + 1}";
            var camera = new GameObject(name, group).AddComponent<RenderCamera>();
            // Spreads the cameras along x: with a spacing of 10 they stand 0, 10, 20 and 30 from
            // the origin.
            camera.Transform.Position = data.RenderTextureCamerasOrigin + new Vector3(k * data.RenderTextureCameraSpacing, 0f, 0f);
            camera.FieldOfView = data.RenderTextureFieldOfView;
            camera.Clear = CameraClear.SolidColor;
            camera.BackgroundColor = ToColor(data.RenderTextureBackground);
            // Each camera draws only the layer that shares its name, so renaming the object also
            // changes the layer looked up. The index becomes a one-bit mask: layer 9 would give
            // 512.
            camera.CullingMask = 1 << PhysicsLayers.Require(name);
            // Square, and one per camera, so no camera draws over another's picture.
            camera.TargetTexture = new RenderTexture(data.RenderTextureSize, data.RenderTextureSize, name);
            cameras[k] = camera;
        }
        return cameras;
    }

    static void BuildSun(CameraRigData data, Transform parent)
    {
        // The sun stays a top-level object: the lighting manager turns it in world space.
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = EulerMath.FromEuler(data.SunEulerAngles);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = ToColor(data.SunColour);
        light.Intensity = data.SunIntensity;
        // The manager is given the sun's game object, not the light component.
        new GameObject("LightingManager", parent).AddComponent<LightingManager>().directionalLight = sun;
    }

    static Color ToColor(Vector4 c) => new(c.X, c.Y, c.Z, c.W);

    /// <summary>
    /// Maps a camera's name to its field in the manager's data. Matching is exact and
    /// case-sensitive, so a new role needs a field, a case here and an entry in RequiredCameras.
    /// </summary>
    static void Assign(CameraManager.CameraDataClass d, string name, VirtualCamera camera)
    {
        switch (name)
        {
            case "mainMenu": d.mainMenu = camera; break;
            case "mainMenuLevel2": d.mainMenuLevel2 = camera; break;
            case "characterSelection": d.characterSelection = camera; break;
            case "characterSelectionLevel2": d.characterSelectionLevel2 = camera; break;
            case "bonusRVApplication": d.bonusRVApplication = camera; break;
            case "game": d.game = camera; break;
            case "gameLevel1": d.gameLevel1 = camera; break;
            case "gameLevel2": d.gameLevel2 = camera; break;
            case "gameLevel3": d.gameLevel3 = camera; break;
            case "gameSingle": d.gameSingle = camera; break;
            case "gameRunner": d.gameRunner = camera; break;
            case "bossFight": d.bossFight = camera; break;
            case "bossFall": d.bossFall = camera; break;
            case "EOL_newBossFall": d.EOL_newBossFall = camera; break;
            case "lost": d.lost = camera; break;
            case "islandUnlock": d.islandUnlock = camera; break;
            case "won": d.won = camera; break;
            default: throw new InvalidOperationException($"no camera role is named \"{name}\"");
        }
    }
}
