/*
 * Checks which vibration preset game events play, how the player's switch and a device without
 * haptics silence them, and how rumble requests follow one another. The event tests raise scene
 * events through a fixture and read the presets from a static recorder, while the rumble test adds
 * its own component and reads the motor levels frame by frame. Because the recorder is shared,
 * tests clear it after touching the switch and dispose one fixture before building the next.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using Rumble = ChompCourse.Game.Services.Haptics.HapticsManager;

namespace ChompCourse.Game.Tests.Services;

public class HapticsTests
{
    /// <summary>
    /// The names are the case labels in Raise. A name without a case there would raise nothing, and
    /// the test would fail on an empty record.
    /// </summary>
    public static TheoryData<string, HapticPreset> Events => new()
    {
        // The presets the shipped settings give each event.
        { "food eaten", HapticPreset.LightImpact },
        { "boss punched", HapticPreset.MediumImpact },
        { "kick end", HapticPreset.HeavyImpact },
        { "boss in the water", HapticPreset.Success },
        { "requested", HapticPreset.RigidImpact },
    };

    static void Raise(ServicesFixture f, string which)
    {
        switch (which)
        {
            // The event hands over the food about to be eaten, so a real component on a new object
            // is passed.
            case "food eaten": f.Events.onFoodAboutToBeEaten.Invoke(new GameObject("food").AddComponent<Food>()); break;
            case "boss punched": f.Events.onBossGotPunched.Invoke(); break;
            case "kick end": f.Events.onCharacterKickEnd.Invoke(); break;
            case "boss in the water": f.Events.onBossHitWater.Invoke(); break;
            case "requested": f.Events.onHapticTriggered.Invoke(HapticType.RigidImpact); break;
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void GameEvent_PlaysItsPreset_OnlyWhileVibrationIsOn(string which, HapticPreset preset)
    {
        using var f = new ServicesFixture();
        Raise(f, which);
        Assert.Equal([preset], Haptics.Recorder.Played);

        // Switched off before the record is cleared, so that only what the event itself plays can
        // show up below.
        SaveDataManager.HapticsEnabled = false;
        Haptics.Recorder.Clear();
        Raise(f, which);
        Assert.Empty(Haptics.Recorder.Played);

        // Back on: the switch's own preset once, then the event's once (listeners were not added twice).
        SaveDataManager.HapticsEnabled = true;
        SaveDataManager.HapticsEnabled = false;
        SaveDataManager.HapticsEnabled = true;
        // Drops the presets played by turning the switch on twice, leaving the event's preset to
        // stand alone.
        Haptics.Recorder.Clear();
        Raise(f, which);
        Assert.Equal([preset], Haptics.Recorder.Played);
    }

    [Fact]
    public void TurningVibrationOn_PlaysTheSwitchPreset_AndADeviceWithoutHaptics_NeverVibrates()
    {
        // The block disposes the first fixture before the second one is built, since both use the
        // same recorder.
        using (var f = new ServicesFixture())
        {
            SaveDataManager.HapticsEnabled = false;
            SaveDataManager.HapticsEnabled = true;
            // One entry for two changes: turning vibration off plays nothing.
            Assert.Equal([HapticPreset.Selection], Haptics.Recorder.Played);
        }
        using var unsupported = new ServicesFixture(static () => Haptics.Recorder.IsSupported = false);
        unsupported.Events.onBossGotPunched.Invoke();
        Assert.Empty(Haptics.Recorder.Played);
    }

    [Fact]
    public void Rumble_FollowsThePresetCurves_ThenStops_AndWaitingQueuesBehindTheRunningOne()
    {
        using var f = new ServicesFixture();
        var rumble = new GameObject("rumble").AddComponent<Rumble>();
        f.Host.RunFrame();
        rumble.Play(HapticType.HeavyImpact, false);
        // Requested in the same frame as the heavy one. The true argument makes it wait its turn
        // instead of replacing the running rumble.
        rumble.Play(HapticType.LightImpact, true);
        f.Host.RunFrame();
        Assert.True(Haptics.RumbleLow > 0.5f, "a heavy impact drives the big motor hard");
        Assert.Equal(HapticType.HeavyImpact, Rumble.Running?.type);
        // Gives up after 60 frames without failing by itself; the assertion below reports a light
        // impact that did not start.
        f.Host.RunUntil(() => Rumble.Running?.type == HapticType.LightImpact, 60);
        Assert.Equal(HapticType.LightImpact, Rumble.Running?.type);
        f.Host.RunFrames(30);
        Assert.Null(Rumble.Running);
        // An empty queue is not enough: both motors must be set back to exactly 0, or the pad
        // would go on shaking.
        Assert.Equal((0f, 0f), (Haptics.RumbleLow, Haptics.RumbleHigh));
    }
}
