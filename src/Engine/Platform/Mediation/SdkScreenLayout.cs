using System.Numerics;
using ChompCourse.Engine.UI;

namespace ChompCourse.Engine.Platform.Mediation;

/// <summary>Where the stand-in's own screens put their buttons, in screen pixels (top left origin). The window
/// draws them here and the SDK hit-tests the same rectangles, so a test can tap them headless.</summary>
public static class SdkScreenLayout
{
    static float Unit => Math.Min(Screen.Width, Screen.Height * 9f / 16f) / 10f;

    /// <summary>The close button of a full-screen break, top right.</summary>
    public static UiRect CloseButton
    {
        get
        {
            var u = Unit;
            return new UiRect(Screen.Width - u * 1.6f, u * 0.6f, u * 1.1f, u * 1.1f);
        }
    }

    /// <summary>The privacy screen's consent switch.</summary>
    public static UiRect ConsentToggle
    {
        get
        {
            var u = Unit;
            return new UiRect(Screen.Width * 0.5f - u * 3f, Screen.Height * 0.5f, u * 6f, u * 1.2f);
        }
    }

    public static UiRect Banner(BannerPosition position, float heightFraction)
    {
        var h = Screen.Height * heightFraction;
        return new UiRect(0, position == BannerPosition.Top ? 0 : Screen.Height - h, Screen.Width, h);
    }

    public static Vector2 Centre => new(Screen.Width * 0.5f, Screen.Height * 0.5f);
}
