/*
 * Lets the autopilot tap its way from a won level to the next one, twice with the same set-up, and
 * compares the choices and coins of both passes. PlayEnd starts a new game each time, so the
 * second pass can't lean on the first.
 */
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Tests.EndOfLevel;

/// <summary>The autopilot's way through the end screens: by taps only, to the next level, the same way every time.</summary>
public class ScreenPilotTests
{
    const int MultiplierLevel = 2;

    static (List<AutopilotChoiceKind> Choices, int Coins, int Level) PlayEnd(VideoAnswer answer, bool unlockDue)
    {
        // Starting with 0 coins makes the returned total the amount earned.
        using var game = new EndOfLevelFixture(MultiplierLevel, unlockDue, answer, 0);
        var pilot = new ScreenPilot();
        var choices = new List<AutopilotChoiceKind>();
        game.Win(20);
        var frames = 0;
        // The old level's destruction marks the end of its screens; the frame cap ends a stuck
        // pilot.
        while (!game.Level.IsDestroyed && frames++ < EndOfLevelFixture.ScreenFrames)
        {
            var taps = pilot.Taps;
            pilot.Drive(game.Host.Input);
            // The tap count changes only on frames with a tap, so each choice is noted once.
            if (pilot.Taps != taps)
                choices.Add(pilot.LastChoice!.Value);
            game.Host.RunFrame();
        }
        Assert.True(game.RunToNextLevel(), $"still on the end screens after {choices.Count} taps: {string.Join(", ", choices)}");
        return (choices, SaveDataManager.NumberOfPlayerCoins, SaveDataManager.CurrentLevel);
    }

    [Theory]
    [InlineData(VideoAnswer.Unavailable, false)]
    [InlineData(VideoAnswer.Watched, false)]
    [InlineData(VideoAnswer.Watched, true)]
    [InlineData(VideoAnswer.ClosedAtOnce, true)]
    public void Pilot_TapsThroughTheEndScreens_ToTheNextLevel_TheSameWayEachTime(VideoAnswer answer, bool unlockDue)
    {
        var first = PlayEnd(answer, unlockDue);
        Assert.Equal(MultiplierLevel + 1, first.Level);
        // The plain gain of 20 is the least that may be booked; a multiplier can raise it.
        Assert.True(first.Coins >= 20, $"booked {first.Coins}");
        if (answer == VideoAnswer.Unavailable)
            Assert.DoesNotContain(AutopilotChoiceKind.WatchVideo, first.Choices);
        var again = PlayEnd(answer, unlockDue);
        Assert.Equal(first.Choices, again.Choices);
        Assert.Equal(first.Coins, again.Coins);
    }
}
