/*
 * Runs the game as a separate headless process with paths and options it cannot use, then checks
 * its exit code and error output. Arguments turns each row's text into real arguments, creating
 * the obstructing file or folder first where the row needs one. Exit code 1 goes with data folders
 * that cannot be used and 2 with rejected option values. Where only the log or the remote
 * configuration is blocked, the game must still finish with code 0 and a single line of warning.
 */
namespace ChompCourse.App.Tests;

/// <summary>Paths and options the game cannot use: one line that names what is wrong, the right exit code, never a
/// stack trace.</summary>
public sealed class UnusablePathTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so every run gets a folder of its own,
    /// which Dispose removes with its contents.
    /// </summary>
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("chompcourse-paths-");

    public void Dispose() => root.Delete(true);

    string At(string relative) => Path.Combine(root.FullName, relative);

    /// <summary>
    /// The rows under /dev and /proc rely on a Linux file system.
    /// </summary>
    [Theory]
    [InlineData("--data-dir FILE", 1, "is a file, not a folder")]
    [InlineData("--data-dir /dev/null", 1, "the data folder /dev/null is a file, not a folder")]
    [InlineData("--data-dir /proc/chompcourse", 1, "cannot write in the data folder /proc/chompcourse")]
    [InlineData("--data-dir PREFS_IS_FOLDER", 1, "preferences.json is a folder")]
    [InlineData("--data-dir TEMP_IS_FOLDER", 1, "preferences.json.tmp is a folder")]
    [InlineData("--data-dir ", 2, "option --data-dir needs a folder, not ''")]
    [InlineData("--report FOLDER", 2, "option --report: ")]
    [InlineData("--report /proc/report.json", 2, "option --report: cannot write /proc/report.json")]
    [InlineData("--window 40000x40000", 2, "from 270x480 to 8192x8192, not '40000x40000'")]
    [InlineData("--window 2147483647x2147483647", 2, "from 270x480 to 8192x8192")]
    [InlineData("--level 2147483648", 2, "option --level needs a whole number from 1 to 1000000, not '2147483648'")]
    [InlineData("--level 0", 2, "from 1 to 1000000")]
    [InlineData("--frames 99999999999", 2, "option --frames needs a whole number from 1 to 2147483647")]
    public void UnusablePathOrOption_SaysWhatIsWrongInOneLine_AndExits(string option, int exitCode, string message)
    {
        var args = Arguments(option);
        // The row's arguments come last, so the row about --frames passes that option twice and
        // expects the later value to be reported.
        var run = GameProcess.Run(["--headless", "--frames", "3", .. args]);

        Assert.Equal(exitCode, run.ExitCode);
        var first = run.Errors.Split('\n')[0];
        Assert.StartsWith("chompcourse: ", first, StringComparison.Ordinal);
        Assert.Contains(message, first, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
        // Only code 1 promises a single line in total; for code 2 just the first line is checked,
        // and more may follow.
        if (exitCode == 1)
            Assert.Single(run.Errors.TrimEnd().Split('\n'));
    }

    [Fact]
    public void LogThatCannotBeWritten_TheGameRunsWithoutIt_SayingSoOnce()
    {
        var data = At("data");
        // A folder with the log's name makes opening it as a file fail, while the data folder
        // around it stays writable.
        Directory.CreateDirectory(Path.Combine(data, "chompcourse.log"));
        var report = At("report.json");

        var run = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data, "--report", report);

        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(run.Errors.TrimEnd().Split('\n'));
        Assert.Contains("cannot write the log", line, StringComparison.Ordinal);
        Assert.True(File.Exists(report));
    }

    [Fact]
    public void RemoteConfigurationThatCannotBeRead_TheGameRunsOnTheDefaults_SayingSoOnce()
    {
        var data = At("data");
        Directory.CreateDirectory(Path.Combine(data, "remote-config.json"));

        var run = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(run.Errors.TrimEnd().Split('\n'));
        Assert.Contains("remote-config.json is a folder", line, StringComparison.Ordinal);
        Assert.Contains("using defaults", line, StringComparison.Ordinal);
    }

    /// <summary>The option with its placeholder turned into a path of this test's folder.</summary>
    string[] Arguments(string option)
    {
        // Splitting into at most two parts keeps the empty value: "--data-dir " gives "--data-dir"
        // and "".
        var parts = option.Split(' ', 2);
        var value = parts[1];
        switch (value)
        {
            case "FILE":
                File.WriteAllText(At("file"), "");
                value = At("file");
                break;
            case "FOLDER":
                value = root.FullName;
                break;
            case "PREFS_IS_FOLDER":
                // This creates the parent `prefs` as well, so the data folder is valid and only
                // the name inside it is taken.
                Directory.CreateDirectory(At("prefs/preferences.json"));
                value = At("prefs");
                break;
            case "TEMP_IS_FOLDER":
                Directory.CreateDirectory(At("temp/preferences.json.tmp"));
                value = At("temp");
                break;
        }
        // Options about the window, level or frames also get a data folder under this test's root.
        // A --data-dir row already names its own, and a --report row is passed alone.
        return parts[0] == "--data-dir" || parts[0] == "--report" ? [parts[0], value] : [parts[0], value, "--data-dir", At("data")];
    }
}
