using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Services;

/// <summary>A sound placed in the scene that loops for as long as it lives (ambience, music).</summary>
public class LoopAudioSource : Component
{
    public AudioSource? audioSource;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is null)
            return;
        audioSource.Loop = true;
        if (!audioSource.PlayOnAwake)
            audioSource.Play();
    }
}
