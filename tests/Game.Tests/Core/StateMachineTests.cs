/*
 * Tests the order of the level's states and the events that move between them, using LevelFixture
 * to reach a phase quickly. Each test raises the events of real play, runs frames where a change
 * takes time, and compares the enabled state with the recorded announcements. The path covered
 * runs from menu through game and runner to the boss fight and then to a win, with losing and
 * reviving branching off from the three playing phases. Checks made without running a frame show
 * that a change is immediate.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Tests.Core;

public class StateMachineTests
{
    [Fact]
    public void NoStateRuns_UntilTheLevelIsReady()
    {
        using var level = new LevelFixture();
        level.Host.RunFrames(3);
        Assert.Equal("none", level.Current);
        Assert.Empty(level.Raised);
    }

    [Fact]
    public void FirstTouch_StartsTheLevelOnlyAfterTheGameScreenIsUp_AndOnlyOnce()
    {
        using var level = new LevelFixture();
        level.EnterMainMenu();
        // Three touches must be ignored or accepted in turn: one before any screen switch, one
        // after a switch to the wrong screen, and one after the game screen has arrived.
        level.Events.onMainMenuFirstTouchReceived.Invoke();
        Assert.Equal("menu", level.Current);
        level.UI.onTransitionComplete.Invoke(UIManager.ScreenType.GameWon);
        level.Events.onMainMenuFirstTouchReceived.Invoke();
        Assert.Equal("menu", level.Current);

        level.UI.onTransitionComplete.Invoke(UIManager.ScreenType.Game);
        level.Events.onMainMenuFirstTouchReceived.Invoke();
        Assert.Equal("game", level.Current);
        Assert.True(Player.SceneInstance!.Enabled);
        // A late second touch must not enter the game state again, so Raised still holds a single
        // "game".
        level.Events.onMainMenuFirstTouchReceived.Invoke();
        Assert.Equal(["game"], level.Raised);
    }

    [Fact]
    public void WholeLevel_MenuGameRunnerBossWon()
    {
        using var level = new LevelFixture();
        level.EnterRunner();
        Assert.Equal("runner", level.Current);
        // Control of the player passes from the character to the runner component in this phase,
        // so one must be off while the other is on.
        Assert.False(level.Character.Enabled);
        Assert.True(level.Runner.Enabled);

        var player = Player.SceneInstance!.Transform;
        // Moves the player away from the origin, so the later position check can pass only if the
        // player was really brought to the boss.
        player.Position = new Vector3(3, 0, 60);
        level.Events.onPlayerExitedRunnerSegment.Invoke();
        // The runner stops in the same call that ends the segment, whereas the boss state needs
        // further frames.
        Assert.False(level.Runner.Enabled);
        Assert.True(level.Host.RunUntil(() => level.Current == "boss", 2000));

        // Half the model's width (2) plus the spacing, one unit up, in front of the boss along its forward.
        var settings = AssetAccessor.Instance!.gameSettings;
        // The boss stands at (0, 0, 100) and faces negative Z. With a spacing of 3, for example,
        // the player would be expected at (0, 1, 96).
        var expected = level.BossSpot.Position + Vector3.UnitY - Vector3.UnitZ * (1f + settings.PlayerSpacingBehindBoss);
        Assert.Equal(expected, player.Position);
        // A dot product close to 1 means equal rotations, with room for rounding.
        Assert.True(Quaternion.Dot(level.PlayerFacing.Rotation, player.Rotation) > 0.99999f);

        // Winning needs both the boss in the water and the end of the advert flow. Two frames pass
        // in between to show that the first event alone is not enough.
        level.Events.onBossHitWater.Invoke();
        level.Host.RunFrames(2);
        Assert.Equal("boss", level.Current);   // the advert flow is not over yet
        level.Events.onInterstitialFlowComplete.Invoke();
        level.Host.RunFrame();
        Assert.Equal("won", level.Current);
        // Each handover enables the next state first, then announces the exit.
        Assert.Equal(["game", "runner", "boss", "runner exited", "won", "boss exited"], level.Raised);
    }

    [Fact]
    public void FallingBelowTheWater_LosesWithoutADeath()
    {
        using var level = new LevelFixture();
        level.StartPlaying();
        // The water lies at -5, so this is just under it. No death event is raised, which leaves
        // the height as the cause of the loss.
        Player.SceneInstance!.Transform.Position = new Vector3(0, -5.01f, 0);
        level.Host.RunFrame();
        Assert.Equal("lost", level.Current);
        Assert.False(Player.SceneInstance.Enabled);
    }

    /// <summary>
    /// Each row holds the phase in which the character dies and the state expected after a revival.
    /// </summary>
    public static TheoryData<string, string> Deaths => new()
    {
        { "game", "game" },
        { "runner", "runner" },
        { "boss", "boss" },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Dying_Loses_AndReviving_ReturnsToThePhase(string phase, string revivedInto)
    {
        using var level = new LevelFixture();
        switch (phase)
        {
            case "game": level.StartPlaying(); break;
            case "runner": level.EnterRunner(); break;
            default: level.EnterBossFight(); break;
        }
        Assert.Equal(phase, level.Current);
        // Slow motion is switched on before the death to show that losing puts the scale back to
        // 1. The frame counts below also rely on that, since they assume normal speed.
        Time.TimeScale = 0.2f;
        // In the boss fight the death is reported through a health update that reaches 0, while
        // the other phases listen for the death event.
        if (phase == "boss")
            level.Character.SetHealth(0);
        else
            level.Character.onCharacterDied.Invoke();
        Assert.Equal("lost", level.Current);
        Assert.Equal(1f, Time.TimeScale);

        var delay = AssetAccessor.Instance!.gameSettings.GameLostUIDelay;
        // Brackets the delay by a few frames. For a delay of 2 seconds that is 100 frames: nothing
        // may be announced after 98, and it must have happened by 104.
        level.Host.RunFrames((int)(delay * 50f) - 2);
        Assert.DoesNotContain("lost delay over", level.Raised);
        level.Host.RunFrames(6);
        Assert.Contains("lost delay over", level.Raised);

        // Counted before the revival, so the check is that the phase is announced exactly once
        // more, whatever came earlier.
        var entries = level.Raised.Count(r => r == phase);
        level.Character.onCharacterRevived.Invoke();
        Assert.Equal(revivedInto, level.Current);
        Assert.Equal(entries + 1, level.Raised.Count(r => r == phase));
    }

    /// <summary>
    /// No frame runs between the event and the check: this win is immediate and does not wait for
    /// the advert flow as the boss falling into the water does.
    /// </summary>
    [Fact]
    public void IslandUnlockCollected_WinsAtOnce()
    {
        using var level = new LevelFixture();
        level.EnterBossFight();
        level.Events.onIslandUnlockCollected.Invoke();
        Assert.Equal("won", level.Current);
    }

    [Fact]
    public void DestroyedPlayer_IsToleratedWhenTheStartSectionEnds()
    {
        using var level = new LevelFixture();
        level.StartPlaying();
        // The player goes first, so the game state has to carry out its exit with no player to act
        // on. Nothing is handed over to another state, hence "none".
        EngineObject.DestroyImmediate(Player.SceneInstance!.GameObject);
        GameState.SceneInstance!.Enabled = false;
        Assert.Equal("none", level.Current);
    }
}
