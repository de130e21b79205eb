using ChompCourse.Engine.Input;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content.UI;

namespace ChompCourse.Game.UI;

/// <summary>Drives the menus with the keyboard (arrows, Enter, Esc) and a gamepad (d-pad, south, east, start): moves
/// a focus ring over the buttons of the topmost layer that is up, presses the focused one, and goes back.</summary>
/// <remarks>Layers are checked in order; the first one up takes the keys. Buttons are ordered as they read on screen,
/// top to bottom, then left to right.</remarks>
public sealed class MenuNavigator : Component
{
    public readonly List<MenuLayer> layers = [];
    readonly List<Button> buttons = [];
    MenuLayer? current;
    Button? focused;
    bool keysInUse;

    public Button? Focused => focused;

    public MenuLayer? CurrentLayer => current;

    protected override void Update()
    {
        var layer = TopLayer();
        if (layer != current)
        {
            current = layer;
            SetFocus(null);
            if (layer is { focusFirst: true } && keysInUse)
            {
                Gather(layer);
                SetFocus(layer.firstFocus is { IsInteractive: true } first ? first : buttons.Count > 0 ? buttons[0] : null);
            }
        }
        if (focused is not null && !focused.IsInteractive)
            SetFocus(null);
        if (layer is null)
            return;

        var back = Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.East) || Input.GetGamepadButtonDown(GamepadButton.Start);
        var submit = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South);
        var step = 0;
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Tab)
            || Input.GetGamepadButtonDown(GamepadButton.DpadDown) || Input.GetGamepadButtonDown(GamepadButton.DpadRight))
            step = 1;
        else if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Left)
            || Input.GetGamepadButtonDown(GamepadButton.DpadUp) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft))
            step = -1;

        if (Input.PointerWentDown)
        {
            // The mouse took over: no ring until a key is pressed again.
            keysInUse = false;
            SetFocus(null);
        }
        if (back || submit || step != 0)
            keysInUse = true;
        if (back)
        {
            layer.back?.Invoke();
            return;
        }
        if (step != 0)
        {
            Gather(layer);
            if (buttons.Count == 0)
                return;
            var index = focused is null ? (step > 0 ? 0 : buttons.Count - 1) : buttons.IndexOf(focused) + step;
            SetFocus(buttons[((index % buttons.Count) + buttons.Count) % buttons.Count]);
            return;
        }
        if (!submit)
            return;
        if (focused is { IsInteractive: true } button)
        {
            if (button.GetComponent<PressedLook>() is { } look)
                look.flashTime = UiLook.CountPopTime;
            button.OnClick.Invoke();
        }
        else
            layer.submitWithoutFocus?.Invoke();
    }

    MenuLayer? TopLayer()
    {
        foreach (var layer in layers)
            if (layer.isActive())
                return layer;
        return null;
    }

    void Gather(MenuLayer layer)
    {
        buttons.Clear();
        layer.root?.GameObject.GetComponentsInChildren(false, buttons);
        buttons.RemoveAll(static b => !b.IsInteractive || !b.GameObject.ActiveInHierarchy);
        buttons.Sort(static (a, b) =>
        {
            var ra = a.RectTransform.GetScreenRect().Center;
            var rb = b.RectTransform.GetScreenRect().Center;
            // Rows first (screen y grows downwards), with a little slack so a row need not be pixel-exact.
            const float RowSlack = 8f;
            if (MathF.Abs(ra.Y - rb.Y) > RowSlack)
                return ra.Y.CompareTo(rb.Y);
            return ra.X.CompareTo(rb.X);
        });
    }

    void SetFocus(Button? button)
    {
        if (focused?.GetComponent<PressedLook>() is { } old)
            old.Focused = false;
        focused = button;
        if (button?.GetComponent<PressedLook>() is { } look)
            look.Focused = true;
    }
}
