/*
 * Turns the widgets of a developer panel into changes of the save store, the game settings and
 * scene events. Awake subscribes to the colour groups and hides the panel, and OnEnable fills the
 * labels and the food dropdown from stored values. The handlers check or correct what was typed or
 * picked, then store it or pass it on. Two things outlive a call: the parsed level and theme
 * numbers, which wait for LoadLevelAndTheme, and the countdown that OnClearButtonPressed starts
 * and Update runs down.
 */
using System.Globalization;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.DevTools;

/// <summary>The hidden developer panel: coins, clearing the store, unlocking every monster, loading a level, colours,
/// camera type, food kind and scale.</summary>
/// <remarks>Keeps no state of its own: every change goes to the save store, the settings or an event.</remarks>
public sealed class DebugMenuScreen : Component
{
    /// <summary>How long the clear button waits for its confirming second press (real seconds).</summary>
    const float ClearConfirmSeconds = 3f;

    public RectTransform? debugMenuPanel;
    public InputField? levelNumberInputField;
    public InputField? themeNumberInputField;
    public InputField? waterColorRedInputField;
    public InputField? waterColorGreenInputField;
    public InputField? waterColorBlueInputField;
    public InputField? characterColourHexValue;
    public Text? previousAppQuitTime;
    public Text? currentSystemDateTime;
    public Text? clearButtonText;
    public Dropdown? cameraTypeDropdown;
    public Dropdown? foodTypeDropdown;
    public InputField? foodScaleInputField;
    public ColorInputField? floorColorInputField;
    public ColorInputField? runnerSectionColorInputField;
    public ColorInputField? bossBallColorInputField;
    public ColorInputField? skyboxColorInputField;
    /// <summary>
    /// -1 means no usable entry; Parse returns it for a rejected text, and LoadLevelAndTheme tests
    /// for it.
    /// </summary>
    public int parsedLevelNumber = -1;
    public int parsedThemeNumber = -1;
    public bool levelOverrideEnabled;

    /// <summary>
    /// Seconds left for the confirming press; 0 or below means the next press only asks.
    /// </summary>
    float clearConfirmLeft;

    /// <summary>
    /// Needs AssetAccessor.Instance to be set before Awake runs: the "!" only quiets the compiler,
    /// and a null would throw here.
    /// </summary>
    static GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    public bool IsClearArmed => clearConfirmLeft > 0f;

    protected override void Awake()
    {
        levelOverrideEnabled = Settings.ThemeLevelGenerationOverrideEnabled;
        floorColorInputField?.onColorChanged.AddListener(OnFloorColorChanged);
        runnerSectionColorInputField?.onColorChanged.AddListener(OnRunnerSectionColorChanged);
        bossBallColorInputField?.onColorChanged.AddListener(OnBossBallColorChanged);
        skyboxColorInputField?.onColorChanged.AddListener(OnSkyboxColorChanged);
        debugMenuPanel?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // Both time labels are written once per enabling, so the clock shown does not tick while
        // the panel stays open.
        if (previousAppQuitTime is not null)
            previousAppQuitTime.Value = SaveDataManager.HasLastAppQuitTime
                ? "Last quit " + SaveDataManager.LastAppQuitTime.ToLocalTime().ToString(CultureInfo.CurrentCulture)
                : "Last quit: none stored";
        if (currentSystemDateTime is not null)
            currentSystemDateTime.Value = "Now " + Application.Now.ToString(CultureInfo.CurrentCulture);
        if (foodTypeDropdown is not null)
        {
            var foods = Settings.FoodDataForUAConsole;
            // Finds the dropdown row of the stored food; with no match the row stays as it was,
            // and with duplicate IDs the last one wins. Setting it without notifying keeps this
            // refresh from counting as a new pick.
            for (var i = 0; i < foods.Count; i++)
                if (foods[i].FoodID == SaveDataManager.CurrentFoodID)
                    foodTypeDropdown.SetValueWithoutNotify(i);
        }
    }

    protected override void Update()
    {
        // Once disarmed, nothing here touches the label, so "SAVE CLEARED" stays until the next
        // press.
        if (clearConfirmLeft <= 0f)
            return;
        // Unscaled time lets the confirmation run out even when the time scale is 0.
        clearConfirmLeft -= Time.UnscaledDeltaTime;
        if (clearConfirmLeft <= 0f && clearButtonText is not null)
            clearButtonText.Value = "CLEAR SAVE";
    }

    public void AddCoins(int coinsToAdd) => SaveDataManager.NumberOfPlayerCoins += coinsToAdd;

    /// <summary>The clear button: the first press asks, a second press within a few seconds clears.</summary>
    public void OnClearButtonPressed()
    {
        if (clearConfirmLeft > 0f)
        {
            // Disarming first makes a third press ask again instead of clearing twice.
            clearConfirmLeft = 0f;
            ClearAllStoredPreferences();
            if (clearButtonText is not null)
                clearButtonText.Value = "SAVE CLEARED";
            return;
        }
        clearConfirmLeft = ClearConfirmSeconds;
        if (clearButtonText is not null)
            clearButtonText.Value = "SURE? TAP AGAIN";
    }

    public void ClearAllStoredPreferences() => SaveDataManager.DeleteAll();

    public void UnlockAllCharacters()
    {
        foreach (var list in (IReadOnlyList<CharacterLevelsData>[])[Settings.CommonCharacters, Settings.RareCharacters, Settings.IslandCharacters])
            foreach (var monster in list)
                if (!SaveDataManager.GetCharacterUnlocked(monster.CharacterID))
                    SaveDataManager.SetCharacterUnlocked(monster.CharacterID, true);
    }

