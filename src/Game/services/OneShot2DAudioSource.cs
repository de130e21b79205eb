using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Services;

/// <summary>A sound that is heard the same wherever the camera is (a button click): it adds its own source, which its
/// creator fills and starts, and removes its object once the sound has ended.</summary>
public class OneShot2DAudioSource : Component
{
    AudioSource? audioSource;

    /// <summary>The source this object plays through.</summary>
    public AudioSource OneShotAudioSource => audioSource ??= GameObject.AddComponent<AudioSource>();

    protected override void Awake() => audioSource ??= GameObject.AddComponent<AudioSource>();

    protected override void Update()
    {
        if (audioSource is { IsPlaying: true })
            return;
        Enabled = false;
        Destroy(GameObject);
    }
}
