using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Platform;

/// <summary>Vibration: presets on the phone's device (recorded on the desktop), and a gamepad's two rumble motors.</summary>
/// <remarks>The window backend drives the first gamepad's motors from <see cref="RumbleLow"/> and
/// <see cref="RumbleHigh"/> every frame; with no gamepad nothing happens.</remarks>
public static class Haptics
{
    static readonly RecentList<HapticsRumble> rumbles = new(HapticsRecorder.Kept);

    /// <summary>The desktop device (recording). Replace it to stand in another.</summary>
    public static HapticsRecorder Recorder { get; private set; } = new();

    public static IHapticsDevice Device { get; set; } = Recorder;

    public static bool IsSupported => Device.IsSupported;

    public static float RumbleLow { get; private set; }

    public static float RumbleHigh { get; private set; }

    /// <summary>The latest changes of the motor speeds, in order (tests read them).</summary>
    public static IReadOnlyList<HapticsRumble> Rumbles => rumbles;

    public static void Play(HapticPreset preset)
    {
        if (Device.IsSupported)
            Device.Play(preset);
    }

    /// <summary>Sets both gamepad motor speeds, each held in 0..1; zero and zero stops them.</summary>
    public static void SetRumble(float low, float high)
    {
        low = Math.Clamp(low, 0f, 1f);
        high = Math.Clamp(high, 0f, 1f);
        if (low == RumbleLow && high == RumbleHigh)
            return;
        RumbleLow = low;
        RumbleHigh = high;
        rumbles.Add(new HapticsRumble(low, high, Time.FrameCount));
    }

    internal static void Reset()
    {
        Recorder = new HapticsRecorder();
        Device = Recorder;
        RumbleLow = RumbleHigh = 0f;
        rumbles.Clear();
    }
}
