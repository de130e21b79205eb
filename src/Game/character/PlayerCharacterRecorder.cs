using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>Samples the player's body every physics step from the first touch on, when recording is switched on in
/// the settings.</summary>
/// <remarks>With recording off it leaves the recording as it was.</remarks>
public sealed class PlayerCharacterRecorder : Component
{
    public Rigidbody? characterBody;
    public RecordedCharacterData? recordedCharacterData;

    protected override void Start()
    {
        if (!AssetAccessor.Instance!.gameSettings.PlayerRecordingEnabled)
        {
            Enabled = false;
            return;
        }
        GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.AddListener(OnFirstTouch);
        Enabled = false;
        recordedCharacterData?.Clear();
    }

    void OnFirstTouch() => Enabled = true;

    protected override void FixedUpdate()
    {
        if (characterBody is null || recordedCharacterData is null)
            return;
        recordedCharacterData.AddRecordedDatum(characterBody.Transform.Position, characterBody.Transform.Rotation, characterBody.Velocity);
    }
}
