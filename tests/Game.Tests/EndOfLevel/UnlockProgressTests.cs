using ChompCourse.Game.UI.EndOfLevel;

namespace ChompCourse.Game.Tests.EndOfLevel;

public class UnlockProgressTests
{
    [Theory]
    [InlineData(10, 14, 12, 0.25f, 0.5f)]   // a quarter of the way, filling to half
    [InlineData(0, 3, 1, 0f, 0.3333f)]
    [InlineData(0, 3, 3, 0.6667f, 1f)]      // the due level fills the bar
    [InlineData(5, 5, 6, 1f, 1f)]           // no levels between two unlocks: full, not a division by zero
    [InlineData(4, 2, 6, 1f, 1f)]           // a schedule running backwards: full
    [InlineData(0, 2, 7, 1f, 1f)]           // an offer left earlier and shown again: full
    public void Fill_RunsFromTheLevelsBeforeToTheLevelsAfter_AlwaysWithinTheBar(int previous, int next, int current, float start, float target)
    {
        var (s, t) = UnlockProgress.Fill(previous, next, current);
        Assert.Equal(start, s, 3);
        Assert.Equal(target, t, 3);
    }

    [Theory]
    [InlineData(0.6f, 1.2f, 0.5f)]
    [InlineData(5f, 1.2f, 1f)]
    [InlineData(0f, 0f, 1f)]                // a fill time of 0 is over at once: never 0/0
    [InlineData(0.1f, -1f, 1f)]
    public void Fraction_IsTheShareOfTheFillTimePassed_AndOverWithNoFillTime(float passed, float time, float expected) =>
        Assert.Equal(expected, UnlockProgress.Fraction(passed, time), 4);

    [Theory]
    [InlineData(0.125f, 12)]                // halves go to the even neighbour
    [InlineData(0.135f, 14)]
    [InlineData(0.5f, 50)]
    public void Percent_RoundsHalvesToEven(float bar, int percent) => Assert.Equal(percent, UnlockProgress.Percent(bar));

    [Theory]
    [InlineData(25, 3, 0f, 25)]
    [InlineData(25, 3, 0.5f, 50)]
    [InlineData(25, 3, 1f, 75)]
    [InlineData(0, 5, 0.7f, 0)]
    public void CountUp_GoesFromThePlainToTheMultipliedGain(int coins, int multiplier, float t, int shown) =>
        Assert.Equal(shown, UnlockProgress.CountUp(coins, multiplier, t));

    [Theory]
    [InlineData(25, 3, 4, 300)]
    [InlineData(25, 3, 1, 75)]
    [InlineData(-5, 3, 1, 0)]               // never a negative payout
    [InlineData(int.MaxValue, 5, 5, int.MaxValue)] // never past the largest amount
    public void LevelGain_MultipliesTheLevelsCoins(int coins, int end, int video, int gain) =>
        Assert.Equal(gain, LevelEndPayout.LevelGain(coins, end, video));
}
