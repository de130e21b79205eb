namespace ChompCourse.Engine.Rendering.Meshes;

/// <summary>How the generated shapes thin out for their far-off stand-ins, and pairing a mesh with its stand-in.</summary>
public static class LowerDetail
{
    /// <summary>Fewer sides around: about three fifths, never under a triangle.</summary>
    public static int Segments(int segments) => Math.Max(3, (segments * 3 + 3) / 5);

    /// <summary>Fewer rings from pole to pole, keeping at least four so a ball still reads as round.</summary>
    public static int Rings(int rings) => Math.Max(4, rings - 2);

    /// <summary>Gives <paramref name="full"/> its stand-in and returns it.</summary>
    public static Mesh Pair(Mesh full, Mesh low)
    {
        full.LowDetail = low;
        return full;
    }
}
