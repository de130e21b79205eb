using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Ghost;

/// <summary>Records the player's run from the first touch and keeps it as the level's ghost when it is won faster
/// than the stored one.</summary>
/// <remarks>The buffer is made once per level, so recording allocates nothing per step.</remarks>
public sealed class GhostRecorder : Component
{
    public PlayerCharacter? character;

    GhostRecording? run;
    GhostFile? file;
    int? storedCount;
    bool recording;

    public GhostRecording? Run => run;

    protected override void Start()
    {
        if (character is null || ReplayMode.IsReplaying)
        {
            Enabled = false;
            return;
        }
        var events = GameEvents.SceneInstance!;
        events.onMainMenuFirstTouchReceived.AddListener(OnFirstTouch);
        events.onGameWonStateEntered.AddListener(OnWon);
        events.onGameLost.AddListener(OnLost);
    }

    void OnFirstTouch()
    {
        var id = AssetAccessor.Instance!.gameSettings.GetCurrentCharacterData()?.CharacterID ?? SaveDataManager.CurrentCharacterID;
        run = new GhostRecording(SaveDataManager.CurrentLevel, id, Time.FixedDeltaTime);
        // Read now, with the level's start: the win only compares and writes.
        file = new GhostFile(run.Level);
        storedCount = GhostStore.Load(run.Level)?.Count;
        recording = true;
    }

    protected override void FixedUpdate()
    {
        if (!recording || run is null || character is null)
            return;
        var t = character.Transform;
        var scale = character.CurrentCharacterRenderer?.Transform.LocalScale.X ?? 1f;
        if (!run.Add(new GhostPose(t.Position, t.Rotation, (byte)Math.Clamp(character.CurrentLevel, 0, byte.MaxValue), scale)))
            recording = false;
    }

    void OnWon()
    {
        if (!recording || run is null)
            return;
        recording = false;
        if (run.Count > 0 && (storedCount is not { } best || run.Count < best))
            GhostStore.Keep(run, file ?? new GhostFile(run.Level));
    }

    void OnLost() => recording = false;
}
