/*
 * Builds a tiled course with obstacles, coin triggers and balls, then times its physics steps
 * while the balls are steered about. Two cases run in turn, the second with an extra trigger
 * sphere on each ball, so their difference shows what moving triggers cost. Each case has its own
 * host and reseeds the shared random generator before building. Figures are gathered only after
 * the warm-up frames.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Bench;

/// <summary>Step time of a course-sized world: 300 static boxes, 50 rolling balls kept awake, 200 trigger volumes.</summary>
public static class PhysicsBench
{
    const int Steps = 3000;
    const int Warmup = 500;

    public static int Run(string[] args)
    {
        var multi = args.Contains("--multithread");
        Measure("course world", multi, triggersOnBodies: false);
        Measure("course world, triggers also on the balls", multi, triggersOnBodies: true);
        return 0;
    }

    static void Measure(string title, bool multiThreaded, bool triggersOnBodies)
    {
        // Frames are as long as the fixed time step, so that a frame stands for one physics step
        // in the figures below.
        using var host = GameHost.CreateHeadless(Time.DefaultFixedDeltaTime);
        PhysicsWorld.MultiThreaded = multiThreaded;
        // Must come before Build. The magnets draw no random numbers, so both cases get the same
        // layout.
        Rng.Seed(1234);
        var balls = Build(triggersOnBodies);
        var times = new List<double>(Steps);
        var pairs = 0L;
        var bytes = 0L;
        for (var i = 0; i < Warmup + Steps; i++)
        {
            if (i % 50 == 0)
                foreach (var b in balls)
                {
                    // Head for a random spot on the course, so the balls keep rolling but stay on it.
                    var towards = new Vector3(Rng.Range(-12f, 12f), 0f, Rng.Range(-12f, 12f)) - b.Position;
                    // With height removed, the ball gets a horizontal speed of 5 and keeps its own
                    // vertical speed: an offset of (3, -0.4, 4) gives 3 along X and 4 along Z.
                    towards.Y = 0f;
                    b.Velocity = Vector3.Normalize(towards) * 5f + new Vector3(0f, b.Velocity.Y, 0f);
                }
            // Read after the steering, so its cost stays out. The counter covers this thread
            // alone; allocations on worker threads are not in the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            if (i < Warmup)
                continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(PhysicsWorld.LastStepMilliseconds);
            pairs += PhysicsWorld.TriggerPairCount;
        }
        times.Sort();
        Console.WriteLine($"{title} ({(multiThreaded ? "worker threads" : "one thread")}): bodies {PhysicsWorld.BodyCount}, colliders {PhysicsWorld.ColliderCount}");
        // The times are sorted by now, so of 3000 the median is times[1500] and p99 is
        // times[2970].
        Console.WriteLine($"  step ms: median {times[times.Count / 2]:F3}, mean {times.Average():F3}, p99 {times[(int)(times.Count * 0.99)]:F3}, max {times[^1]:F3}");
        // Tile tops lie at height 0, so a ball whose centre is not above that has fallen off.
        var onCourse = balls.Count(b => b.Position.Y > 0f);
        Console.WriteLine($"  balls still on the course {onCourse}/{balls.Count}");
        // Overlaps and bytes are averages over the measured frames; solid contacts are the count
        // after the last one.
        Console.WriteLine($"  trigger overlaps per step {(double)pairs / Steps:F1}, solid contacts {PhysicsWorld.ContactPairCount}, bytes allocated per frame {(double)bytes / Steps:F0}");
    }

    static List<Rigidbody> Build(bool triggersOnBodies)
    {
        var road = PhysicsLayers.Require(LayerNames.Road);
        // 225 tiles with centres from -14 to 14 make a floor reaching 15 each way; the 75
        // obstacles bring the boxes to 300.
        for (var x = 0; x < 15; x++)
            for (var z = 0; z < 15; z++)
            {
                var tile = new GameObject("tile") { Layer = road };
                tile.Transform.Position = new Vector3(x * 2f - 14f, -0.5f, z * 2f - 14f);
                tile.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
            }
        for (var i = 0; i < 75; i++)
        {
            var block = new GameObject("obstacle");
            block.Transform.Position = new Vector3(Rng.Range(-13f, 13f), 0.5f, Rng.Range(-13f, 13f));
            block.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        }
        for (var i = 0; i < 200; i++)
        {
            var coin = new GameObject("coin") { Layer = PhysicsLayers.Require(LayerNames.Coins) };
            coin.Transform.Position = new Vector3(Rng.Range(-14f, 14f), 0.6f, Rng.Range(-14f, 14f));
            var s = coin.AddComponent<SphereCollider>();
            s.Radius = 0.6f;
            s.IsTrigger = true;
        }
        var balls = new List<Rigidbody>();
        for (var i = 0; i < 50; i++)
        {
            var ball = new GameObject("ball");
            // Obstacles top out at 1 and a ball's underside starts at 1.1, so none begins inside a
            // block.
            ball.Transform.Position = new Vector3(Rng.Range(-12f, 12f), 1.5f, Rng.Range(-12f, 12f));
            ball.AddComponent<SphereCollider>().Radius = 0.4f;
            if (triggersOnBodies)
            {
                // The trigger sits on a child object, so it travels with the ball, and its radius
                // is three times the ball's.
                var magnet = new GameObject("magnet", ball.Transform);
                var m = magnet.AddComponent<SphereCollider>();
                m.Radius = 1.2f;
                m.IsTrigger = true;
            }
            balls.Add(ball.AddComponent<Rigidbody>());
        }
        return balls;
    }
}
