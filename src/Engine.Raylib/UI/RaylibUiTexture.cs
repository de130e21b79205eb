using ChompCourse.Engine.UI;
using Raylib_cs;

namespace ChompCourse.Engine.Raylib.UI;

/// <summary>A plain GPU texture offered to the UI (a generated icon image).</summary>
public sealed class RaylibUiTexture(Texture2D texture) : IUiTexture
{
    public Texture2D Texture { get; } = texture;

    public int Width => Texture.Width;

    public int Height => Texture.Height;
}
