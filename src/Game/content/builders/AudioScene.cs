/*
 * Adds sound, haptics and language support to a game scene that already has its canvas and
 * managers. Build creates the services, the music and ambience sources and the language panel,
 * then walks the canvas to attach translation keys and click sounds. That walk sees what exists at
 * that moment, so the canvas must be filled first.
 */
using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content.Audio;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI;
using Rumble = ChompCourse.Game.Services.Haptics.HapticsManager;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene sound, haptics and languages.</summary>
public static class AudioScene
{
    const float MusicVolume = 0.45f;
    const float AmbienceVolume = 0.5f;

    /// <summary>Texts the scene's core builds before any subsystem, by object name, with their keys.</summary>
    static readonly (string Name, string Key)[] coreTexts = [("TapToPlay", "TAP_TO_PLAY")];

    public static void Build(GameSceneContext context)
    {
        SoundTemplates.Register();
        var services = new GameObject("AudioHapticsLanguage", context.Managers.Transform);
        services.AddComponent<LocalizationManager>();
        services.AddComponent<AudioManager>();
        services.AddComponent<HapticsManager>();
        // The alias marks a different type from the HapticsManager added above. One is created
        // just when none is registered or found in the scene, and it has no parent, unlike the
        // services above.
        if (!Rumble.DoesInstanceExist && SceneManager.FindObjectOfType<Rumble>() is null)
            new GameObject("GamepadRumble").AddComponent<Rumble>();

        var music = new GameObject("Music", services.Transform);
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Volume = MusicVolume;
        musicSource.Loop = true;
        music.AddComponent<PlayWhileSoundOn>();
        music.AddComponent<ThemeMusic>().musicForTheme = static theme => SoundLibrary.Get(SoundLibrary.MusicFor(theme));

        var ambience = new GameObject("Ambience", services.Transform);
        var ambienceSource = ambience.AddComponent<AudioSource>();
        ambienceSource.Clip = SoundLibrary.Get(SoundLibrary.AmbienceOutdoor);
        ambienceSource.Volume = AmbienceVolume;
        ambience.AddComponent<LoopAudioSource>();
        ambience.AddComponent<PlayWhileSoundOn>();

        services.AddComponent<ObstacleSounds>();

        var languages = LanguagePanelBuilder.Build(context.Canvas.Transform);
        if (LanguagePanelBuilder.OpenOnStart)
            languages.Show();
        foreach (var (name, key) in coreTexts)
            Localize(context.Canvas.Transform, name, key);
        // Comes last so the language panel's buttons are covered too; buttons added to the canvas
        // later get no click from here.
        AddClickSounds(context.Canvas.GameObject);
    }

    /// <summary>
    /// Does nothing when the object is missing, has no Text or already has a LocalizedText, so a
    /// renamed object stays untranslated without an error.
    /// </summary>
    static void Localize(Transform root, string name, string key)
    {
        var found = Find(root, name);
        if (found is not null && found.GetComponent<Text>() is not null && found.GetComponent<LocalizedText>() is null)
            found.AddComponent<LocalizedText>().key = key;
    }

    /// <summary>
    /// Searches depth first and returns the first match or null; root itself is not tested. A match
    /// inside the first child wins over a second child of that name.
    /// </summary>
    static GameObject? Find(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
                return child.GameObject;
            if (Find(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>Every button built so far clicks when pressed (while sound is on).</summary>
    static void AddClickSounds(GameObject canvas)
    {
        var click = SoundLibrary.Get(SoundLibrary.Click);
        // True includes inactive objects, so buttons in closed panels are covered.
        foreach (var button in canvas.GetComponentsInChildren<Button>(true))
        {
            if (button.GetComponent<PlayAudioOnButtonClick>() is not null)
                continue;
            var sound = button.GameObject.AddComponent<PlayAudioOnButtonClick>();
            sound.button = button;
            sound.audioClip = click;
        }
    }
}
