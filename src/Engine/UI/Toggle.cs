namespace ChompCourse.Engine.UI;

/// <summary>An on/off switch: a click flips it; the check mark shows exactly when it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.GameObject.SetActive(value);
    }

    protected internal override void Start() => Checkmark?.GameObject.SetActive(isOn);

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractive)
            IsOn = !IsOn;
    }
}
