/*
 * Starts an autoplaying game on a fresh data folder, kills it after a set delay, then runs the
 * game briefly on the same folder. The second run must exit with 0 and report no damage.
 */
using System.Diagnostics;

namespace ChompCourse.App.Tests;

/// <summary>A game killed at any moment leaves a save that the next start loads as it is, never as damage.</summary>
public class KillAtAnyMomentTests
{
    [Theory]
    [InlineData(700)]
    [InlineData(1900)]
    [InlineData(3300)]
    public void KilledMidLevel_TheNextStartLoadsTheSaveUndamaged(int afterMs)
    {
        var dir = Directory.CreateTempSubdirectory("chompcourse-kill-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "ChompCourse.dll"), "--headless", "--autoplay",
                         "--level", "1", "--frames", "100000", "--data-dir", dir.FullName])
                start.ArgumentList.Add(a);
            using (var game = Process.Start(start)!)
            {
                Thread.Sleep(afterMs);
                game.Kill(true);
                // The kill is only a request, so this waits until the process is gone before its
                // files are checked and reused.
                game.WaitForExit();
            }
            var prefs = Path.Combine(dir.FullName, "preferences.json");
            // With no save on disk the second start would have nothing to load, and the checks
            // below would prove nothing.
            Assert.True(File.Exists(prefs), "nothing was saved before the kill");

            var next = GameProcess.Run("--headless", "--frames", "5", "--data-dir", dir.FullName);

            Assert.Equal(0, next.ExitCode);
            Assert.DoesNotContain("damaged", next.Errors, StringComparison.Ordinal);
            // Looks for a save set aside under a damaged name, in case the error output did not
            // mention it.
            Assert.Empty(dir.GetFiles("*.damaged-*"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
