using System.Diagnostics;
using System.Text.Json;

namespace ChompCourse.Bench;

/// <summary>Reading figures out of the game's reports, and the medians and machine load the benches print.</summary>
static class BenchFigures
{
    /// <summary>The number at <paramref name="path"/> (object keys, or array indices as digits); NaN when it is not there.</summary>
    public static double Number(JsonElement? e, params string[] path)
    {
        if (e is not { } at)
            return double.NaN;
        foreach (var p in path)
        {
            if (at.ValueKind == JsonValueKind.Array && int.TryParse(p, out var i) && i < at.GetArrayLength())
                at = at[i];
            else if (at.ValueKind != JsonValueKind.Object || !at.TryGetProperty(p, out at))
                return double.NaN;
        }
        return at.ValueKind == JsonValueKind.Number ? at.GetDouble() : double.NaN;
    }

    /// <summary>The median of the number at <paramref name="path"/> over the reports that have it.</summary>
    public static double Median(IEnumerable<JsonElement> reports, params string[] path) =>
        Median(reports.Select(r => Number(r, path)));

    /// <summary>The median of the values that are numbers; NaN when none is.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var v = values.Where(x => !double.IsNaN(x)).Order().ToList();
        if (v.Count == 0)
            return double.NaN;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    /// <summary>The one-minute load average: on a shared machine, compare figures taken at a similar load.</summary>
    public static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    /// <summary>How long a fixed piece of single-threaded work takes now (ms, the best of five): this machine's speed
    /// drifts by half over an hour (other guests on the host), and frame figures taken minutes apart only compare
    /// beside it.</summary>
    public static double ReferenceWorkMs()
    {
        var data = new float[1 << 16];
        for (var i = 0; i < data.Length; i++)
            data[i] = i * 0.001f;
        var best = double.MaxValue;
        var sink = 0f;
        for (var round = 0; round < 5; round++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var pass = 0; pass < 40; pass++)
                for (var i = 1; i < data.Length; i++)
                    sink += data[i] = MathF.Sqrt((data[i] * 0.999f) + (data[i - 1] * 0.001f) + 1f);
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return sink > 0f ? best : double.NaN;
    }
}
