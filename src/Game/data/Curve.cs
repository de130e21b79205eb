using System.Numerics;

namespace ChompCourse.Game.Data;

/// <summary>A curve made of keys (time, value), evaluated by straight lines between keys and held flat past the
/// ends.</summary>
public sealed class Curve : IDataRecord
{
    readonly Vector2[] keys;

    public Curve(IReadOnlyList<Vector2> keys)
    {
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.X.CompareTo(b.X));
    }

    /// <summary>The flat curve at 1, for assets that give none.</summary>
    public static Curve One { get; } = new([new Vector2(0, 1), new Vector2(1, 1)]);

    public IReadOnlyList<Vector2> Keys => keys;

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].X)
            return keys[0].Y;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].X)
                continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.X - a.X;
            return span <= 0f ? b.Y : a.Y + ((b.Y - a.Y) * ((time - a.X) / span));
        }
        return keys[^1].Y;
    }
}
