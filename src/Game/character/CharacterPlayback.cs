using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>Replays a recording on another body from the first touch on, one record per physics step, then removes
/// its object.</summary>
/// <remarks>The replay matches the recording only at the physics step it was recorded with.</remarks>
public sealed class CharacterPlayback : Component
{
    public Rigidbody? characterBody;
    public RecordedCharacterData? recordedCharacterData;
    public int currentRecordedDataIndex;

    protected override void Start()
    {
        GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.AddListener(OnFirstTouch);
        Enabled = false;
    }

    void OnFirstTouch() => Enabled = true;

    protected override void FixedUpdate()
    {
        if (recordedCharacterData is null || currentRecordedDataIndex >= recordedCharacterData.GetLength())
        {
            Enabled = false;
            Destroy(GameObject);
            return;
        }
        var datum = recordedCharacterData.GetRecordedDatum(currentRecordedDataIndex++);
        if (characterBody is null)
            return;
        characterBody.Transform.Position = datum.position;
        characterBody.Rotation = datum.rotation;
        characterBody.Velocity = datum.velocity;
    }
}
