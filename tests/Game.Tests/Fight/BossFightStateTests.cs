/*
 * Drives the boss fight from its start to its end by raising level events, tapping the screen and
 * stepping the host frame by frame. Most tests get a BossFixture already in the boss state from
 * InFight, set the boss's health to zero to make the kick due, and then raise the kick's begin and
 * end events by hand. They watch global state, Time and PhysicsWorld, along with the fight's own
 * properties and the events the fixture records. Because the time scale and physics step are
 * global, the normal step is read before the kick begins and compared afterwards.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;
using ChompCourse.Game.Tests.Core;

namespace ChompCourse.Game.Tests.Fight;

/// <summary>The fight on a bare level with a small boss: the kick's time and physics sequence, the launch bar, the
/// punches, the ways out and the guards on them.</summary>
public class BossFightStateTests
{
    /// <summary>
    /// Seconds per host frame, at 50 frames a second. Time-outs given in seconds are divided by it
    /// to get frame counts.
    /// </summary>
    const float FrameTime = 1f / 50f;

    /// <summary>
    /// Looked up at each use, so it refers to the fight of the level now running. It must not be
    /// used before a level exists.
    /// </summary>
    static BossFightState Fight => BossFightState.SceneInstance!;

    /// <summary>
    /// The settings go in through the fixture's constructor, before the fight is entered, so the
    /// fight starts with them. The caller owns the returned fixture and must dispose it.
    /// </summary>
    static BossFixture InFight((string, object?)[]? settings = null)
    {
        var f = new BossFixture(settings);
        f.Level.EnterBossFight();
        Assert.Equal("boss", f.Level.Current);
        return f;
    }

    /// <summary>
    /// One tap and one frame per round, so each tap is handled in a frame of its own and the count
    /// equals the frames that pass.
    /// </summary>
    static void TapFrames(BossFixture f, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            f.Level.Host.PointerTap(new Vector2(100f, 100f));
            f.Level.Host.RunFrame();
        }
    }

    [Fact]
    public void Kick_SlowsTimeAndShortensTheStep_ThenRestoresBothAndLaunches()
    {
        using var f = InFight();
        var s = f.Settings;
        var step = Time.FixedDeltaTime;
        f.Boss.Health = 0;
        Assert.True(Fight.MustKickNext);

        f.Level.Events.onCharacterKickBegin.Invoke();
        Assert.Equal(s.PlayerKickSlowMotionTimeScale, Time.TimeScale);
        // The step shrinks with the time scale but is doubled again. With a scale of 0.2, for
        // example, it becomes 0.4 of the normal step.
        Assert.Equal(step * s.PlayerKickSlowMotionTimeScale * 2f, Time.FixedDeltaTime, 6);
        Assert.Equal(new Vector3(0f, -s.BossFallGravity, 0f), PhysicsWorld.Gravity);
        // A second slow-motion point changes nothing: the step is not shortened twice.
        f.Level.Events.onCharacterKickBegin.Invoke();
        Assert.Equal(step * s.PlayerKickSlowMotionTimeScale * 2f, Time.FixedDeltaTime, 6);

        f.Level.Events.onCharacterKickEnd.Invoke();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(step, Time.FixedDeltaTime, 6);
        Assert.True(f.Boss.IsFalling);
        Assert.False(f.Pelvis.IsKinematic);
        Assert.Contains("pushed back", f.Raised);
    }

    [Fact]
    public void WithTheLaunchAdvertOn_TimeStaysSlowUntilTheFlowCompletes_AndNeverHangsWithoutAnAdvert()
    {
        // With this setting on, the end of the kick does not restore the time scale; it waits for
        // the advert flow or the time-out.
        using var f = InFight([("forceBossLaunchedTriggerEnabled", true)]);
        var step = Time.FixedDeltaTime;
        f.Boss.Health = 0;
        f.Level.Events.onCharacterKickBegin.Invoke();
        f.Level.Events.onCharacterKickEnd.Invoke();
        Assert.Equal(f.Settings.PlayerKickSlowMotionTimeScale, Time.TimeScale);

        // No advert ever shows: the game runs again after the time-out, with its own physics step.
        f.Level.Host.RunFrames((int)(BossFightState.AdvertPauseTimeout / FrameTime) - 5);
        Assert.NotEqual(1f, Time.TimeScale);
        f.Level.Host.RunFrames(10);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(step, Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void AKickEndingUnderAnAdvert_LeavesTheGamePaused_UntilTheAdvertHasGone()
    {
        using var f = InFight();
        MediationSdk.Initialize(null, 1);
        f.Level.Host.RunFrames(3);
        f.Boss.Health = 0;
        f.Level.Events.onCharacterKickBegin.Invoke();
        // An in-level advert starts at the kick and pauses the game before the fight hears of the kick's end.
        MediationSdk.ShowInterstitial("trigger_character_kick");
        Assert.True(MediationSdk.IsShowingFullScreen);
        // The test sets the pause itself, standing for the advert's effect on the time scale. The
        // kick's end must not overwrite this zero, though the boss is launched all the same.
        Time.TimeScale = 0f;
        f.Level.Events.onCharacterKickEnd.Invoke();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(f.Boss.IsFalling);
        f.Level.Host.RunFrames((int)(BossFightState.AdvertPauseTimeout / FrameTime) + 10);
        Assert.Equal(0f, Time.TimeScale);      // still under the advert: nothing runs

        // The advert closes but its flow never reports back: the game runs again after the time-out.
        Assert.True(f.Level.Host.RunUntil(CloseAd, 2000));
        f.Level.Host.RunFrames((int)(BossFightState.AdvertPauseTimeout / FrameTime) + 10);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>The player closes the advert as soon as it lets them.</summary>
    static bool CloseAd()
    {
        MediationSdk.CloseAd();
        return !MediationSdk.IsShowingFullScreen;
    }

    [Fact]
    public void AdvertPauseAndFlow_AreAbsoluteWrites()
    {
        // Two pauses are undone by one completed flow. Time scale is therefore set to 0 or 1
        // outright, with no count of nested pauses to balance.
        using var f = InFight([("forceBossLaunchedTriggerEnabled", true)]);
        f.Level.Events.onInterstitialShowStarted.Invoke();
        Assert.Equal(0f, Time.TimeScale);
        f.Level.Events.onInterstitialShowStarted.Invoke();
        Assert.Equal(0f, Time.TimeScale);
        f.Level.Events.onInterstitialFlowComplete.Invoke();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LaunchBar_FillsPerTap_DrainsInRealTime_AndAFullBarEndsTheSlowMotion()
    {
        using var f = InFight();
        var s = f.Settings;
        f.Boss.Health = 0;
        f.Level.Events.onCharacterKickBegin.Invoke();
        var drain = s.BossLaunchForceDecreasePerSecond * FrameTime;

        TapFrames(f, 5);
        // Five taps are set against only four frames of drain, so the first frame takes nothing
        // off the bar.
        Assert.Equal(5 * s.BossLaunchForceIncreasePerTap - 4 * drain, Fight.CurrentBossLaunchPowerNormalized, 4);
        var filled = Fight.CurrentBossLaunchPowerNormalized;
        f.Level.Host.RunFrames(10);
        // Real time: the slow motion does not slow the drain.
        Assert.Equal(filled - 10 * drain, Fight.CurrentBossLaunchPowerNormalized, 4);
        // Long enough to empty the bar, which stops at zero instead of going negative. An empty
        // bar does not end the slow motion.
        f.Level.Host.RunFrames(200);
        Assert.Equal(0f, Fight.CurrentBossLaunchPowerNormalized);
        Assert.Equal(s.PlayerKickSlowMotionTimeScale, Time.TimeScale);

        // Each tapped frame gains the tap's amount less one frame's drain. With a gain of 0.1 and
        // a drain of 0.02, 1 / 0.08 = 12.5 rounds up to 13, and one spare tap makes 14.
        var taps = (int)MathF.Ceiling(1f / (s.BossLaunchForceIncreasePerTap - drain)) + 1;
        TapFrames(f, taps);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Punches_TakeTheMonsterLevelsDamage_AndTheBossHealthIsClamped()
    {
        using var f = InFight();
        var full = f.Settings.BossHealth;
        Assert.Equal(full, f.Boss.Health);
        var data = f.Settings.GetCurrentCharacterData()!;
        f.Level.Character.SetLevel(2);
        // Damage is dealt at the animation's attack point, so calling it directly lands one punch
        // without playing the clip.
        f.Level.Character.OnAnimationAttackPointReached();
        Assert.Equal(full - data.GetLevelData(2)!.DamagePerPunch, f.Boss.Health);

        // Clears the event left by the punch. The three assignments that follow each raise one
        // health event, even the last, which sets the value the boss already has.
        f.Raised.Clear();
        f.Boss.Health = -5;
        Assert.Equal(0, f.Boss.Health);
        f.Boss.Health = full + 10;
        Assert.Equal(full, f.Boss.Health);
        f.Boss.Health = full;
        Assert.Equal(["health", "health", "health"], f.Raised);
    }

    [Fact]
    public void OneKick_EvenWhenTapsKeepComing()
    {
        using var f = InFight();
        var kicks = 0;
        f.Level.Character.onKick.AddListener(() => kicks++);
        var punches = 0;
        f.Level.Character.onPunch.AddListener(() => punches++);
        TapFrames(f, 3);
        Assert.Equal(3, punches);
        // At zero health the next tap becomes the kick. The other three taps give neither a second
        // kick nor another punch.
        f.Boss.Health = 0;
        TapFrames(f, 4);
        Assert.Equal(1, kicks);
        Assert.Equal(3, punches);
    }

    /// <summary>
    /// The two ways out, each with the state it must lead to: collecting the island wins, and the
    /// monster's death loses.
    /// </summary>
    public static TheoryData<string, string> Handovers => new()
    {
        { "island", "won" },
        { "death", "lost" },
    };

    [Theory]
    [MemberData(nameof(Handovers))]
    public void AfterTheHandover_LaterEventsChangeNothing(string first, string expected)
    {
        using var f = InFight();
        var step = Time.FixedDeltaTime;
        f.Boss.Health = 0;
        f.Level.Events.onCharacterKickBegin.Invoke();
        if (first == "island")
            f.Level.Events.onIslandUnlockCollected.Invoke();
        else
            f.Level.Character.SetHealth(0);
        Assert.Equal(expected, f.Level.Current);
        // Ended in the kick's slow motion: the next state runs at normal speed, on the normal step.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(step, Time.FixedDeltaTime, 6);

        // Both endings are raised again, with the water landing and the advert flow besides. The
        // state must stay as it was and must have been exited just once.
        f.Level.Character.SetHealth(0);
        f.Level.Events.onIslandUnlockCollected.Invoke();
        f.Level.Events.onBossHitWater.Invoke();
        f.Level.Events.onInterstitialFlowComplete.Invoke();
        f.Level.Host.RunFrames(3);
        Assert.Equal(expected, f.Level.Current);
        Assert.Single(f.Level.Raised, r => r == "boss exited");
    }

    [Fact]
    public void WithoutABoss_TheFirstTapKicks_AndTheFightStillEnds()
    {
        // A plain LevelFixture has no boss in it. The kick must then be available at once, and the
        // win must come through the advert flow's time-out.
        using var level = new LevelFixture();
        level.EnterBossFight();
        var kicks = 0;
        level.Character.onKick.AddListener(() => kicks++);
        level.Host.PointerTap(new Vector2(100f, 100f));
        level.Host.RunFrame();
        Assert.Equal(1, kicks);
        level.Events.onCharacterKickBegin.Invoke();
        level.Events.onCharacterKickEnd.Invoke();
        Assert.True(level.Host.RunUntil(() => level.Current == "won", (int)(BossFightState.AdvertFlowTimeout / FrameTime) + 10));
    }

    [Fact]
    public void FinalTap_OnlyAfterTheDelay_AndOnlyOnce()
    {
        using var f = InFight();
        var taps = 0;
        f.Level.Events.onBossFinalTapReceived.AddListener(() => taps++);
        f.Boss.Health = 0;
        f.Level.Events.onCharacterKickBegin.Invoke();
        f.Level.Events.onCharacterKickEnd.Invoke();
        // These taps fall within the delay after the kick and are ignored; they must not use up
        // the one final tap.
        TapFrames(f, 3);
        Assert.Equal(0, taps);
        f.Level.Host.RunFrames((int)(f.Settings.TimeDelayForFinalTap / FrameTime) + 2);
        Assert.True(Fight.IsFinalTapArmed);
        TapFrames(f, 5);
        Assert.Equal(1, taps);
        // The first of the five taps closes tapping, which is why the other four are not counted.
        Assert.False(Fight.CanTap);
    }
}
