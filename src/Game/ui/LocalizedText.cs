using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI;

/// <summary>Keeps a text in the current language: re-reads its key whenever the language's texts are loaded, and
/// draws it in the language's font.</summary>
/// <remarks>Builders set the English text on the <see cref="Text"/> and the key here; a key the language lacks keeps
/// the English text rather than showing a placeholder.</remarks>
public sealed class LocalizedText : Component
{
    public string key = "";

    Text? text;
    string builderFont = Text.DefaultFont;
    bool subscribed;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        if (text is not null)
            builderFont = text.Font;
    }

    protected override void OnEnable()
    {
        if (!subscribed && GameSessionEvents.SceneInstance is { } events)
        {
            events.onLanguageTextUpdate.AddListener(Refresh);
            events.onLanguageUpdated.AddListener(OnLanguageUpdated);
            subscribed = true;
        }
        OnLanguageUpdated();
        Refresh();
    }

    /// <summary>Again on the first frame: a key set after the component was added is read here.</summary>
    protected override void Start()
    {
        OnLanguageUpdated();
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (subscribed && GameSessionEvents.SceneInstance is { } hub)
        {
            hub.onLanguageTextUpdate.RemoveListener(Refresh);
            hub.onLanguageUpdated.RemoveListener(OnLanguageUpdated);
        }
    }

    /// <summary>The text takes the current language's font (or its builder's font when the language names none).</summary>
    public void OnLanguageUpdated()
    {
        if (text is null)
            return;
        var font = AssetAccessor.Instance?.gameSettings.GetCurrentLanguageDatum()?.LanguageFont;
        text.Font = string.IsNullOrEmpty(font) ? builderFont : font;
    }

    public void Refresh()
    {
        if (text is not null && key.Length > 0 && LocalizationManager.TryGetValue(key, out var value))
            text.Value = value;
    }
}
