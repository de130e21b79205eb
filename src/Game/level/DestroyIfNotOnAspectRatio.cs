using System.Numerics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Removes scenery meant only for some window shapes.</summary>
/// <remarks>Content lists the desktop shapes as well as the portrait ones, so a resized window keeps its scenery.</remarks>
public sealed class DestroyIfNotOnAspectRatio : Component
{
    /// <summary>Window shapes the game is played in, portrait and landscape: 9:16, 9:19.5, 3:4, 16:9, 16:10, 4:3, 21:9.</summary>
    public static readonly Vector2[] DesktopAndPhoneRatios =
        [new(9, 16), new(9, 19.5f), new(3, 4), new(16, 9), new(16, 10), new(4, 3), new(21, 9)];

    public List<Vector2> aspectRatios = [];
    public float tolerance = 0.05f;

    protected override void Awake()
    {
        if (!Matches(Screen.Width, Screen.Height))
            Destroy(GameObject);
    }

    public bool Matches(int width, int height)
    {
        var screen = height == 0 ? 1f : width / (float)height;
        foreach (var ratio in aspectRatios)
            if (ratio.Y != 0f && MathF.Abs(screen - ratio.X / ratio.Y) < tolerance)
                return true;
        return false;
    }
}
