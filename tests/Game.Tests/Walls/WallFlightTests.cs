using ChompCourse.Game.Boss;
using ChompCourse.Game.UI.Walls;

namespace ChompCourse.Game.Tests.Walls;

/// <summary>The bookkeeping of the wall-breaking flight: walls broken, the stopping wall, the end booked once.</summary>
public class WallFlightTests
{
    const float Reduction = 3.5f;
    const float MinimumSpeed = 6f;

    /// <summary>Flies through a row of <paramref name="row"/> walls, tapping at each second-to-last wall while taps
    /// last; each wall reports twice, as an overlapping body would.</summary>
    static (WallFlight Flight, int StoppingWall, int BookedCount, int? Coins) Fly(int baseWalls, float bar, bool weapon, int finalTaps, int row = 20)
    {
        var flight = new WallFlight();
        flight.Launch(WallFlight.WallsPushed(baseWalls, bar, weapon), Reduction, MinimumSpeed);
        var walls = new object[row];
        for (var i = 0; i < row; i++)
            walls[i] = new object();
        var stopping = -1;
        var booked = 0;
        int? coins = null;
        for (var i = 0; i < row && stopping < 0; i++)
        {
            var outcome = flight.Hit(walls[i], Reduction);
            Assert.Equal(WallHitOutcome.Ignored, flight.Hit(walls[i], Reduction));
            if (outcome == WallHitOutcome.BrokenSecondLast && finalTaps-- > 0)
                flight.Relaunch(Reduction + flight.Speed - 0.001f);
            if (outcome != WallHitOutcome.Stopped)
                continue;
            stopping = i;
            for (var k = 0; k < 3; k++)    // the wall, the slow motion's end and a time-out all try to book
                if (flight.BookCoins(2f, 0.5f) is { } c)
                {
                    booked++;
                    coins = c;
                }
        }
        return (flight, stopping, booked, coins);
    }

    [Theory]
    // base walls, launch bar, weapon, final taps → walls broken, stopping wall (0-based), coins
    [InlineData(1, 0.2f, false, 0, 1, 1, 2)]      // no unlock entry, weak kick: never fewer than one wall
    [InlineData(1, 0.96f, false, 0, 2, 2, 3)]     // a nearly full bar breaks one more
    [InlineData(3, 0.96f, true, 0, 5, 5, 4)]      // strength 3, full bar and weapon: five walls, the sixth stops it
    [InlineData(3, 0.5f, true, 1, 5, 5, 4)]       // a final tap pushes it through one more
    [InlineData(2, 0.99f, true, 3, 7, 7, 5)]      // each second-to-last wall gives another chance
    [InlineData(0, 0f, false, 0, 1, 1, 2)]        // a broken unlock entry of 0 walls still breaks one
    public void Flight_BreaksItsWalls_StopsAtTheNext_AndBooksTheEndOnce(int baseWalls, float bar, bool weapon, int taps,
        int broken, int stoppingWall, int coins)
    {
        var (flight, stopping, booked, booked_coins) = Fly(baseWalls, bar, weapon, taps);

        Assert.Equal(broken, flight.WallsToBreak);
        Assert.Equal(stoppingWall, stopping);
        Assert.Equal(broken + 1, flight.WallsHit);
        Assert.Equal(1, booked);
        Assert.Equal(coins, booked_coins);
        Assert.True(flight.Ended);
        Assert.False(flight.IsFlying);
        // Nothing restarts an ended flight: no second launch, no tap after the stop.
        flight.Launch(5, Reduction, MinimumSpeed);
        flight.Relaunch(40f);
        Assert.False(flight.IsFlying);
        Assert.Equal(WallHitOutcome.Ignored, flight.Hit(new object(), Reduction));
    }

    [Fact]
    public void SpeedAfterTheLastWallToBreak_IsJustUnderTheMinimum()
    {
        var flight = new WallFlight();
        flight.Launch(5, Reduction, MinimumSpeed);
        for (var i = 0; i < 5; i++)
            flight.Hit(new object(), Reduction);
        Assert.InRange(flight.Speed, MinimumSpeed - 0.01f, MinimumSpeed - 0.0001f);
    }

    [Theory]
    [InlineData(0f)]       // no minimum speed: the boss arrives at the stopping wall with nothing left
    [InlineData(-4f)]      // a minimum below zero
    public void StalledFlight_EndsAfterTheTimeOut_AndNeverTurnsBack(float minimumSpeed)
    {
        var flight = new WallFlight();
        flight.Launch(2, Reduction, minimumSpeed);
        for (var i = 0; i < 4; i++)
        {
            flight.Hit(new object(), Reduction * 3f);
            Assert.True(flight.Speed >= 0f, $"speed {flight.Speed} after wall {i}: the boss would fly back at the monster");
        }
        var flying = new WallFlight();
        flying.Launch(2, Reduction, minimumSpeed);
        const float step = 0.02f;
        var steps = 0;
        while (!flying.Stalled(step, headway: 0f, minimumHeadway: 0.5f, timeout: 3f))
            Assert.True(++steps < 1000, "a stalled flight never timed out");
        Assert.InRange(steps * step, 2.9f, 3.1f);
        // Headway resets the count: a flight that moves again is not cut short.
        var moving = new WallFlight();
        moving.Launch(2, Reduction, MinimumSpeed);
        for (var i = 0; i < 1000; i++)
            Assert.False(moving.Stalled(step, headway: i % 100 == 0 ? 10f : 0f, minimumHeadway: 0.5f, timeout: 3f));
    }

    [Theory]
    [InlineData(4.5f, 0.91f)]
    [InlineData(18f, 2.41f)]
    [InlineData(0f, -0.09f)]
    public void LiveMultiplier_CountsWithTheDistance(float distance, float shown) =>
        Assert.Equal(shown, CurrentMultiplierUi.LiveValue(distance, 9f, 2f, 0.5f), 3);

    [Theory]
    [InlineData(2.41f, 2.41f)]
    [InlineData(2.6f, 2.41f)]
    [InlineData(2.8f, 2.91f)]
    [InlineData(2.25f, 1.91f)]     // halves go to the even one
    public void FrozenMultiplier_SnapsToTheNearestHalf(float live, float shown) =>
        Assert.Equal(shown, CurrentMultiplierUi.Corrected(live), 3);
}
