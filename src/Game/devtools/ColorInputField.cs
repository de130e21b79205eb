/*
 * Turns three text entries into one opaque colour. Awake hooks up the entries already set by then;
 * a submit on one rewrites it as a whole number from 0 to 255, rebuilds the colour from all three
 * and only then calls the listeners. They receive the component itself, so they read the new value
 * from CurrentColor.
 */
using System.Globalization;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.DevTools;

/// <summary>A red, green and blue entry group (0 to 255 each) that reports its colour on every submit.</summary>
public sealed class ColorInputField : Component
{
    public readonly EventWrapper<ColorInputField> onColorChanged = new();
    public InputField? redInputField;
    public InputField? greenInputField;
    public InputField? blueInputField;
    Colour currentColor = Colour.One;

    public Colour CurrentColor => currentColor;

    protected override void Awake()
    {
        foreach (var field in (InputField?[])[redInputField, greenInputField, blueInputField])
        {
            if (field is null)
                continue;
            field.OnSubmit.AddListener(_ => Submit(field));
            Correct(field);
        }
    }

    void Submit(InputField field)
    {
        Correct(field);
        currentColor = new Colour(Channel(redInputField), Channel(greenInputField), Channel(blueInputField), 1f);
        onColorChanged.Invoke(this);
    }

    /// <summary>One channel's entry corrected: not a whole number or 0 and below is "0", 256 and above is "255".</summary>
    public static string CorrectChannel(string text)
    {
        // A decimal such as "12.5" does not parse and gives "0", as does empty text; "300" gives
        // "255".
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value <= 0)
            return "0";
        return value >= 256 ? "255" : value.ToString(CultureInfo.InvariantCulture);
    }

    static void Correct(InputField field) => field.SetTextWithoutNotify(CorrectChannel(field.Text));

    /// <summary>
    /// A missing entry counts as 0, and "128" gives about 0.502. Correcting again here keeps Parse
    /// from throwing on an entry not yet submitted.
    /// </summary>
    static float Channel(InputField? field) =>
        field is null ? 0f : int.Parse(CorrectChannel(field.Text), CultureInfo.InvariantCulture) / 255f;
}
