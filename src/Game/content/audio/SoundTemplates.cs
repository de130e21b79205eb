using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.Content.Audio;

/// <summary>One template per sound of the library: an object with a source and a <see cref="OneShotAudioSource"/>,
/// placed where the sound happens, that removes itself when the sound ends.</summary>
public static class SoundTemplates
{
    public static void Register()
    {
        foreach (var name in SoundLibrary.Names)
        {
            if (Templates.Exists(name))
                continue;
            var sound = name;
            Templates.Register(sound, () =>
            {
                var go = new GameObject(sound);
                go.AddComponent<AudioSource>().Clip = SoundLibrary.Get(sound);
                go.AddComponent<OneShotAudioSource>();
                return go;
            });
        }
    }
}
