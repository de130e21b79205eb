/*
 * Runs one busy scene twice in the same process and compares a single hash of the outcome.
 * RunScene builds, simulates and hashes within its own host, which is disposed before the next
 * run, so state left over from the first run would also show as a difference.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Physics;

public class ReproducibilityTests
{
    /// <summary>A pile of boxes and balls thrown at it; returns a hash of every pose after a while.</summary>
    static ulong RunScene()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        Make.Floor();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            // Three columns and four rows: box 7 gets x 7 % 3 - 1 = 0 and, by whole-number
            // division, y 0.5 + 2 = 2.5.
            var box = Make.Box("box" + i, new Vector3(i % 3 - 1f, 0.5f + i / 3, 0f), new Vector3(0.9f, 0.9f, 0.9f));
            bodies.Add(box.AddComponent<Rigidbody>());
        }
        for (var i = 0; i < 6; i++)
        {
            var ball = Make.Ball("ball" + i, new Vector3(i - 3f, 1f, -6f), 0.3f);
            var rb = ball.GetComponent<Rigidbody>()!;
            rb.AddForce(new Vector3(0.3f * i - 0.7f, 2f, 9f), ForceMode.VelocityChange);
            bodies.Add(rb);
        }
        var zone = Make.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var log = zone.Recorder();
        host.RunFrames(150);

        var hash = 14695981039346656037UL;
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var r = rb.Transform.Rotation;
            // Hashes the exact bits with no tolerance, so the smallest drift in one component
            // changes the result.
            foreach (var f in new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W })
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        // String hash codes differ between processes, so the result can be compared within one
        // test run but not stored as an expected value.
        foreach (var entry in log.log)
            hash = (hash ^ (ulong)entry.GetHashCode(StringComparison.Ordinal)) * 1099511628211UL;
        return hash;
    }

    [Fact]
    public void SameSceneTwice_GivesIdenticalPosesAndContacts()
    {
        var first = RunScene();
        var second = RunScene();
        Assert.Equal(first, second);
    }
}
