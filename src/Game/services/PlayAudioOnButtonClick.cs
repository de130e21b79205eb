/*
 * Attaches the click handler to the button only while the saved sound setting is on, checked in
 * Awake and on each audio change event. A click builds a new object whose one-shot source plays
 * the clip and then destroys that object.
 */
using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Services;

/// <summary>Makes its button click audibly while sound is on.</summary>
public class PlayAudioOnButtonClick : Component
{
    public AudioClip? audioClip;
    public Button? button;

    GameEvents? events;
    bool bound;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        events = GameEvents.SceneInstance;
        events?.onAudioEnabledChanged.AddListener(OnAudioEnabledChanged);
        OnAudioEnabledChanged();
    }

    protected override void OnDestroy() => events?.onAudioEnabledChanged.RemoveListener(OnAudioEnabledChanged);

    void OnAudioEnabledChanged()
    {
        if (button is null)
            return;
        var on = SaveDataManager.AudioEnabled;
        // The bound flag lets repeated events with the same setting pass: on, on adds the handler
        // once.
        if (on && !bound)
            button.OnClick.AddListener(OnButtonClick);
        else if (!on && bound)
            button.OnClick.RemoveListener(OnButtonClick);
        bound = on;
    }

    public void OnButtonClick()
    {
        if (audioClip is null)
            return;
        var sound = new GameObject("ButtonClickSound").AddComponent<OneShot2DAudioSource>();
        sound.OneShotAudioSource.Clip = audioClip;
        // Started in the same call because the one-shot's Update destroys an object that is not
        // playing.
        sound.OneShotAudioSource.Play();
    }
}
