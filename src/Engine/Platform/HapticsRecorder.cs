namespace ChompCourse.Engine.Platform;

/// <summary>The desktop's haptics: nothing vibrates, but every request is kept, in order, so tests can read it.</summary>
public sealed class HapticsRecorder : IHapticsDevice
{
    readonly List<HapticPreset> played = [];

    public bool IsSupported { get; set; } = true;

    public IReadOnlyList<HapticPreset> Played => played;

    public void Play(HapticPreset preset) => played.Add(preset);

    public void Clear() => played.Clear();
}
