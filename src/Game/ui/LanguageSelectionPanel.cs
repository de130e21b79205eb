using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>The language list of the settings: one option per language, rebuilt whenever the language changes.</summary>
/// <remarks>Hidden until <see cref="Show"/>; the settings pop-up opens it.</remarks>
public class LanguageSelectionPanel : SceneSingleton<LanguageSelectionPanel>
{
    public static readonly Vector4 Ink = new(0.118f, 0.165f, 0.220f, 1f);

    /// <summary>The template name of one option.</summary>
    public string languageOptionUITemplate = "";
    public RectTransform? optionsRoot;
    public readonly List<LanguageOptionUI> languageOptions = [];

    GameSessionEvents? hub;
    readonly List<GameObject> children = [];

    protected override void Awake()
    {
        hub = GameSessionEvents.SceneInstance;
        hub?.onLanguageUpdated.AddListener(SetupLanguageOptions);
    }

    protected override void Start() => SetupLanguageOptions();

    protected override void OnDestroy()
    {
        hub?.onLanguageUpdated.RemoveListener(SetupLanguageOptions);
        base.OnDestroy();
    }

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Opens the list over whatever is on screen.</summary>
    public void Show()
    {
        if (IsShown)
            return;
        GameObject.SetActive(true);
        GameEvents.SceneInstance?.onLanguageSelectionMenuOpened.Invoke();
    }

    public void Hide()
    {
        if (!IsShown)
            return;
        GameObject.SetActive(false);
        GameEvents.SceneInstance?.onLanguageSelectionMenuClosed.Invoke();
    }

    /// <summary>Replaces every option by a fresh one per language, in the settings' order.</summary>
    public void SetupLanguageOptions()
    {
        if (optionsRoot is null || !Templates.TryGet(languageOptionUITemplate, out var template))
            return;
        children.Clear();
        foreach (var child in optionsRoot.Transform.Children)
            children.Add(child.GameObject);
        foreach (var child in children)
        {
            // Out of the layout at once; gone at the end of the frame (the clicked option may still be answering).
            child.SetActive(false);
            Destroy(child);
        }
        languageOptions.Clear();
        var languages = AssetAccessor.Instance?.gameSettings.LanguagesData;
        if (languages is null)
            return;
        for (var i = 0; i < languages.Count; i++)
        {
            var option = template.Instantiate(optionsRoot.Transform).GetComponent<LanguageOptionUI>();
            if (option is null)
                continue;
            Place(option, i);
            option.LanguageData = languages[i];
            languageOptions.Add(option);
        }
    }

    /// <summary>Two columns, top to bottom, from the top edge of the options area.</summary>
    void Place(LanguageOptionUI option, int index)
    {
        if (option.GetComponent<RectTransform>() is not { } rect || optionsRoot is null)
            return;
        const float width = 420f, height = 84f, gap = 16f;
        var column = index % 2;
        var row = index / 2;
        rect.Place(new Vector2(0.5f, 1f), new Vector2((column - 0.5f) * (width + gap), -row * (height + gap)), new Vector2(width, height));
    }
}
