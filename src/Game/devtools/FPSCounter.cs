using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.DevTools;

/// <summary>Shows the frame rate over the last second of real time.</summary>
public sealed class FPSCounter : SceneSingleton<FPSCounter>
{
    /// <summary>Rates above this show as this: the labels are made once, so the display allocates nothing.</summary>
    const int MaxShown = 999;

    static readonly string[] labels = MakeLabels();

    public Text? fpsText;
    public readonly List<float> frameTimes = [];

    public int AverageFramerate
    {
        get
        {
            if (frameTimes.Count < 2)
                return 0;
            // n samples span n - 1 frames: counting the samples would read 61 at a steady 60.
            var span = frameTimes[^1] - frameTimes[0];
            return span <= 0f ? 0 : (int)Math.Round((frameTimes.Count - 1) / span, MidpointRounding.ToEven);
        }
    }

    protected override void Update() => Sample((float)Time.UnscaledElapsed);

    /// <summary>Takes one frame's unscaled time and refreshes the display.</summary>
    public void Sample(float unscaledTime)
    {
        frameTimes.Add(unscaledTime);
        while (frameTimes.Count >= 2 && frameTimes[^1] - frameTimes[0] > 1f)
            frameTimes.RemoveAt(0);
        if (fpsText is not null)
            fpsText.Value = labels[Math.Clamp(AverageFramerate, 0, MaxShown)];
    }

    static string[] MakeLabels()
    {
        var result = new string[MaxShown + 1];
        for (var i = 0; i <= MaxShown; i++)
            result[i] = i + " FPS";
        return result;
    }
}
