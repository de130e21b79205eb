namespace ChompCourse.Engine.Platform;

/// <summary>The device that plays vibration presets.</summary>
public interface IHapticsDevice
{
    bool IsSupported { get; }

    void Play(HapticPreset preset);
}
