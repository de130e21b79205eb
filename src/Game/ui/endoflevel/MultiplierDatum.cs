using ChompCourse.Engine.UI;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>One label of the multiplier row: where it is and the factor it pays.</summary>
public sealed class MultiplierDatum
{
    public RectTransform? rectTransform;
    public int multiplier = 1;

    public RectTransform? RectTransform => rectTransform;

    public int Multiplier => multiplier;

    /// <summary>Added to the label when the screen first shows.</summary>
    public EndCoinMultiplierAmountTextUI? endCoinMultiplierAmountTextUI { get; set; }
}
