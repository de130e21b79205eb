/*
 * Shows one language of the list and makes it current when clicked. LanguageSelectionPanel creates
 * the option and assigns LanguageData, which fills in the name, font and icon. A click only writes
 * the language's name to the save data; the highlight is redone by OnLanguageChanged, which runs
 * on assignment, in Start and on the session's onLanguageUpdated.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI;

/// <summary>One language in the language list: its name in itself and in its own font; highlighted while it is the
/// current language; choosing it makes it the current language.</summary>
public class LanguageOptionUI : Component
{
    public Button? button;
    public Image? optioinBgImage;
    public Vector4 selectedColor = new(0.404f, 0.710f, 0.941f, 1f);
    public Vector4 notSelectedColor = new(1f, 1f, 1f, 1f);
    public Image? languageIcon;
    public Text? languageNameText;

    /// <summary>
    /// Null until the panel assigns it; until then the option is not coloured and a click does
    /// nothing.
    /// </summary>
    LanguageData? languageData;
    /// <summary>
    /// Kept from Awake so that OnDestroy removes the listener from the same object it was added to.
    /// </summary>
    GameSessionEvents? hub;

    public LanguageData? LanguageData
    {
        get => languageData;
        set
        {
            languageData = value;
            if (languageNameText is not null && value is not null)
            {
                languageNameText.Value = value.NativeName;
                languageNameText.SubstituteFont = false;
                if (!string.IsNullOrEmpty(value.LanguageFont))
                    languageNameText.Font = value.LanguageFont;
            }
            // Null data or a language without an icon hides the icon object.
            if (languageIcon is not null)
                languageIcon.GameObject.SetActive(value?.LanguageIcon is not null);
            OnLanguageChanged();
        }
    }

    protected override void Awake()
    {
        hub = GameSessionEvents.SceneInstance;
        hub?.onLanguageUpdated.AddListener(OnLanguageChanged);
        button?.OnClick.AddListener(OnSelected);
    }

    protected override void Start() => OnLanguageChanged();

    protected override void OnDestroy()
    {
        hub?.onLanguageUpdated.RemoveListener(OnLanguageChanged);
        button?.OnClick.RemoveListener(OnSelected);
    }

    public void OnLanguageChanged()
    {
        if (optioinBgImage is null || languageData is null)
            return;
        var selected = SaveDataManager.CurrentLanguageName == languageData.LanguageName;
        optioinBgImage.Color = selected ? selectedColor : notSelectedColor;
        // The selected name takes the unselected background colour, white by default, to stand out
        // on the highlight.
        if (languageNameText is not null)
            languageNameText.Color = selected ? notSelectedColor : LanguageSelectionPanel.Ink;
    }

    public void OnSelected()
    {
        // Choosing the current language again writes nothing.
        if (languageData is not null && SaveDataManager.CurrentLanguageName != languageData.LanguageName)
            SaveDataManager.CurrentLanguageName = languageData.LanguageName;
    }
}
