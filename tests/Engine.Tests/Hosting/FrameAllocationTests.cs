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
}
