using System.Numerics;
using EngineColor = ChompCourse.Engine.Rendering.Color;
using EngineMesh = ChompCourse.Engine.Rendering.Mesh;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>Shares the corners of a flat-shaded mesh between its triangles, so each corner is shaded once, not once
/// per triangle that meets there.</summary>
/// <remarks>
/// The lit shader takes a triangle's colour and normal from its last corner only (flat shading), so every triangle
/// gets a last corner that carries its own colour and normal; its other two corners may be any corner at the same
/// place. Triangles are only turned (never flipped) to pick their last corner, which keeps their winding. Neighbours
/// on one face (the two halves of a quad) share the corner that carries their face. The software rasteriser shades
/// each index once per draw, so this cuts the vertex work of a closed mesh to about a third.
/// </remarks>
public static class FlatIndexing
{
    /// <summary>Indices are 16-bit: a mesh needing more corners stays unindexed.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public sealed record Result(Vector3[] Positions, Vector3[] Normals, EngineColor[] Colors, ushort[] Indices);

    readonly record struct FaceCorner(Vector3 Position, Vector3 Normal, EngineColor Color);

    /// <summary>The shared corners and the indices of <paramref name="mesh"/>'s triangles; null when a triangle's
    /// corners differ in colour or normal (the mesh is not flat) or the corners would not fit 16-bit indices.</summary>
    public static Result? Build(EngineMesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var triangles = mesh.TriangleCount;
        var byFace = new Dictionary<FaceCorner, int>(triangles);
        var byPlace = new Dictionary<Vector3, int>(triangles);
        var outPositions = new List<Vector3>(triangles + 8);
        var outNormals = new List<Vector3>(triangles + 8);
        var outColors = new List<EngineColor>(triangles + 8);
        var indices = new ushort[triangles * 3];
        for (var t = 0; t < triangles; t++)
        {
            var first = t * 3;
            var normal = normals[first];
            var color = colors[first];
            if (normals[first + 1] != normal || normals[first + 2] != normal || colors[first + 1] != color || colors[first + 2] != color)
                return null;
            // Turn the triangle so its last corner is one that already carries this face, when there is one.
            var turn = 2;
            for (var k = 0; k < 3; k++)
            {
                if (byFace.ContainsKey(new FaceCorner(positions[first + k], normal, color)))
                {
                    turn = k;
                    break;
                }
            }
            var last = first + turn;
            var a = first + (turn + 1) % 3;
            var b = first + (turn + 2) % 3;
            indices[first + 2] = (ushort)FaceCornerAt(positions[last], normal, color);
            indices[first] = (ushort)CornerAt(positions[a], normal, color);
            indices[first + 1] = (ushort)CornerAt(positions[b], normal, color);
            if (outPositions.Count > MaxVertices)
                return null;
        }
        return new Result([.. outPositions], [.. outNormals], [.. outColors], indices);

        int FaceCornerAt(Vector3 p, Vector3 n, EngineColor c)
        {
            var key = new FaceCorner(p, n, c);
            if (!byFace.TryGetValue(key, out var index))
            {
                index = Add(p, n, c);
                byFace.Add(key, index);
                byPlace.TryAdd(p, index);
            }
            return index;
        }

        int CornerAt(Vector3 p, Vector3 n, EngineColor c) =>
            byPlace.TryGetValue(p, out var index) ? index : FaceCornerAt(p, n, c);

        int Add(Vector3 p, Vector3 n, EngineColor c)
        {
            outPositions.Add(p);
            outNormals.Add(n);
            outColors.Add(c);
            return outPositions.Count - 1;
        }
    }
}
