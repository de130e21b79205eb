namespace ChompCourse.Engine.UI;

/// <summary>A picture the renderer owns (a render texture); the UI only shows it. The window backend looks
/// the native texture up from this object.</summary>
public interface IUiTexture
{
    int Width { get; }

    int Height { get; }
}
