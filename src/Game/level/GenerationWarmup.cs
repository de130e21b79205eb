using System.Collections;
using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Pickups;

namespace ChompCourse.Game.Level;

/// <summary>Readies, while the loading screen shows, what the first course build would otherwise do cold: the build
/// itself is then mostly the work of placing the course.</summary>
/// <remarks>
/// The worker touches no random stream and nothing in a scene: it makes component instances that are never attached
/// (their constructors only note which callbacks the type has), runs the static set-up of the course builders, and runs
/// list and dictionary code over the course's own value types, which the ahead-of-time compiler cannot prepare. The
/// same inputs therefore still give the same course.
/// </remarks>
public static class GenerationWarmup
{
    /// <summary>What a build may allocate without a collection: a first course with its meshes takes about 25 MB.</summary>
    const long BuildAllowanceBytes = 64L << 20;

    /// <summary>Namespaces whose static set-up the course build runs.</summary>
    static readonly string[] builderNamespaces =
    [
        "ChompCourse.Game.Content.Course",
        "ChompCourse.Game.Content.Pickups",
        "ChompCourse.Game.Level",
    ];

    /// <summary>Starts readying on a worker; nothing waits for it: a build that starts first only finds less ready.</summary>
    public static Task Start() => Task.Run(Prepare);

    /// <summary>Runs a timed build with no garbage collection inside it: the garbage of what came before (the data
    /// reading, the last level) is collected as it starts, while the loading screen shows, and the build's own
    /// allocations (first-course meshes included) fit in the allowance. A build that allocates more simply gets its
    /// collections back. A build that ends has what it made moved to the oldest generation, still behind the loading
    /// screen.</summary>
    public static IEnumerator WithoutCollections(IEnumerator build)
    {
        BeginBuild();
        try
        {
            while (build.MoveNext())
                yield return build.Current;
        }
        finally
        {
            EndBuild();
        }
        PromoteBuilt();
    }

    /// <summary>The course is made in the youngest generation and lives for the level: the first young collection
    /// in play had to copy all of it out (25 MB; a 28-42 ms frame in the middle of a level, every few levels).</summary>
    static void PromoteBuilt()
    {
        // A collection moves what survives it one generation up; young collections look only at what is young.
        for (var i = 0; i < GC.MaxGeneration; i++)
            GC.Collect(GC.MaxGeneration - 1, GCCollectionMode.Forced, blocking: true);
    }

    static void BeginBuild()
    {
        // A build stopped half way (its scene unloaded) never reached its end.
        EndBuild();
        try
        {
            if (GC.TryStartNoGCRegion(BuildAllowanceBytes))
                return;
        }
        catch (ArgumentOutOfRangeException)
        {
            // More than this runtime can set aside: collect now and let the build collect as it must.
        }
        GC.Collect();
    }

    static void EndBuild()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The allowance ran out and a collection already ended the region.
        }
    }

    static void Prepare()
    {
        MakeComponents(typeof(Component).Assembly);
        MakeComponents(typeof(LevelGenerator).Assembly);
        foreach (var type in typeof(LevelGenerator).Assembly.GetTypes())
            if (type.Namespace is { } ns && Array.IndexOf(builderNamespaces, ns) >= 0 && !type.ContainsGenericParameters)
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        RunValueTypeCollections();
    }

    /// <summary>One detached instance of every component type, made as <see cref="GameObject.AddComponent{T}"/> makes it.</summary>
    static void MakeComponents(Assembly assembly)
    {
        var make = typeof(GenerationWarmup).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type.ContainsGenericParameters
                || type.GetConstructor(Type.EmptyTypes) is null)
                continue;
            make.MakeGenericMethod(type).Invoke(null, null);
        }
    }

    static void Make<T>() where T : Component, new() => _ = new T();

    /// <summary>The collection code the build runs over its own value types, each compiled on first use.</summary>
    static void RunValueTypeCollections()
    {
        var filled = new List<Vector3Int> { default };
        _ = filled.Contains(new Vector3Int(1, 0, 0));
        var frontier = new List<GridGenerator.CellToProcessData> { default, default };
        _ = frontier[frontier.Count - 1];
        frontier.RemoveAt(0);
        _ = Enum.GetValues<GateStyle>();
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal) { [Material.BaseColor] = Color.White };
        _ = new Dictionary<string, Color>(colours, StringComparer.Ordinal);
    }
}
