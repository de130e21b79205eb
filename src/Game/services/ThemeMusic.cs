using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Services;

/// <summary>Gives the music source the loop of the level's theme once the course is built, and starts it when sound
/// is on.</summary>
public class ThemeMusic : Component
{
    /// <summary>Theme name to sound; the default is played for themes without one.</summary>
    public Func<string?, AudioClip?>? musicForTheme;

    AudioSource? audioSource;
    PlayWhileSoundOn? follower;
    GameEvents? events;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        follower = GetComponent<PlayWhileSoundOn>();
        events = GameEvents.SceneInstance;
        events?.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
    }

    protected override void OnDestroy() => events?.onLevelGenerationComplete.RemoveListener(OnLevelGenerationComplete);

    void OnLevelGenerationComplete()
    {
        if (audioSource is null || musicForTheme is null)
            return;
        var clip = musicForTheme(LevelGenerator.SceneInstance?.LevelGenerationData?.Theme);
        if (clip is null || clip == audioSource.Clip)
            return;
        audioSource.Stop();
        audioSource.Clip = clip;
        audioSource.Loop = true;
        follower?.Apply();
    }
}
