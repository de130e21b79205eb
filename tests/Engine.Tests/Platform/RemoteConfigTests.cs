/*
 * Checks the configuration and analytics sides of the static MediationSdk. The configuration tests
 * write a JSON file, pass its path to Initialize and compare the typed getters with the defaults
 * given to them. The frames argument sets how long the SDK takes to report ready, and until then
 * the getters answer defaults. The analytics tests point the SDK at a file and read back one JSON
 * object per line.
 */
using System.Text.Json;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;

namespace ChompCourse.Engine.Tests.Platform;

public sealed class RemoteConfigTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("remote-config-test").FullName;
    readonly List<string> warnings = [];
    readonly Action<LogLevel, string> sink;

    /// <summary>
    /// Only Warning messages are collected. The delegate is held in a field so that Dispose removes
    /// the same one from the static Log.
    /// </summary>
    public RemoteConfigTests() => sink = (level, message) =>
    {
        if (level == LogLevel.Warning)
            warnings.Add(message);
    };

    string Write(string json)
    {
        var path = Path.Combine(folder, "remote-config.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void WrongTypes_GiveTheDefaults_WithOneWarningPerKey()
    {
        using var host = GameHost.CreateHeadless();
        Log.AddSink(sink);
        // With frames at 0 the values can be read at once, without running the host.
        MediationSdk.Initialize(Write("""{ "I_LEVEL": "three", "B_ON": 1, "D_RATE": true, "I_OK": 4, "D_OK": 2.5, "B_OK": false }"""), frames: 0);

        Assert.Equal(7, MediationSdk.GetInt("I_LEVEL", 7));
        // The repeated read must not warn again: three bad keys give three warnings, although four
        // reads fail.
        Assert.Equal(7, MediationSdk.GetInt("I_LEVEL", 7));
        Assert.True(MediationSdk.GetBool("B_ON", true));
        Assert.Equal(0.5, MediationSdk.GetDouble("D_RATE", 0.5));
        // Each default differs from the stored value, so a fallback would be noticed.
        Assert.Equal((4, 2.5, false), (MediationSdk.GetInt("I_OK", 0), MediationSdk.GetDouble("D_OK", 0), MediationSdk.GetBool("B_OK", true)));
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("I_LEVEL", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void BadFile_GivesTheDefaults_AndAWarningNamingIt(string content)
    {
        using var host = GameHost.CreateHeadless();
        Log.AddSink(sink);
        var path = Write(content);
        MediationSdk.Initialize(path, frames: 1);
        host.RunFrame();
        // A bad file does not hold up the SDK: it still reports ready, with only defaults to give.
        Assert.True(MediationSdk.RemoteVariablesReady);
        Assert.Equal(5, MediationSdk.GetInt("I_LEVEL", 5));
        Assert.Contains(warnings, w => w.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void GettersAnswerDefaults_UntilTheSdkReports_ThenTheRemoteValue()
    {
        using var host = GameHost.CreateHeadless();
        MediationSdk.Initialize(Write("""{ "I_LEVEL": 9 }"""), frames: 3);
        var notified = 0;
        MediationSdk.AddRemoteVariablesReadyListener(() => notified++);
        Assert.Equal(1, MediationSdk.GetInt("I_LEVEL", 1));
        // Two frames more than the SDK needs, so a second notification would be seen.
        host.RunFrames(5);
        Assert.Equal(9, MediationSdk.GetInt("I_LEVEL", 1));
        Assert.Equal(1, notified);
    }

    [Fact]
    public void AnalyticsEvents_AreAppendedAsJsonLines()
    {
        using var host = GameHost.CreateHeadless();
        var file = Path.Combine(folder, "analytics.jsonl");
        MediationSdk.Analytics.SetFile(file);
        MediationSdk.TrackDesignEvent("CharacterError 1", 0f);
        MediationSdk.TrackProgressionEvent("complete", "Level", "3", 0);
        MediationSdk.TrackAdEvent("show", "interstitial", "local", "end_of_level");
        // Read while the host is still running, so events must reach the file without waiting for
        // shutdown.
        var lines = File.ReadAllLines(file);
        Assert.Equal(3, lines.Length);
        var kinds = Array.ConvertAll(lines, l => JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString() ?? "");
        Assert.Equal(new[] { "design", "progression", "advert" }, kinds);
    }

    [Fact]
    public void AnalyticsFile_ChangedMidRun_TakesTheLaterEventsAlone()
    {
        using var host = GameHost.CreateHeadless();
        var first = Path.Combine(folder, "first.jsonl");
        var second = Path.Combine(folder, "second.jsonl");
        MediationSdk.Analytics.SetFile(first);
        MediationSdk.TrackDesignEvent("A", 1f);
        MediationSdk.Analytics.SetFile(second);
        MediationSdk.TrackDesignEvent("B", 2f);
        // A null path ends the recording, so event C must appear in neither file.
        MediationSdk.Analytics.SetFile(null);
        MediationSdk.TrackDesignEvent("C", 3f);
        Assert.Single(File.ReadAllLines(first));
        var line = Assert.Single(File.ReadAllLines(second));
        Assert.Equal("B", JsonDocument.Parse(line).RootElement.GetProperty("name").GetString());
    }

    /// <summary>
    /// The host belongs to the test method and is disposed when that returns, before the folder is
    /// deleted here.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(sink);
        Directory.Delete(folder, true);
    }
}
