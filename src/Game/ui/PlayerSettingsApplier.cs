using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI;

/// <summary>Applies the player's stored settings when a level starts and whenever they change: sound on or off.</summary>
/// <remarks>Vibration and language are read where they are used (haptics, texts), straight from the store.</remarks>
public sealed class PlayerSettingsApplier : Component
{
    protected override void Awake()
    {
        Apply();
        GameEvents.SceneInstance?.onAudioEnabledChanged.AddListener(Apply);
    }

    static void Apply() => AudioSystem.Muted = !SaveDataManager.AudioEnabled;
}
