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
}
