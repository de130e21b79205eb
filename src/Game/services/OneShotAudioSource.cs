using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Services;

/// <summary>A sound placed in the world that plays once and then removes its object.</summary>
public class OneShotAudioSource : Component
{
    public AudioSource? audioSource;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is null)
            return;
        audioSource.Loop = false;
        if (!audioSource.PlayOnAwake)
            audioSource.Play();
    }

    protected override void Update()
    {
        if (audioSource is { IsPlaying: true })
            return;
        Enabled = false;
        Destroy(GameObject);
    }
}
