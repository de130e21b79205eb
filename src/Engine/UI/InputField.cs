/*
 * Holds an editable string and a caret, and mirrors both into a text component. A click selects
 * the field through UiEvents; each Update then compares focus with the previous one, and either
 * ends the edit or applies typed characters first and keys after. Typing and Backspace go through
 * the Text setter, which applies the limit, redraws and raises OnValueChanged.
 */
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.UI;

/// <summary>A line of editable text: tap to select it, type, Enter submits.</summary>
/// <remarks>Typing reaches only the selected field; it edits at the caret. Enter raises <see cref="OnSubmit"/>
/// and releases the selection; tapping elsewhere releases it too and raises <see cref="OnEndEdit"/>.</remarks>
public sealed class InputField : Selectable, IPointerClickHandler
{
    string text = "";
    /// <summary>
    /// Focus as the last Update left it; finding it true while the field is unfocused is what ends
    /// an edit.
    /// </summary>
    bool wasSelected;

    /// <summary>Shows the text (and the caret while selected).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Character index the next typed character goes in at.</summary>
    public int CaretPosition { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnSubmit { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => UiEvents.Selected == GameObject && IsInteractive;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
                value = value[..CharacterLimit];
            if (value == text)
                return;
            text = value;
            CaretPosition = Math.Clamp(CaretPosition, 0, text.Length);
            Refresh();
            OnValueChanged.Invoke(text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        text = value ?? "";
        CaretPosition = Math.Clamp(CaretPosition, 0, text.Length);
        Refresh();
    }

    protected internal override void Start() => Refresh();

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsInteractive)
            return;
        UiEvents.SetSelected(GameObject);
        CaretPosition = text.Length;
    }

    protected internal override void Update()
    {
        var focused = IsFocused;
        // Also reached when the field stops being interactive while still selected, since
        // IsFocused needs both.
        if (wasSelected && !focused)
        {
            wasSelected = false;
            Refresh();
            OnEndEdit.Invoke(text);
            return;
        }
        wasSelected = focused;
        if (!focused)
            return;
        var typed = Input.Input.TypedChars;
        for (var i = 0; i < typed.Length; i++)
            Insert(typed[i]);
        if (Input.Input.GetKeyDown(Key.Backspace) && CaretPosition > 0)
        {
            // Caret first, then text: with "abc" and the caret at 2, the caret becomes 1 and
            // Remove(1, 1) leaves "ac".
            CaretPosition--;
            Text = text.Remove(CaretPosition, 1);
        }
        if (Input.Input.GetKeyDown(Key.Left))
            CaretPosition = Math.Max(0, CaretPosition - 1);
        if (Input.Input.GetKeyDown(Key.Right))
            CaretPosition = Math.Min(text.Length, CaretPosition + 1);
        if (Input.Input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(text);
            UiEvents.SetSelected(null);
            // Cleared here so the next Update does not see a lost focus and raise OnEndEdit a
            // second time.
            wasSelected = false;
            OnEndEdit.Invoke(text);
        }
        Refresh();
    }

    /// <summary>
    /// Drops control characters, and any character once the limit is reached, leaving the caret
    /// where it was.
    /// </summary>
    void Insert(char c)
    {
        if (char.IsControl(c) || (CharacterLimit > 0 && text.Length >= CharacterLimit))
            return;
        var at = Math.Clamp(CaretPosition, 0, text.Length);
        // Moved before the text is set, so the redraw and the OnValueChanged listeners see the
        // caret after the new character.
        CaretPosition = at + 1;
        Text = text.Insert(at, c.ToString());
    }

    void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.Value = text;
            // An index of -1 stands for no caret while unfocused.
            TextComponent.CaretIndex = IsFocused ? Math.Clamp(CaretPosition, 0, text.Length) : -1;
        }
        Placeholder?.GameObject.SetActive(text.Length == 0 && !IsFocused);
    }
}
