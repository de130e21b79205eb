namespace ChompCourse.Engine.Rendering;

/// <summary>What the renderer submitted per frame over the run: triangles and draw calls, kept as histograms so
/// recording never allocates.</summary>
public static class RenderStats
{
    public const int TriangleBucket = 100;
    const int Buckets = 2048;

    static readonly int[] triangles = new int[Buckets];
    static readonly int[] drawCalls = new int[Buckets];
    static long triangleMax;
    static int drawCallMax;

    /// <summary>Frames recorded since the last reset.</summary>
    public static int Frames { get; private set; }

    public static void Record(long frameTriangles, int frameDrawCalls)
    {
        triangles[(int)Math.Min(Buckets - 1, frameTriangles / TriangleBucket)]++;
        drawCalls[Math.Min(Buckets - 1, frameDrawCalls)]++;
        triangleMax = Math.Max(triangleMax, frameTriangles);
        drawCallMax = Math.Max(drawCallMax, frameDrawCalls);
        Frames++;
    }

    /// <summary>The median frame's triangles, to the bucket's upper edge.</summary>
    public static long MedianTriangles => (Median(triangles) + 1L) * TriangleBucket;

    public static long MaxTriangles => triangleMax;

    public static int MedianDrawCalls => Median(drawCalls);

    public static int MaxDrawCalls => drawCallMax;

    public static void Reset()
    {
        Array.Clear(triangles);
        Array.Clear(drawCalls);
        triangleMax = 0;
        drawCallMax = 0;
        Frames = 0;
    }

    static int Median(int[] histogram)
    {
        if (Frames == 0)
            return 0;
        var half = (Frames + 1) / 2;
        var seen = 0;
        for (var i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen >= half)
                return i;
        }
        return histogram.Length - 1;
    }
}
