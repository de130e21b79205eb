using System.Diagnostics;
using System.Text.Json;

namespace ChompCourse.Bench;

/// <summary>One launch of the built game with a private data folder, read back through its exit report.</summary>
static class GameLaunch
{
    /// <summary>The app's own release output when this bench runs from the repository, else the copy beside it.</summary>
    public static string GamePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "ChompCourse.slnx")))
                continue;
            var built = Path.Combine(dir.FullName, "src", "App", "bin", "Release", "net10.0", "ChompCourse.dll");
            if (File.Exists(built))
                return built;
            break;
        }
        return Path.Combine(AppContext.BaseDirectory, "ChompCourse.dll");
    }

    /// <summary>Runs <paramref name="game"/> with <paramref name="options"/> plus its report and data folder; the
    /// report, or null after printing <paramref name="label"/> with the exit code and the first error line.</summary>
    public static JsonElement? Report(string game, IEnumerable<string> options, string label)
    {
        var data = Directory.CreateTempSubdirectory("chompcourse-bench");
        var report = Path.Combine(data.FullName, "report.json");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(game);
            foreach (var a in options)
                start.ArgumentList.Add(a);
            foreach (var a in (string[])["--report", report, "--data-dir", data.FullName])
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            if (process.ExitCode != 0 || !File.Exists(report))
            {
                var first = errors.Result.Split('\n').FirstOrDefault(l => l.Length > 0) ?? "";
                Console.WriteLine($"  {label}: exit {process.ExitCode} {first}");
                return null;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            return doc.RootElement.Clone();
        }
        finally
        {
            data.Delete(true);
        }
    }
}
