using System.Collections;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using EngineHaptics = ChompCourse.Engine.Platform.Haptics;

namespace ChompCourse.Game.Services.Haptics;

/// <summary>Drives a gamepad's two rumble motors from a preset's curves (nothing happens without a gamepad).</summary>
public class HapticsManager : Singleton<HapticsManager>
{
    static HapticDefinition? running;
    static Coroutine? playback;

    /// <summary>The preset that is rumbling now, if any.</summary>
    public static HapticDefinition? Running => running;

    /// <summary>Rumbles <paramref name="type"/> once. With <paramref name="waitForRunningHaptic"/> it starts after the
    /// one rumbling now has finished; otherwise it replaces it at once (two never drive the motors together).</summary>
    public void Play(HapticType type, bool waitForRunningHaptic)
    {
        if (!HapticDefinition.TryGet(type, out var definition))
            return;
        if (!waitForRunningHaptic && playback is not null)
        {
            StopCoroutine(playback);
            playback = null;
            running = null;
        }
        playback = StartCoroutine(Playback(definition, waitForRunningHaptic));
    }

    IEnumerator Playback(HapticDefinition definition, bool waitForRunning)
    {
        while (waitForRunning && running is not null)
            yield return null;
        running = definition;
        var elapsed = 0f;
        var total = definition.Duration;
        while (elapsed < total)
        {
            EngineHaptics.SetRumble(definition.EvaluateLowFrequencyMotor(elapsed), definition.EvaluateHighFrequencyMotor(elapsed));
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        EngineHaptics.SetRumble(0f, 0f);
        if (ReferenceEquals(running, definition))
            running = null;
    }

    protected override void OnDisable()
    {
        EngineHaptics.SetRumble(0f, 0f);
        running = null;
        playback = null;
    }
}
