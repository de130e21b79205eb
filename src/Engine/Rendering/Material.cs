namespace ChompCourse.Engine.Rendering;

/// <summary>Named colour properties, and the one the lit shader tints with.</summary>
/// <remarks>
/// Templates write whatever property names their look uses ("_BaseColor", "Color_34A15C02", ...). The shader
/// multiplies the mesh's vertex colours by the property named <see cref="TintProperty"/>; others are kept
/// for the code that reads them back. A renderer's own instance is a copy made by <see cref="MeshRenderer.Material"/>;
/// changing it leaves the shared original alone.
/// </remarks>
public sealed class Material
{
    public const string BaseColor = "_BaseColor";

    readonly Dictionary<string, Color> colors;

    public Material(string name, Color baseColor, string tintProperty = BaseColor)
    {
        Name = name;
        TintProperty = tintProperty;
        colors = new Dictionary<string, Color>(StringComparer.Ordinal) { [tintProperty] = baseColor };
        Tint = baseColor;
    }

    /// <summary>A copy with the same properties; <paramref name="name"/> defaults to the source's.</summary>
    public Material(Material source, string? name = null)
    {
        Name = name ?? source.Name;
        TintProperty = source.TintProperty;
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        Tint = source.Tint;
        OutlineWidth = source.OutlineWidth;
    }

    public string Name { get; set; }

    /// <summary>Above 0, the material is a rim pass: listed after a renderer's first material, it draws a copy of
    /// the mesh this much larger (a fraction of its size) in its colour behind the mesh, instead of tinting it.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>The property the shader tints with.</summary>
    public string TintProperty { get; }

    /// <summary>The tint property's colour, cached for the renderer.</summary>
    public Color Tint { get; private set; } = Color.White;

    /// <summary>The main colour: the tint property.</summary>
    public Color Color
    {
        get => Tint;
        set => SetColor(TintProperty, value);
    }

    public bool HasProperty(string property) => colors.ContainsKey(property);

    /// <summary>The colour of <paramref name="property"/>; white when the material never had it.</summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.White;

    public void SetColor(string property, Color value)
    {
        colors[property] = value;
        if (property == TintProperty)
            Tint = value;
    }

    public override string ToString() => Name;
}
