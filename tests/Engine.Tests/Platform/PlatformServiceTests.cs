/*
 * Checks four platform services: haptics, store review, XML reading and the limits each of them
 * keeps. The haptics and review tests create a headless host first and then use static services,
 * reading back what was recorded. Review requests finish only as the host runs frames, while
 * haptics and XML answer within the call.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;

namespace ChompCourse.Engine.Tests.Platform;

public class PlatformServiceTests
{
    [Fact]
    public void Haptics_RecordsPresets_AndPlaysNothingWhereUnsupported()
    {
        using var host = GameHost.CreateHeadless();
        Haptics.Play(HapticPreset.LightImpact);
        Haptics.Play(HapticPreset.Success);
        // From here a request is dropped, so HeavyImpact must be missing from the list.
        Haptics.Recorder.IsSupported = false;
        Haptics.Play(HapticPreset.HeavyImpact);
        Assert.Equal([HapticPreset.LightImpact, HapticPreset.Success], Haptics.Recorder.Played);

        Haptics.SetRumble(0.4f, 2f);
        Haptics.SetRumble(0f, 0f);
        // Strengths are capped at 1: the pair (0.4, 2) is recorded as (0.4, 1).
        Assert.Equal([(0.4f, 1f), (0f, 0f)], [.. Haptics.Rumbles.Select(r => (r.Low, r.High))]);
    }

    [Fact]
    public void Haptics_KeepTheLatestRequests_AndAnHoursWorthMakesNoGarbage()
    {
        using var host = GameHost.CreateHeadless();
        // Fills the recorder before measuring, so the count below covers only replacing old
        // entries.
        for (var i = 0; i < HapticsRecorder.Kept; i++)
            Haptics.Play(HapticPreset.Selection);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10 * HapticsRecorder.Kept; i++)
            Haptics.Play(HapticPreset.LightImpact);
        Haptics.Play(HapticPreset.Success);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var played = Haptics.Recorder.Played;
        Assert.Equal(HapticsRecorder.Kept, played.Count);
        Assert.Equal(HapticPreset.Success, played[^1]);
        // Index 0 is the oldest entry kept. The later requests have pushed out every Selection,
        // and Success takes the last place.
        Assert.Equal(HapticPreset.LightImpact, played[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => played[HapticsRecorder.Kept]);
    }

    [Fact]
    public void Review_AnswersLater_AndATicketLaunchesOnce()
    {
        using var host = GameHost.CreateHeadless();
        var request = StoreReview.RequestTicket();
        Assert.False(request.IsDone);
        Assert.True(host.RunUntil(() => request.IsDone, 10));
        Assert.Null(request.Error);
        var launch = StoreReview.Launch(request.Ticket!);
        Assert.True(host.RunUntil(() => launch.IsDone, 10));
        // The ticket is already used, so this launch carries an error at once and LaunchCount
        // stays at 1.
        Assert.NotNull(StoreReview.Launch(request.Ticket!).Error);
        Assert.Equal(1, StoreReview.LaunchCount);

        StoreReview.FailNextRequest = "no store";
        var failed = StoreReview.RequestTicket();
        host.RunUntil(() => failed.IsDone, 10);
        Assert.Equal("no store", failed.Error);
        Assert.Null(failed.Ticket);
    }

    [Fact]
    public void Xml_ReadsResources_AndRefusesDocumentTypes()
    {
        var doc = XmlReading.Parse("""<resources><string name="PLAY">Play</string><text name="WIN">Won!</text></resources>""", "en.xml");
        Assert.Equal(["PLAY", "WIN"], [.. doc.Root!.Elements().Select(e => (string)e.Attribute("name")!)]);

        // Raw string indentation is stripped, so the XML declaration starts the text as XML
        // requires. The entity b would expand to just 6 × 10 = 60 characters, so size is no reason
        // to refuse it; the document type is.
        const string bomb = """
            <?xml version="1.0"?>
            <!DOCTYPE r [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;">]>
            <resources><string name="X">&b;</string></resources>
            """;
        var e = Assert.Throws<InvalidDataException>(() => XmlReading.Parse(bomb, "evil.xml"));
        Assert.Contains("evil.xml", e.Message, StringComparison.Ordinal);
    }
}
