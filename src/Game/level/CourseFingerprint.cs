/*
 * Reduces a generated course to a CourseRun that can be compared between runs. Describe lists the
 * segment names, then Walk goes depth first through the generator's descendants, threading one
 * running hash and one counter by reference. Child order therefore affects the hash, while the
 * level number, theme and generation time are reported but not hashed.
 */
using System.Globalization;
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Describes a generated course: its segments, its object count and a hash of everything placed.</summary>
/// <remarks>Poses are hashed at millimetre precision so the same course hashes the same across runs and machines.</remarks>
public static class CourseFingerprint
{
    const float Quantum = 1000f;

    public static CourseRun Describe(LevelGenerator generator, int level, double generationMs)
    {
        var segments = new List<string>(generator.LevelSegments.Count);
        foreach (var segment in generator.LevelSegments)
            segments.Add(segment.GameObject.Name);
        // The 64-bit FNV-1a starting value; its matching prime is in the integer Mix.
        var hash = 14695981039346656037UL;
        var objects = 0;
        Walk(generator.Transform, ref hash, ref objects);
        return new CourseRun(level, generator.LevelGenerationData?.Theme ?? "", segments, objects,
            hash.ToString("x16", CultureInfo.InvariantCulture), generationMs);
    }

    static void Walk(Transform t, ref ulong hash, ref int objects)
    {
        foreach (var child in t.Children)
        {
            // Objects queued for destruction may still be listed as children; skipping them leaves
            // out their whole subtree as well.
            if (child.GameObject.IsDestroyQueued)
                continue;
            objects++;
            Mix(ref hash, child.GameObject.Name);
            Mix(ref hash, child.GameObject.ActiveSelf ? 1 : 0);
            Mix(ref hash, child.Position);
            var r = child.Rotation;
            // A quaternion and its negation are the same rotation, so the sign of W is folded in:
            // (0, 0.6, 0, -0.8) and (0, -0.6, 0, 0.8) both hash as (0, -0.6, 0). W of 0 counts as
            // positive, since Math.Sign would otherwise wipe out the vector.
            Mix(ref hash, new Vector3(r.X, r.Y, r.Z) * Math.Sign(r.W == 0 ? 1 : r.W));
            Walk(child, ref hash, ref objects);
        }
    }

    static void Mix(ref ulong hash, string text)
    {
        foreach (var c in text)
            Mix(ref hash, c);
    }

    static void Mix(ref ulong hash, Vector3 v)
    {
        Mix(ref hash, (int)MathF.Round(v.X * Quantum));
        Mix(ref hash, (int)MathF.Round(v.Y * Quantum));
        Mix(ref hash, (int)MathF.Round(v.Z * Quantum));
    }

    static void Mix(ref ulong hash, int value)
    {
        for (var i = 0; i < 4; i++)
        {
            // Takes the lowest byte first by shifting, so the result does not depend on the
            // machine's byte order.
            hash ^= (byte)(value >> (8 * i));
            hash *= 1099511628211UL;
        }
    }
}
