using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Merges a generated segment's still scenery (ground, cliffs, posts, one-off props) into a few meshes per
/// material, so the course draws in a handful of calls per stretch instead of one per mesh shape and size.</summary>
/// <remarks>
/// <para>Only what provably never changes is taken: a renderer whose object and every parent below the segment's root
/// carry nothing but renderers, decoration-grid parts, a pose or child picked at creation, or solid (non-trigger)
/// colliders. Anything with a body, a trigger, a behaviour of its own (movers, breakables, pickups, hazards, gates)
/// or an outline stays as it is, and so does everything under it.</para>
/// <para>A mesh placed many times (the roadside and decoration props) already draws in one instanced call per kind
/// and picks its far stand-in object by object; merging it would trade that for a stretch-wide choice and draw more
/// triangles at full detail, so such meshes stay as they are.</para>
/// </remarks>
public static class StaticPropMerge
{
    /// <summary>Stretch of the segment (along its own z) merged into one mesh per material: short enough that culling
    /// and the far stand-ins still pick well, long enough to save most calls.</summary>
    public const float ChunkLength = 32f;

    /// <summary>A mesh placed this often in one segment keeps drawing instanced.</summary>
    public const int InstancedFrom = 4;

    static readonly List<MeshRenderer> found = [];
    static readonly List<MeshRenderer> still = [];
    static readonly List<MeshRenderer> merged = [];
    static readonly Dictionary<Transform, bool> stillByObject = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<Mesh, int> placements = new(ReferenceEqualityComparer.Instance);

    /// <summary>Merges the segment's still renderers; returns how many were merged.</summary>
    public static int Merge(LevelSegment segment)
    {
        var root = segment.Transform;
        found.Clear();
        still.Clear();
        stillByObject.Clear();
        segment.GameObject.GetComponentsInChildren(false, found);
        foreach (var r in found)
        {
            if (r.Mesh is null || !r.IsActiveAndEnabled || r.OutlinePass is not null || r.Transform == root)
                continue;
            if (IsStill(r.Transform, root))
                still.Add(r);
        }
        foreach (var r in still)
            placements[r.Mesh!] = placements.GetValueOrDefault(r.Mesh!) + 1;
        foreach (var r in still)
            if (placements[r.Mesh!] < InstancedFrom)
                merged.Add(r);
        if (merged.Count > 1)
            StaticBatching.Combine(root, merged, ChunkLength);
        var count = merged.Count > 1 ? merged.Count : 0;
        found.Clear();
        still.Clear();
        merged.Clear();
        stillByObject.Clear();
        placements.Clear();
        return count;
    }

    /// <summary>Whether <paramref name="t"/> and its parents up to (not including) <paramref name="root"/> hold only still parts.</summary>
    static bool IsStill(Transform t, Transform root)
    {
        if (t == root)
            return true;
        if (stillByObject.TryGetValue(t, out var known))
            return known;
        var still = HoldsOnlyStillParts(t.GameObject) && t.Parent is { } parent && IsStill(parent, root);
        stillByObject[t] = still;
        return still;
    }

    static bool HoldsOnlyStillParts(GameObject go)
    {
        foreach (var c in go.Components)
        {
            var ok = c switch
            {
                MeshRenderer => true,
                GridGeneratorCell or GridGenerator or RandomTransform or SelectRandomChild => true,
                Collider collider => !collider.IsTrigger,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }
}
