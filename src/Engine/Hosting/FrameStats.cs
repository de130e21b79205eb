namespace ChompCourse.Engine.Hosting;

/// <summary>Wall time and managed allocation of every frame the host ran.</summary>
public sealed class FrameStats
{
    readonly List<double> frameMs = new(4096);
    readonly List<long> allocated = new(4096);

    /// <summary>Frames left out of the allocation figure: start-up and scene builds allocate by design.</summary>
    public int WarmUpFrames { get; set; } = 60;

    public int Frames => frameMs.Count;

    public double WallSeconds { get; internal set; }

    internal void Add(double ms, long bytes)
    {
        frameMs.Add(ms);
        allocated.Add(bytes);
    }

    public double MedianMs => Percentile(0.5);

    public double P99Ms => Percentile(0.99);

    public double Percentile(double p)
    {
        if (frameMs.Count == 0)
            return 0;
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>Bytes allocated over frames <paramref name="first"/> to <paramref name="last"/> (frame numbers as
    /// <see cref="Timing.Time.FrameCount"/> counts them, both included), the frames counted, and how many of them allocated.</summary>
    public (long Bytes, int Frames, int AllocatingFrames) AllocatedOver(int first, int last)
    {
        long bytes = 0;
        int frames = 0, allocating = 0;
        for (var i = Math.Max(first, 1) - 1; i < Math.Min(last, allocated.Count); i++)
        {
            bytes += allocated[i];
            frames++;
            if (allocated[i] > 0)
                allocating++;
        }
        return (bytes, frames, allocating);
    }

    /// <summary>Mean bytes allocated per frame after the warm-up frames (0 is the goal in steady play).</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            var from = Math.Min(WarmUpFrames, Math.Max(0, allocated.Count - 1));
            if (allocated.Count - from <= 0)
                return 0;
            long sum = 0;
            for (var i = from; i < allocated.Count; i++)
                sum += allocated[i];
            return sum / (double)(allocated.Count - from);
        }
    }
}
