/*
 * Lays out the panel in code from top to bottom and wires its controls to a DebugMenuScreen on the
 * same canvas, storing in that screen's fields the ones it needs to hold. Build carries a running
 * y, the centre of the current row counted down from the panel's top edge. Helpers that take y by
 * ref also move it on; after the others, Build calls Next once the row is full. Overlay stands
 * apart: it adds one text line to whichever canvas it is given.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.DevTools;

/// <summary>Builds the developer panel and its overlays on a canvas of their own, above every screen.</summary>
/// <remarks>Developer-facing only, so its texts are plain English.</remarks>
static class DebugMenuBuilder
{
    const int CanvasOrder = 500;
    /// <summary>
    /// The x offsets in Build are fixed numbers that fit this width: a 440 wide button centred at
    /// 250 ends at 470, inside the edge at 500.
    /// </summary>
    const float Width = 1000f;
    /// <summary>
    /// Must hold the rows by hand: the second info line ends near 1617 and Close starts at 1656, so
    /// one more row of 118 needs a taller panel.
    /// </summary>
    const float Height = 1800f;
    const float RowHeight = 104f;
    const float RowGap = 14f;
    const float Font = 40f;
    const float Margin = 40f;

    static readonly Vector4 panelColour = new(0.1f, 0.12f, 0.2f, 0.94f);
    static readonly Vector4 actionColour = new(0.25f, 0.52f, 0.95f, 1f);
    static readonly Vector4 dangerColour = new(0.9f, 0.3f, 0.28f, 1f);
    static readonly Vector4 labelColour = new(0.85f, 0.88f, 0.96f, 1f);
    static readonly Vector4 overlayColour = new(1f, 0.95f, 0.3f, 1f);
    /// <summary>
    /// Anchors to the middle of the parent's top edge, so x counts from the centre line and y is
    /// negative going down.
    /// </summary>
    static readonly Vector2 top = new(0.5f, 1f);
    static readonly Vector2 topLeft = new(0f, 1f);

    public static Canvas Build(GameObject root)
    {
        var canvas = UiFactory.CreateCanvas("DevCanvas", root.Transform, CanvasOrder);
        var screen = canvas.GameObject.AddComponent<DebugMenuScreen>();
        var panel = UiFactory.Image("DebugMenuPanel", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(Width, Height), panelColour, UiFactory.Rounded);
        screen.debugMenuPanel = panel.RectTransform;
        var p = panel.Transform;
        // Half a row is added because y marks a row's centre: -40 - 52 = -92.
        var y = -Margin - (RowHeight * 0.5f);

        Title(p, ref y, "DEVELOPER MENU");
        var coins = Button(p, "AddCoins", -250f, y, 440f, "+1000 COINS", actionColour);
        coins.OnClick.AddListener(() => screen.AddCoins(1000));
        var unlock = Button(p, "UnlockAll", 250f, y, 440f, "UNLOCK ALL", actionColour);
        unlock.OnClick.AddListener(screen.UnlockAllCharacters);
        Next(ref y);
        var clear = Button(p, "ClearSave", -250f, y, 440f, "CLEAR SAVE", dangerColour);
        screen.clearButtonText = clear.GetComponentInChildren<Text>();
        clear.OnClick.AddListener(screen.OnClearButtonPressed);
        var water = Button(p, "WaterAndSky", 250f, y, 440f, "WATER / SKY", actionColour);
        water.OnClick.AddListener(screen.OnWaterAndSkyToggled);
        Next(ref y);

        screen.levelNumberInputField = Field(p, "Level", -330f, y, 280f, "level");
        // Level and theme report on value changes, not on submit, so a typed number reaches the
        // screen before LOAD is pressed.
        screen.levelNumberInputField.OnValueChanged.AddListener(screen.OnLevelNumberInputFieldValueChanged);
        screen.themeNumberInputField = Field(p, "Theme", -20f, y, 280f, "theme");
        screen.themeNumberInputField.OnValueChanged.AddListener(screen.OnThemeNumberInputFieldValueChanged);
        var load = Button(p, "LoadLevel", 300f, y, 300f, "LOAD", actionColour);
        load.OnClick.AddListener(screen.LoadLevelAndTheme);
        Next(ref y);

        Label(p, y, "Camera");
        // The order of these options matters: the next line selects by the setting's number, so
        // the first option must stand for the camera type with value 0.
        screen.cameraTypeDropdown = UiFactory.Dropdown("CameraType", p, top, new Vector2(140f, y), new Vector2(610f, RowHeight), ["Three levels", "Continuous levels", "Single level"]);
        // Set without notifying, so that building the menu does not count as a choice.
        // AssetAccessor.Instance must exist by now, or this throws.
        screen.cameraTypeDropdown.SetValueWithoutNotify((int)AssetAccessor.Instance!.gameSettings.CameraType);
        screen.cameraTypeDropdown.OnValueChanged.AddListener(screen.OnCameraTypeValueChanged);
        Next(ref y);

        Label(p, y, "Food");
        var foods = new List<string>();
        // Names are added in list order, so an option's index is also its food's index in the
        // settings.
        foreach (var food in AssetAccessor.Instance.gameSettings.FoodDataForUAConsole)
            foods.Add(food.Name);
        screen.foodTypeDropdown = UiFactory.Dropdown("FoodType", p, top, new Vector2(30f, y), new Vector2(390f, RowHeight), foods);
        screen.foodTypeDropdown.OnValueChanged.AddListener(screen.OnFoodTypeValueChanged);
        screen.foodScaleInputField = Field(p, "FoodScale", 350f, y, 190f, "scale");
        screen.foodScaleInputField.OnSubmit.AddListener(screen.OnFoodScaleValueChanged);
        Next(ref y);

        Label(p, y, "Water");
        screen.waterColorRedInputField = Field(p, "WaterR", -70f, y, 190f, "R");
        screen.waterColorGreenInputField = Field(p, "WaterG", 140f, y, 190f, "G");
        screen.waterColorBlueInputField = Field(p, "WaterB", 350f, y, 190f, "B");
        // The submitted text is dropped and the entry itself passed on, so one handler can serve
        // three channels and tell them apart.
        screen.waterColorRedInputField.OnSubmit.AddListener(_ => screen.OnWaterColorChannelSubmitted(screen.waterColorRedInputField));
        screen.waterColorGreenInputField.OnSubmit.AddListener(_ => screen.OnWaterColorChannelSubmitted(screen.waterColorGreenInputField));
        screen.waterColorBlueInputField.OnSubmit.AddListener(_ => screen.OnWaterColorChannelSubmitted(screen.waterColorBlueInputField));
        Next(ref y);

        Label(p, y, "Monster");
        screen.characterColourHexValue = Field(p, "MonsterHex", 140f, y, 610f, "RRGGBBAA");
        screen.characterColourHexValue.OnSubmit.AddListener(screen.OnCharacterColourInputFieldValueSubmitted);
        Next(ref y);

        // ColourGroup steps y itself, so no Next follows; the four groups take y from -1036 to
        // -1508.
        screen.floorColorInputField = ColourGroup(p, ref y, "Floor");
        screen.runnerSectionColorInputField = ColourGroup(p, ref y, "Track");
        screen.bossBallColorInputField = ColourGroup(p, ref y, "Boss ball");
        screen.skyboxColorInputField = ColourGroup(p, ref y, "Sky");

        screen.previousAppQuitTime = Info(p, ref y);
        screen.currentSystemDateTime = Info(p, ref y);
        // Placed from the panel's bottom edge instead of y: -1800 + 40 + 52 = -1708, so it stays
        // put when rows above change.
        var close = Button(p, "Close", 0f, -Height + Margin + (RowHeight * 0.5f), 440f, "CLOSE", actionColour);
        close.OnClick.AddListener(screen.TogggleDebugPanel);
        return canvas;
    }

    /// <summary>A small overlay line in the top-left corner, hidden until its code shows it.</summary>
    public static Text Overlay(Canvas canvas, string name, int line)
    {
        var text = UiFactory.Label(name, canvas.Transform, topLeft, new Vector2(230f, -40f - (line * 56f)), new Vector2(420f, 52f), "", 38f, overlayColour);
        text.Alignment = TextAnchor.MiddleLeft;
        text.OutlineWidth = 3f;
        text.OutlineColor = new Vector4(0f, 0f, 0f, 0.8f);
        return text;
    }

    static ColorInputField ColourGroup(Transform p, ref float y, string name)
    {
        Label(p, y, name);
        // The new object only carries the component; the label and entries hang directly on the
        // panel, so their offsets match those of the water row.
        var group = new GameObject(name + "Colour", p).AddComponent<ColorInputField>();
        group.redInputField = Field(p, name + "R", -70f, y, 190f, "R");
        group.greenInputField = Field(p, name + "G", 140f, y, 190f, "G");
        group.blueInputField = Field(p, name + "B", 350f, y, 190f, "B");
        Next(ref y);
        return group;
    }

    static void Title(Transform p, ref float y, string value)
    {
        var text = UiFactory.Label("Title", p, top, new Vector2(0f, y), new Vector2(Width - (2 * Margin), RowHeight), value, 56f, overlayColour);
        text.Alignment = TextAnchor.MiddleCenter;
        Next(ref y);
    }

    /// <summary>
    /// Takes y by value, so the controls added after it share its row.
    /// </summary>
    static void Label(Transform p, float y, string value)
    {
        var text = UiFactory.Label(value, p, top, new Vector2(-330f, y), new Vector2(260f, RowHeight), value, Font, labelColour);
        text.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// Steps by its own height of 72.8 with no gap, so two in a row touch: centres at -1508 and
    /// -1580.8.
    /// </summary>
    static Text Info(Transform p, ref float y)
    {
        var text = UiFactory.Label("Info", p, top, new Vector2(0f, y), new Vector2(Width - (2 * Margin), RowHeight * 0.7f), "", 34f, labelColour);
        text.Alignment = TextAnchor.MiddleLeft;
        y -= RowHeight * 0.7f;
        return text;
    }

    static Button Button(Transform p, string name, float x, float y, float width, string label, Vector4 colour) =>
        UiFactory.Button(name, p, top, new Vector2(x, y), new Vector2(width, RowHeight), label, colour, Font);

    static InputField Field(Transform p, string name, float x, float y, float width, string placeholder) =>
        UiFactory.InputField(name, p, top, new Vector2(x, y), new Vector2(width, RowHeight), placeholder);

    /// <summary>
    /// One row down is 104 + 14 = 118, giving centres at -92, -210, -328 and so on.
    /// </summary>
    static void Next(ref float y) => y -= RowHeight + RowGap;
}
