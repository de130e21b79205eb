using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Tests.Hosting;

public class FrameAllocationTests
{
    /// <summary>Allocates a large block in one frame only.</summary>
    sealed class Allocator : Component
    {
        public int OnFrame;
        public byte[]? Kept;

        protected internal override void Update()
        {
            if (Time.FrameCount == OnFrame)
                Kept = new byte[20_000];
        }
    }

    [Fact]
    public void BytesOverAFrameRange_AreThoseOfTheFramesAsTheFrameCountNumbersThem()
    {
        using var host = GameHost.CreateHeadless();
        new GameObject("allocator").AddComponent<Allocator>().OnFrame = 6;
        host.RunFrames(8);

        var (during, frames, allocating) = host.Stats.AllocatedOver(6, 6);
        Assert.True(during >= 20_000, $"{during} bytes in frame 6");
        Assert.Equal(1, frames);
        Assert.Equal(1, allocating);
        Assert.True(host.Stats.AllocatedOver(7, 8).Bytes < 20_000);
        Assert.True(host.Stats.AllocatedOver(1, 5).Bytes < 20_000);
        // A range past the last frame counts the frames there are.
        Assert.Equal(2, host.Stats.AllocatedOver(7, 99).Frames);
    }

    [Fact]
    public void AnHourOfFrames_KeepsItsFiguresWithoutGrowingPerFrame()
    {
        var stats = new FrameStats { WarmUpFrames = 0 };
        // An hour at 60 frames a second, one in a hundred allocating, a few long loading frames among them.
        const int frames = 216_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            stats.Add(i % 1000 == 999 ? 400.0 + i / 1000 : 2.0 + (i % 100) * 0.1, i % 100 == 0 ? 64 : 0);
        for (var i = 0; i < 1000; i++)
            stats.Add(3.0, 0);
        // What is kept grows with the frames that allocated, not with every frame.
        var recorded = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(recorded < 64 * 1024, $"{recorded} bytes to record an hour");

        Assert.Equal(frames + 1000, stats.Frames);
        Assert.InRange(stats.MedianMs, 6.9, 7.1);
        Assert.InRange(stats.P99Ms, 11.8, 12.0);
        // The longest frames are past the histogram: the top percentile of a run of loading frames is exact.
        Assert.Equal(400.0 + 215, stats.Percentile(1.0));
        Assert.Equal((64L * 2160, frames + 1000, 2160), stats.AllocatedOver(1, frames + 1000));
        Assert.Equal((64L, 100, 1), stats.AllocatedOver(101_001, 101_100));
        Assert.Equal(64.0 * 2160 / (frames + 1000), stats.AllocatedBytesPerFrame, 6);
    }

    [Fact]
    public void FramesAfterPlayStarts_AreTimedApart_WithoutTheLoadingFrames()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 100; i++)
            stats.Add(200.0, 0);
        Assert.Equal(0, stats.PlayFrames);

        stats.StartPlay();
        for (var i = 0; i < 1000; i++)
            stats.Add(i < 980 ? 5.0 : 11.0, 0);

        Assert.Equal(1000, stats.PlayFrames);
        Assert.Equal(5.005, stats.PlayMedianMs, 6);
        Assert.Equal(11.005, stats.PlayP99Ms, 6);
        Assert.Equal(200.0, stats.P99Ms);
    }
}
