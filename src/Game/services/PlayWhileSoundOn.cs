using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Services;

/// <summary>Keeps a looping source (music, ambience) silent while the player's sound setting is off, and starts it
/// again when it is turned back on.</summary>
public class PlayWhileSoundOn : Component
{
    AudioSource? audioSource;
    GameEvents? events;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        events = GameEvents.SceneInstance;
        events?.onAudioEnabledChanged.AddListener(Apply);
    }

    protected override void Start() => Apply();

    protected override void OnDestroy() => events?.onAudioEnabledChanged.RemoveListener(Apply);

    /// <summary>Plays or stops the source to match the sound setting.</summary>
    public void Apply()
    {
        if (audioSource is null)
            return;
        if (!SaveDataManager.AudioEnabled)
            audioSource.Stop();
        else if (!audioSource.IsPlaying && audioSource.Clip is not null)
            audioSource.Play();
    }
}
