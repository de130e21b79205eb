using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Ghost;

/// <summary>Records the player's run from the first touch and keeps it as the level's ghost when it is won faster
/// than the stored one.</summary>
/// <remarks>The buffer is made once per level, before play, so recording allocates nothing.</remarks>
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
        // The buffer (ten minutes of steps) and the stored run are got with the level, before play: the first touch
        // only says who runs.
        run = new GhostRecording(SaveDataManager.CurrentLevel, SaveDataManager.CurrentCharacterID, Time.FixedDeltaTime);
        file = new GhostFile(run.Level);
        storedCount = GhostStore.Load(run.Level)?.Count;
    }

    void OnFirstTouch()
    {
        if (run is null)
            return;
        // The monster may have been changed in the shop since the level was built.
        run.Restart(AssetAccessor.Instance!.gameSettings.GetCurrentCharacterData()?.CharacterID ?? SaveDataManager.CurrentCharacterID);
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