    public void TogggleDebugPanel() => debugMenuPanel?.GameObject.SetActive(!debugMenuPanel.GameObject.ActiveSelf);

    public void OnCameraTypeValueChanged(int value)
    {
        // C# casts any int to an enum unchecked, so this range test keeps values such as -1 or 3
        // out of the settings.
        if (value is >= 0 and <= 2)
            Settings.CameraType = (CameraTypeEnum)value;
    }

    public void OnFoodScaleValueChanged(string text)
    {
        // The invariant culture reads "0.5" alike on every system; text that is not a number, such
        // as a half-typed "-", sends no event.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale))
            GameEvents.SceneInstance?.onFoodScaleChanged.Invoke(scale);
    }

    public void OnWaterAndSkyToggled()
    {
        if (LevelGenerator.SceneInstance?.WaterPlane is not { } water)
            return;
        // Both cameras follow the water's new state rather than their own, so they end up opposite
        // even if they had drifted apart.
        var on = !water.GameObject.ActiveSelf;
        water.GameObject.SetActive(on);
        if (CameraManager.SceneInstance is { } cameras)
        {
            cameras.MainCameraWithSkybox?.GameObject.SetActive(on);
            cameras.MainCameraWithoutSkybox?.GameObject.SetActive(!on);
        }
    }

    public void OnLevelNumberInputFieldValueChanged(string text) =>
        parsedLevelNumber = Parse(levelNumberInputField, text, 1, int.MaxValue);

    /// <summary>
    /// With 5 data sets 0 to 4 pass; with none the upper bound is -1 and every entry is rejected.
    /// </summary>
    public void OnThemeNumberInputFieldValueChanged(string text) =>
        parsedThemeNumber = Parse(themeNumberInputField, text, 0, Settings.LevelGenerationDataCount - 1);

    public void LoadLevelAndTheme()
    {
        // A valid level is stored before the reload. With only a valid theme the stored level is
        // reloaded, and with neither nothing happens.
        if (parsedLevelNumber >= 1)
            SaveDataManager.CurrentLevel = parsedLevelNumber;
        else if (parsedThemeNumber < 0)
            return;
        LevelManager.SceneInstance?.ReloadLevel(false);
    }

    public void OnWaterColorChannelSubmitted(InputField? field)
    {
        if (field is not null)
            field.SetTextWithoutNotify(ColorInputField.CorrectChannel(field.Text));
        // All three fields are read again, so submitting one channel still sends a complete
        // colour.
        GameEvents.SceneInstance?.onWaterColorChanged.Invoke(new Colour(
            Channel(waterColorRedInputField), Channel(waterColorGreenInputField), Channel(waterColorBlueInputField), 1f));
    }

    public void OnCharacterColourInputFieldValueSubmitted(string text)
    {
        var hex = HexColour(text, out var colour);
        characterColourHexValue?.SetTextWithoutNotify(hex);
        GameEvents.SceneInstance?.onCharacterColorChanged.Invoke(colour);
    }

    public void OnFoodTypeValueChanged(int index)
    {
        var foods = Settings.FoodDataForUAConsole;
        // The index counts rows in the same list order that OnEnable uses to select one.
        if (index >= 0 && index < foods.Count)
            SaveDataManager.CurrentFoodID = foods[index].FoodID;
    }

    void OnFloorColorChanged(ColorInputField group) => GameEvents.SceneInstance?.onFloorColorChanged.Invoke(group.CurrentColor);

    void OnRunnerSectionColorChanged(ColorInputField group) =>
        GameEvents.SceneInstance?.onRunnerSectionColorChanged.Invoke(group.CurrentColor);

    void OnBossBallColorChanged(ColorInputField group) => GameEvents.SceneInstance?.onBossBallColorChanged.Invoke(group.CurrentColor);

    void OnSkyboxColorChanged(ColorInputField group)
    {
        if (CameraManager.SceneInstance?.MainCameraWithoutSkybox is { } camera)
            camera.BackgroundColor = new Color(group.CurrentColor.X, group.CurrentColor.Y, group.CurrentColor.Z, 1f);
    }

    /// <summary>The entry cut to eight hexadecimal digits and padded with "0" (red, green, blue, alpha); a text that
    /// is not hexadecimal gives a colour of all zeros.</summary>
    public static string HexColour(string text, out Colour colour)
    {
        // "ff8" becomes "ff800000": red 255, green 128, blue 0, alpha 0. "#ff0000" becomes
        // "#ff00000", which fails to parse, yet that text is still returned beside the zero
        // colour.
        var hex = (text.Length > 8 ? text[..8] : text).PadRight(8, '0');
        colour = uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)
            ? new Colour((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f)
            : Colour.Zero;
        return hex;
    }

    static int Parse(InputField? field, string text, int min, int max)
    {
        // For a level, "0" falls below the minimum and "3000000000" overflows int; both blank the
        // field, without notifying, and give -1.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return value;
        field?.SetTextWithoutNotify("");
        return -1;
    }

    /// <summary>
    /// int.Parse throws on text that is not an integer, so this relies on CorrectChannel returning
    /// one; "51" gives 0.2, and a missing field counts as 0.
    /// </summary>
    static float Channel(InputField? field) =>
        field is null ? 0f : int.Parse(ColorInputField.CorrectChannel(field.Text), CultureInfo.InvariantCulture) / 255f;
}
