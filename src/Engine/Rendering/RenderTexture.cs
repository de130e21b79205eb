using ChompCourse.Engine.UI;

namespace ChompCourse.Engine.Rendering;

/// <summary>An off-screen picture a camera draws into and the UI shows.</summary>
/// <remarks>
/// Only the size lives here; the window backend creates the GPU texture the first time it is drawn into or
/// looked up, and frees it on <see cref="Release"/>. The null renderer never creates one.
/// </remarks>
public sealed class RenderTexture : UI.IUiTexture
{
    static int nextId;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), $"render texture '{name}' needs a positive size, not {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Stable for the life of the texture; backends key their GPU objects on it.</summary>
    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>True once <see cref="Release"/> ran; the backend then frees its texture.</summary>
    public bool Released { get; private set; }

    /// <summary>Raised once on release, so backends can free the GPU side.</summary>
    public static event Action<RenderTexture>? Releasing;

    public void Release()
    {
        if (Released)
            return;
        Released = true;
        Releasing?.Invoke(this);
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
