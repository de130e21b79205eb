/*
 * Builds the language pop-up once per canvas and leaves it hidden, and registers the template for
 * a single language row. Build creates the scrim, panel, title, empty options area and close
 * button, then puts a LanguageSelectionPanel on the scrim and gives it the template's name and the
 * options area. The rows are not made here: BuildOption is only handed to Templates, to be run
 * when a row is wanted.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content.Audio;

/// <summary>Builds the language list pop-up: a scrim, a rounded panel with a title, two columns of languages and a
/// close button. Each language's name is written in itself and in its own font.</summary>
public static class LanguagePanelBuilder
{
    /// <summary>
    /// Serves as the registration key, the row object's name and the name given to the panel, so
    /// the three always agree.
    /// </summary>
    public const string OptionTemplate = "LanguageOptionUI";

    /// <summary>Opens the list as soon as the level is built (to look at it from the command line).</summary>
    public static bool OpenOnStart { get; set; }

    static readonly Vector4 Scrim = new(0.118f, 0.165f, 0.220f, 0.4f);
    static readonly Vector4 Paper = new(1f, 1f, 1f, 0.96f);
    static readonly Vector4 Coral = new(0.859f, 0.373f, 0.380f, 1f);
    /// <summary>
    /// Used both as a row's first background and as its notSelectedColor, so a new row starts out
    /// looking unselected.
    /// </summary>
    static readonly Vector4 Option = new(0.93f, 0.95f, 0.97f, 1f);
    const float TitleSize = 64f, NameSize = 40f, ButtonSize = 52f;

    public static LanguageSelectionPanel Build(Transform canvas)
    {
        // The registration outlives a single call, so the check keeps a later Build from
        // registering the same name again.
        if (!Templates.Exists(OptionTemplate))
            Templates.Register(OptionTemplate, BuildOption);
        var scrim = UiFactory.Image("LanguageSelectionPanel", canvas, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, Scrim);
        scrim.RectTransform.Stretch();
        // The scrim catches touches over the whole canvas, so they do not reach the controls
        // behind the open pop-up.
        scrim.RaycastTarget = true;
        var panel = UiFactory.Image("Panel", scrim.Transform, new Vector2(0.5f), new Vector2(0f, 0f), new Vector2(960f, 1600f), Paper, UiFactory.Rounded);
        var title = UiFactory.Label("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(880f, 110f), "Choose your language", TitleSize, LanguageSelectionPanel.Ink);
        title.GameObject.AddComponent<LocalizedText>().key = "CHOOSE_LANGUAGE";
        var options = UiFactory.Element("Options", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(880f, 1100f));
        var close = UiFactory.Button("CloseButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(420f, 130f), "Close", Coral, ButtonSize);
        // Relies on the factory's button having a Text below it; without one this line throws.
        close.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedText>().key = "CLOSE";
        close.GameObject.AddComponent<AutopilotChoice>().kind = AutopilotChoiceKind.Continue;

        // The component sits on the scrim, the root of the pop-up, so the dimming and the panel
        // belong to one object.
        var selection = scrim.GameObject.AddComponent<LanguageSelectionPanel>();
        selection.languageOptionUITemplate = OptionTemplate;
        selection.optionsRoot = options;
        close.OnClick.AddListener(selection.Hide);
        // Hidden only after everything is wired, and it stays so until something opens it.
        scrim.GameObject.SetActive(false);
        return selection;
    }

    /// <summary>
    /// Makes one row without a parent, position or language name; those are left to whoever creates
    /// the row.
    /// </summary>
    static GameObject BuildOption()
    {
        var go = new GameObject(OptionTemplate);
        go.AddComponent<RectTransform>();
        var background = go.AddComponent<Image>();
        background.Sprite = UiFactory.Rounded;
        background.Color = Option;
        var button = go.AddComponent<Button>();
        var name = UiFactory.FillLabel(go.Transform, "", NameSize, LanguageSelectionPanel.Ink);
        // Keeps a long language name on one line.
        name.Wrap = false;
        var click = go.AddComponent<PlayAudioOnButtonClick>();
        click.button = button;
        click.audioClip = SoundLibrary.Get(SoundLibrary.Click);
        // Sound and vibration are separate components, and each needs the button reference to
        // react to the same click.
        go.AddComponent<PlayHapticOnButtonClick>().button = button;
        var option = go.AddComponent<LanguageOptionUI>();
        option.button = button;
        option.optioinBgImage = background;
        option.notSelectedColor = Option;
        option.languageNameText = name;
        return go;
    }
}
