using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;
using Names = ChompCourse.Game.Character.MonsterAnimatorNames;

namespace ChompCourse.Game.Ghost;

/// <summary>Runs the level's best recorded run beside the player: a see-through copy of the monster it was won with,
/// one recorded pose per physics step from the first touch, growing as it grew.</summary>
/// <remarks>The copy has no colliders: it shows the way, it never touches the course.</remarks>
public sealed class GhostRunner : Component
{
    /// <summary>How much of the ghost shows through (tint alpha).</summary>
    public float ghostOpacity = 0.38f;

    /// <summary>The ghost's pale tint, mixed into its own colours.</summary>
    public float ghostPaleness = 0.45f;

    GhostRecording? recording;
    CharacterLevelsData? monster;
    GameObject? anchor;
    GameObject? model;
    int shownLevel = -1;
    int index;
    bool running;
    int tintFrames;

    public GhostRecording? Recording => recording;

    public int Index => index;

    public GameObject? Model => model;

    /// <summary>Follows the recorded pose; the model of the moment hangs under it (a replay camera follows it).</summary>
    public Transform Anchor => (anchor ??= new GameObject("GhostAnchor", Transform)).Transform;

    protected override void Start()
    {
        recording = ReplayMode.Recording ?? GhostStore.Load(SaveDataManager.CurrentLevel);
        monster = recording is null ? null : AssetAccessor.Instance!.gameSettings.GetCharacterData(recording.CharacterID);
        if (recording is null || recording.Count == 0 || monster is null)
        {
            Enabled = false;
            return;
        }
        if (ReplayMode.IsReplaying)
            running = true;
        else
            GameEvents.SceneInstance!.onMainMenuFirstTouchReceived.AddListener(OnFirstTouch);
        Show(0);
    }

    void OnFirstTouch() => running = true;

    protected override void FixedUpdate()
    {
        if (!running || recording is null)
            return;
        if (index >= recording.Count)
        {
            // The run is over: the ghost waits where it won.
            running = false;
            return;
        }
        Show(index++);
    }

    protected override void LateUpdate()
    {
        // The model's own first frame sets its colours; the see-through tint goes on after it.
        if (tintFrames > 0 && --tintFrames == 0 && model is not null && !ReplayMode.IsReplaying)
            MakeSeeThrough(model);
    }

    void Show(int step)
    {
        var pose = recording![step];
        if (pose.MonsterLevel != shownLevel)
            SwapModel(pose.MonsterLevel);
        Anchor.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (model is not null)
            model.Transform.LocalScale = System.Numerics.Vector3.One * pose.Scale;
    }

    void SwapModel(int level)
    {
        shownLevel = level;
        var data = monster!.GetLevelData(Math.Clamp(level, 1, monster.NumberOfLevels));
        if (data?.CharacterRenderer is not { } name || !Templates.TryGet(name, out var template))
            return;
        if (model is not null)
            Destroy(model);
        model = template.Instantiate(Anchor);
        model.Transform.LocalScale = System.Numerics.Vector3.One * data.EndingScale;
        foreach (var collider in model.GetComponentsInChildren<Collider>(true))
            DestroyImmediate(collider);
        foreach (var body in model.GetComponentsInChildren<Rigidbody>(true))
            DestroyImmediate(body);
        var pose = model.AddComponent<DisplayPose>();
        pose.state = Names.Run;
        pose.gesture = false;
        tintFrames = 2;
    }

    void MakeSeeThrough(GameObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var own = renderer.Material;
            var c = own.Color;
            var pale = ghostPaleness;
            own.Color = new Color(c.R + ((1f - c.R) * pale), c.G + ((1f - c.G) * pale), c.B + ((1f - c.B) * pale), ghostOpacity);
            // Only the body colour: a solid rim around a see-through body would read as a wire frame.
            renderer.SharedMaterials = [own];
        }
    }
}
