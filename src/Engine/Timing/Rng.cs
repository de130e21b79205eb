using System.Numerics;

namespace ChompCourse.Engine.Timing;

/// <summary>The one global random stream (xoshiro128**), seedable, the same on every machine.</summary>
/// <remarks>Integer ranges exclude the upper bound; float ranges include both ends.</remarks>
public static class Rng
{
    /// <summary>Where every host starts the stream, so a run repeats even before a level seeds it.</summary>
    public const int StartSeed = 1;

    static uint s0, s1, s2, s3;

    static Rng() => Seed(StartSeed);

    internal static void Reset() => Seed(StartSeed);

    public static void Seed(int seed)
    {
        var x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
            s0 = 1;
    }

    /// <summary>The whole state, to save and restore a stream.</summary>
    public static (uint, uint, uint, uint) State
    {
        get => (s0, s1, s2, s3);
        set => (s0, s1, s2, s3) = value;
    }

    static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public static uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float in [min, max], both ends reachable.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    public static float Value => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>A point on the unit sphere, uniformly spread.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                var lengthSquared = v.LengthSquared();
                if (lengthSquared is > 1e-6f and <= 1f)
                    return v / MathF.Sqrt(lengthSquared);
            }
        }
    }

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                    return v;
            }
        }
    }
}
