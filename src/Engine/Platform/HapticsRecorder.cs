namespace ChompCourse.Engine.Platform;

/// <summary>The desktop's haptics: nothing vibrates, but the requests are kept, in order, so tests can read them.</summary>
public sealed class HapticsRecorder : IHapticsDevice
{
    /// <summary>Requests kept: the latest ones. Every bite asks for one; all of them kept, the list grew in play
    /// (16 KB at once by level 10) and held an hour's worth.</summary>
    public const int Kept = 256;

    readonly RecentList<HapticPreset> played = new(Kept);

    public bool IsSupported { get; set; } = true;

    public IReadOnlyList<HapticPreset> Played => played;

    public void Play(HapticPreset preset) => played.Add(preset);

    public void Clear() => played.Clear();
}
