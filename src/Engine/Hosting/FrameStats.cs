namespace ChompCourse.Engine.Hosting;

/// <summary>Wall time and managed allocation of every frame the host ran.</summary>
/// <remarks>Frame times are kept as a histogram and only the frames that allocated are listed, in blocks of fixed size:
/// keeping a number per frame grew two lists without end, copied into ever larger arrays (large-object garbage, and
/// full collections) as an hour of play went on.</remarks>
public sealed class FrameStats
{
    /// <summary>Frame times to this resolution (ms), up to <see cref="TimeBuckets"/> of them; longer frames are listed.</summary>
    public const double TimeResolutionMs = 0.01;
    const int TimeBuckets = 20_000;
    const int BlockLength = 1024;

    readonly FrameTimes all = new();
    readonly FrameTimes play = new();
    readonly List<(int Index, long Bytes)[]> allocatingBlocks = [];
    int allocatingCount;

    /// <summary>Frames left out of the allocation figure: start-up and scene builds allocate by design.</summary>
    public int WarmUpFrames { get; set; } = 60;

    public int Frames { get; private set; }

    /// <summary>Frames since <see cref="StartPlay"/>; 0 before it.</summary>
    public int PlayFrames => play.Count;

    /// <summary>Whether <see cref="StartPlay"/> was called.</summary>
    public bool Playing { get; private set; }

    /// <summary>From the next frame on, frames are also timed apart from those before: start-up and loading frames
    /// are not play.</summary>
    public void StartPlay() => Playing = true;

    public double WallSeconds { get; internal set; }

    internal void Add(double ms, long bytes)
    {
        all.Add(ms);
        if (Playing)
            play.Add(ms);
        if (bytes > 0)
        {
            if (allocatingCount == allocatingBlocks.Count * BlockLength)
                allocatingBlocks.Add(new (int, long)[BlockLength]);
            allocatingBlocks[allocatingCount / BlockLength][allocatingCount % BlockLength] = (Frames, bytes);
            allocatingCount++;
        }
        Frames++;
    }

    public double MedianMs => all.Percentile(0.5);

    public double P99Ms => all.Percentile(0.99);

    /// <summary>The median frame since <see cref="StartPlay"/>.</summary>
    public double PlayMedianMs => play.Percentile(0.5);

    /// <summary>The 99th percentile frame since <see cref="StartPlay"/>.</summary>
    public double PlayP99Ms => play.Percentile(0.99);

    /// <summary>The frame time at or under which <paramref name="p"/> of the frames fall (see <see cref="FrameTimes.Percentile"/>).</summary>
    public double Percentile(double p) => all.Percentile(p);

    /// <summary>Frame times as a histogram, to <see cref="TimeResolutionMs"/>; longer frames are listed.</summary>
    sealed class FrameTimes
    {
        readonly int[] histogram = new int[TimeBuckets];
        readonly List<double> longFrames = new(256);

        public int Count { get; private set; }

        public void Add(double ms)
        {
            var bucket = (int)(ms / TimeResolutionMs);
            if (bucket >= 0 && bucket < TimeBuckets)
                histogram[bucket]++;
            else
                longFrames.Add(ms);
            Count++;
        }

        /// <summary>The frame time at or under which <paramref name="p"/> of the frames fall, to the middle of its
        /// <see cref="TimeResolutionMs"/> step (a frame longer than the histogram's range to the millisecond it took).</summary>
        public double Percentile(double p)
        {
            if (Count == 0)
                return 0;
            var rank = Math.Clamp((int)Math.Ceiling(p * Count), 1, Count);
            var seen = 0;
            for (var i = 0; i < TimeBuckets; i++)
            {
                seen += histogram[i];
                if (seen >= rank)
                    return (i + 0.5) * TimeResolutionMs;
            }
            var sorted = longFrames.ToArray();
            Array.Sort(sorted);
            return sorted[Math.Clamp(rank - seen - 1, 0, sorted.Length - 1)];
        }
    }

    /// <summary>Bytes allocated over frames <paramref name="first"/> to <paramref name="last"/> (frame numbers as
    /// <see cref="Timing.Time.FrameCount"/> counts them, both included), the frames counted, and how many of them allocated.</summary>
    public (long Bytes, int Frames, int AllocatingFrames) AllocatedOver(int first, int last)
    {
        var from = Math.Max(first, 1) - 1;
        var to = Math.Min(last, Frames);
        long bytes = 0;
        var allocating = 0;
        for (var i = 0; i < allocatingCount; i++)
        {
            var (index, b) = allocatingBlocks[i / BlockLength][i % BlockLength];
            if (index >= from && index < to)
            {
                bytes += b;
                allocating++;
            }
        }
        return (bytes, Math.Max(0, to - from), allocating);
    }

    /// <summary>Mean bytes allocated per frame after the warm-up frames (0 is the goal in steady play).</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            var from = Math.Min(WarmUpFrames, Math.Max(0, Frames - 1));
            if (Frames - from <= 0)
                return 0;
            var (bytes, frames, _) = AllocatedOver(from + 1, Frames);
            return bytes / (double)frames;
        }
    }
}
