namespace ChompCourse.Engine.Hosting;

/// <summary>A few lines of plain text a window backend draws in a corner (demonstration and diagnostics).</summary>
public static class StatusText
{
    public const int MaxLines = 8;
    static readonly string[] lines = new string[MaxLines];

    public static int Count { get; private set; }

    public static string Line(int index) => lines[index];

    /// <summary>Sets line <paramref name="index"/>; lines past the last set one stay hidden.</summary>
    public static void Set(int index, string text)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, MaxLines);
        lines[index] = text;
        if (index >= Count)
            Count = index + 1;
        for (var i = 0; i < Count; i++)
            lines[i] ??= "";
    }

    internal static void Reset()
    {
        Array.Clear(lines);
        Count = 0;
    }
}
