using System.Numerics;

namespace ChompCourse.Engine.UI;

/// <summary>A widget the player can press: interactable or not, with a pressed and a disabled look.</summary>
/// <remarks>A widget that is not interactable still catches the pointer (it stays drawn), it just does nothing.</remarks>
public abstract class Selectable : Scenes.Component, IPointerDownHandler, IPointerUpHandler
{
    bool interactable = true;
    Graphic? targetGraphic;

    /// <summary>Multiplied into the target graphic's colour while pressed.</summary>
    public Vector4 PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Multiplied into the target graphic's colour while not interactable.</summary>
    public Vector4 DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.7f);

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
                IsPressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic whose look follows the state; defaults to the one on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null)
                targetGraphic.Tint = Vector4.One;
            targetGraphic = value;
            ApplyTint();
        }
    }

    public bool IsPressed { get; private set; }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractive => interactable && IsActiveAndEnabled;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        targetGraphic ??= GameObject.GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (!IsInteractive)
            return;
        IsPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData pointer)
    {
        IsPressed = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        if (targetGraphic is null)
            return;
        targetGraphic.Tint = !interactable ? DisabledTint : IsPressed ? PressedTint : Vector4.One;
    }
}
