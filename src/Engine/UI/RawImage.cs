namespace ChompCourse.Engine.UI;

/// <summary>Shows a texture as it is (a render texture with a 3D model in it), tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    public IUiTexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates ((0,0) bottom left).</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);
}
