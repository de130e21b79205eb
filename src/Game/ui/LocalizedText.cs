using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI;

/// <summary>Keeps a text in the current language: re-reads its key whenever the language's texts are loaded.</summary>
/// <remarks>Builders set the English text on the <see cref="Text"/> and the key here; a key the language lacks keeps
/// the English text rather than showing a placeholder.</remarks>
public sealed class LocalizedText : Component
{
    public string key = "";

    Text? text;
    bool subscribed;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void OnEnable()
    {
        if (!subscribed && GameSessionEvents.SceneInstance is { } events)
        {
            events.onLanguageTextUpdate.AddListener(Refresh);
            subscribed = true;
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (subscribed && GameSessionEvents.SceneInstance is { } hub)
            hub.onLanguageTextUpdate.RemoveListener(Refresh);
    }

    public void Refresh()
    {
        if (text is not null && key.Length > 0 && LocalizationManager.TryGetValue(key, out var value))
            text.Value = value;
    }
}
