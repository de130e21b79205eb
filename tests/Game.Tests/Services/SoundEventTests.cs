/*
 * Tests that game events start the right sounds and that SoundPool reuses its sound objects. Tests
 * raise events on a ServicesFixture or call the pool directly, then read AudioSystem's count of
 * starts per clip through Started. Frames have to be run by hand for a sound to finish and its
 * object to become free again.
 */
using System.Numerics;
using ChompCourse.Engine.Audio;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Tests.Services;

public class SoundEventTests
{
    /// <summary>
    /// A clip that has not been started has no entry and counts as 0. The count is shared by all
    /// tests that read it, and those expecting exact numbers rely on it being at zero once their
    /// fixture is built.
    /// </summary>
    static int Started(string clip) => AudioSystem.StartedPerClip.TryGetValue(clip, out var n) ? n : 0;

    /// <summary>
    /// The first string must match a case label in Raise. A name without a case raises nothing, and
    /// the test then fails with a count of 0 instead of 1.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "boss punched", "SfxPunch" },
        { "player punched", "SfxOuch" },
        { "kick end", "SfxKick" },
        { "boss splash", "SfxSplash" },
        { "final tap", "SfxFinalTap" },
        { "coins", "SfxCoins" },
        { "end target coins", "SfxTargetHit" },
        { "coins fly to the counter", "SfxCoinFly" },
        { "bonus rewarded", "SfxReward" },
        { "won screen", "SfxWin" },
    };

    static void Raise(ServicesFixture f, string which)
    {
        var e = f.Events;
        switch (which)
        {
            case "boss punched": e.onBossGotPunched.Invoke(); break;
            case "player punched": e.onCharacterGotPunched.Invoke(); break;
            case "kick end": e.onCharacterKickEnd.Invoke(); break;
            case "boss splash": e.onBossHitWaterEffectsPlayPointReached.Invoke(); break;
            case "final tap": e.onBossFinalTapReceived.Invoke(); break;
            // The flag alone separates the two coin sounds: false expects SfxCoins, true
            // SfxTargetHit.
            case "coins": e.onCoinsCollected.Invoke(new CoinsCollectedData(Vector3.One, false)); break;
            case "end target coins": e.onCoinsCollected.Invoke(new CoinsCollectedData(Vector3.One, true)); break;
            case "coins fly to the counter": e.onUICoinsSpawnedForCollection.Invoke(); break;
            case "bonus rewarded": e.onBonusRVRewarded.Invoke(); break;
            // This one comes from the UI manager's screen change, not from the event hub.
            case "won screen": f.UI.onTransitionComplete.Invoke(UIManager.ScreenType.GameWon); break;
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void GameEvent_PlaysItsSoundOnce_WhileSoundIsOn_AndNeverWhileOff(string which, string clip)
    {
        using var f = new ServicesFixture();
        Raise(f, which);
        Assert.Equal(1, Started(clip));

        SaveDataManager.AudioEnabled = false;
        Raise(f, which);
        Assert.Equal(1, Started(clip));

        // Turning sound off and on again many times must not add listeners twice.
        for (var i = 0; i < 3; i++)
        {
            SaveDataManager.AudioEnabled = true;
            SaveDataManager.AudioEnabled = false;
        }
        // Sound has now been switched on four times. The count must go from 1 to exactly 2: a
        // listener left over from an earlier round would push it higher, and one not added again
        // would leave it at 1.
        SaveDataManager.AudioEnabled = true;
        Raise(f, which);
        Assert.Equal(2, Started(clip));
    }

    [Fact]
    public void TurningSoundOn_PlaysTheSwitchSoundOnce_TurningItOff_PlaysNothing()
    {
        using var f = new ServicesFixture();
        // Compared as a difference, so clicks counted earlier do not matter.
        var before = Started("SfxClick");
        SaveDataManager.AudioEnabled = false;
        Assert.Equal(before, Started("SfxClick"));
        SaveDataManager.AudioEnabled = true;
        Assert.Equal(before + 1, Started("SfxClick"));
    }

    [Fact]
    public void EverySoundTheSettingsName_IsMadeByTheSynthesiser()
    {
        var settings = ChompCourse.Game.Data.GameData.Load(Tests.Data.AssetPaths.Shipped);
        // Finds the sound settings by property type and name, so a new one is checked only if its
        // name follows one of these patterns.
        var named = typeof(ChompCourse.Game.Data.GameSettings).GetProperties()
            .Where(static p => p.PropertyType == typeof(string) && (p.Name.EndsWith("Audio", StringComparison.Ordinal) || p.Name.StartsWith("EOL_Wall", StringComparison.Ordinal) || p.Name == "EOL_Confetti"))
            .Select(p => (p.Name, Sound: (string?)p.GetValue(settings)))
            .ToList();
        // Without this minimum, renamed properties would leave the list empty and the check below
        // would pass on nothing.
        Assert.True(named.Count >= 28, "the settings name the game's sounds");
        var unknown = named.Where(static n => n.Sound is null || !ChompCourse.Game.Content.Audio.SoundLibrary.Has(n.Sound)).Select(static n => $"{n.Name}={n.Sound}");
        Assert.Empty(unknown);
    }

    [Fact]
    public void OneShotSound_LeavesTheScene_OnceItHasPlayed_AndTheNextOfItsKindReusesItsObject()
    {
        using var f = new ServicesFixture();
        f.Events.onBossGotPunched.Invoke();
        var sound = Engine.Scenes.SceneManager.FindObjectOfType<Game.Services.OneShotAudioSource>();
        Assert.NotNull(sound);
        // One second at 1/60 s a frame, which has to outlast the punch sound.
        f.Host.RunFrames(60);
        Assert.False(sound!.GameObject.ActiveInHierarchy);
        // The search without its flag skips inactive objects, so null here means switched off, not
        // destroyed; the same object comes back below.
        Assert.Null(Engine.Scenes.SceneManager.FindObjectOfType<Game.Services.OneShotAudioSource>());

        f.Events.onBossGotPunched.Invoke();
        Assert.Same(sound, Engine.Scenes.SceneManager.FindObjectOfType<Game.Services.OneShotAudioSource>());
        Assert.True(sound.audioSource!.IsPlaying);
    }

    [Fact]
    public void PrewarmedSounds_StaySilentUntilPlayed_ThenEachPlaysOnce()
    {
        using var f = new ServicesFixture();
        var template = Engine.Scenes.Templates.Get("SfxCoins");
        Game.Services.SoundPool.Prewarm(template, 2);
        Assert.Equal(0, Started("SfxCoins"));

        // The first is still playing when the second is asked for, so the pool has to hand out
        // another object rather than cut it off.
        var first = Game.Services.SoundPool.Play(template, Vector3.One);
        var second = Game.Services.SoundPool.Play(template, Vector3.Zero);
        Assert.NotSame(first, second);
        Assert.Equal(2, Started("SfxCoins"));
        Assert.True(first.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(Vector3.One, first.Transform.Position);
    }

    [Fact]
    public void AnObstaclesOwnClip_IsPrewarmedSilent_AndItsFinishedSoundPlaysAgainWithoutBuilding()
    {
        using var f = new ServicesFixture();
        // 4410 samples at 44100 a second last 0.1 s, well within the 30 frames, or 0.5 s, run
        // further down.
        var crunch = new AudioClip("TestCrunch", new float[4410], 44100);
        Game.Services.SoundPool.PrewarmClip(crunch, 2);
        Assert.Equal(0, Started("TestCrunch"));

        var first = Game.Services.SoundPool.PlayClip(crunch, Vector3.One);
        var second = Game.Services.SoundPool.PlayClip(crunch, Vector3.Zero);
        Assert.NotSame(first, second);
        Assert.Equal(2, Started("TestCrunch"));
        Assert.Equal(Vector3.One, first.Transform.Position);

        // Both finish and wait; the next hits take them again and build nothing.
        f.Host.RunFrames(30);
        Assert.False(first.ActiveInHierarchy);
        // Counts bytes allocated on this thread, so nothing else may stand between the two
        // readings. Even a small allocation inside PlayClip, such as a closure or a new list,
        // fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = Game.Services.SoundPool.PlayClip(crunch, Vector3.UnitX);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Either finished object will do; the order in which the pool hands them out is left open.
        Assert.True(again == first || again == second);
        Assert.True(again.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(3, Started("TestCrunch"));
    }
}
