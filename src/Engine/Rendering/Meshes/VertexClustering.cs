using System.Numerics;

namespace ChompCourse.Engine.Rendering.Meshes;

/// <summary>Makes a far-off stand-in for any mesh by snapping its corners to a coarse grid: triangles that collapse
/// go, the rest keep their colour and face the way they faced.</summary>
/// <remarks>For shapes built without a lower-detail twin (a boss's parts, merged models). Each grid cell's corners
/// meet at their average, so the outline stays put to within a cell.</remarks>
public static class VertexClustering
{
    /// <summary>A stand-in must drop at least this share of the triangles to be worth a swap.</summary>
    const float MinSaving = 0.3f;
    const int MaxCells = 16;

    /// <summary>The stand-in of <paramref name="mesh"/> on a grid of <paramref name="cells"/> cells along its longest side;
    /// null when that saves too little or leaves too little.</summary>
    public static Mesh? StandIn(Mesh mesh, int cells)
    {
        cells = Math.Clamp(cells, 1, MaxCells);
        var bounds = mesh.Bounds;
        var size = MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z)) * 2f;
        if (mesh.TriangleCount < 4 || size <= 0f)
            return null;
        var cell = size / cells;
        var min = bounds.Min;
        var n = cells + 1;
        var sums = new Vector3[n * n * n];
        var counts = new int[n * n * n];
        var slot = new int[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var g = (mesh.Positions[i] - min) / cell;
            var x = Math.Clamp((int)MathF.Round(g.X), 0, cells);
            var y = Math.Clamp((int)MathF.Round(g.Y), 0, cells);
            var z = Math.Clamp((int)MathF.Round(g.Z), 0, cells);
            var s = (x * n + y) * n + z;
            slot[i] = s;
            sums[s] += mesh.Positions[i];
            counts[s]++;
        }
        var b = new MeshBuilder();
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            int s0 = slot[i], s1 = slot[i + 1], s2 = slot[i + 2];
            if (s0 == s1 || s1 == s2 || s0 == s2)
                continue;
            var a = sums[s0] / counts[s0];
            var c1 = sums[s1] / counts[s1];
            var c2 = sums[s2] / counts[s2];
            b.TriangleFacing(a, c1, c2, mesh.Colors[i], mesh.Normals[i]);
        }
        var kept = b.VertexCount / 3;
        if (kept < 4 || kept > mesh.TriangleCount * (1f - MinSaving))
            return null;
        return b.Build(mesh.Name + " far");
    }
}
