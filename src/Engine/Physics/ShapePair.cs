namespace ChompCourse.Engine.Physics;

/// <summary>Two shapes by id, lower id first, so a pair has one key whichever side found it.</summary>
internal readonly record struct ShapePair
{
    public ShapePair(ulong a, ulong b)
    {
        Low = Math.Min(a, b);
        High = Math.Max(a, b);
    }

    public ulong Low { get; }

    public ulong High { get; }

    public bool Has(ulong id) => Low == id || High == id;
}
