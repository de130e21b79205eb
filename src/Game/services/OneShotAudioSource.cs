using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Services;

/// <summary>A sound placed in the world that plays once and then removes its object.</summary>
public class OneShotAudioSource : Component
{
    public AudioSource? audioSource;

    /// <summary>Where it waits for its next sound once this one ends; none: it is destroyed then.</summary>
    internal Stack<OneShotAudioSource>? Pool { get; set; }

    internal void Replay() => audioSource?.Play();

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is null)
            return;
        audioSource.Loop = false;
        if (!audioSource.PlayOnAwake && !SoundPool.Prewarming)
            audioSource.Play();
    }

    protected override void Update()
    {
        if (audioSource is { IsPlaying: true })
            return;
        if (Pool is not null)
        {
            GameObject.SetActive(false);
            Pool.Push(this);
            return;
        }
        Enabled = false;
        Destroy(GameObject);
    }
}
