using System.Text.Json;

namespace ChompCourse.App.Tests;

/// <summary>Replays and ghosts need it: the same command line gives the same run, in every process.</summary>
public class ReproducibleRunTests
{
    const int Runs = 12;
    /// <summary>Level 1 is won after about 2,300 frames of autoplay (the menu screen slides in first, the fight comes last).</summary>
    const string Frames = "3000";

    [Fact]
    public void TwelveAutoplayedRunsOfLevelOne_GiveOneResult()
    {
        var root = Directory.CreateTempSubdirectory("chompcourse-runs-");
        try
        {
            var outcomes = new string[Runs];
            Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
            {
                var dir = Path.Combine(root.FullName, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var report = Path.Combine(dir, "report.json");
                var run = GameProcess.Run("--headless", "--autoplay", "--level", "1", "--frames", Frames, "--data-dir", dir, "--report", report);
                Assert.True(run.ExitCode == 0, run.Errors);
                outcomes[i] = Outcome(report);
            });

            Assert.Single(outcomes.Distinct());
            Assert.Contains("won", outcomes[0]);
        }
        finally
        {
            root.Delete(true);
        }
    }

    /// <summary>What a player sees of the run: result, monster level, health, coins, seconds and the course.</summary>
    static string Outcome(string report)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var level = doc.RootElement.GetProperty("levels")[0];
        return string.Join(" ", level.GetProperty("result"), level.GetProperty("monsterLevel"), level.GetProperty("health"),
            level.GetProperty("coins"), level.GetProperty("seconds"), level.GetProperty("course").GetProperty("layoutHash"));
    }
}
