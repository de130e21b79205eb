/*
 * Checks LineWrap.Wrap by measuring text at 10 units a character against a width of 100 and
 * joining the rows with a bar, so each expected string shows where the breaks fall.
 */
using ChompCourse.Engine.Raylib.Hosting;

namespace ChompCourse.App.Tests;

public class LineWrapTests
{
    /// <summary>Each character 10 wide: a row of 100 holds ten.</summary>
    [Theory]
    [InlineData("short", "short")]
    [InlineData("Meadow: Start > Runner > End", "Meadow:|Start >|Runner >|End")]
    [InlineData("one two three four", "one two|three four")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghij|klmnopqrst|uvwxy")]
    [InlineData("", "")]
    public void Rows_FitTheWidth_BreakingAtSpacesFirst(string line, string expected)
    {
        var rows = LineWrap.Wrap(line, 100, s => s.Length * 10);
        Assert.Equal(expected, string.Join("|", rows));
    }
}
