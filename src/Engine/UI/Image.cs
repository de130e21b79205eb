namespace ChompCourse.Engine.UI;

/// <summary>A sprite, or a flat rectangle when it has none, tinted by its colour, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>How much of the image shows, held in 0..1 (values outside are clamped when set).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the right, the top, or anticlockwise.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keeps a texture sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
