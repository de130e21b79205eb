using System.Numerics;

namespace ChompCourse.Engine.Rendering;

/// <summary>CPU-side triangle data: unshared vertices with face normals (the flat, faceted look) and vertex colours.</summary>
/// <remarks>
/// Every three vertices make one triangle, wound so that cross(b - a, c - a) points out of the surface.
/// The window backend uploads a mesh the first time it is drawn; the null renderer never does.
/// </remarks>
public sealed class Mesh
{
    static int nextId;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors)
    {
        if (positions.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}': {positions.Length} vertices is not a whole number of triangles");
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"mesh '{name}': normals and colours must match the {positions.Length} positions");
        if (positions.Length > ushort.MaxValue)
            throw new ArgumentException($"mesh '{name}': {positions.Length} vertices is more than one draw takes ({ushort.MaxValue})");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Id = Interlocked.Increment(ref nextId);
        Bounds = Bounds.Enclosing(positions);
    }

    public int Id { get; }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Positions.Length / 3;

    /// <summary>A cheaper stand-in drawn when the mesh is far off (in the fog); none draws this mesh everywhere.</summary>
    /// <remarks>It should keep the same footprint, colours and pivot, so the swap goes unseen.</remarks>
    public Mesh? LowDetail { get; set; }

    /// <summary>Local-space box around every vertex.</summary>
    public Bounds Bounds { get; }

    /// <summary>Set once <see cref="Release"/> has run: nothing draws the mesh any more.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Raised once per mesh released, so a backend can free its copy; meshes shared by templates are never released.</summary>
    public static event Action<Mesh>? Released;

    /// <summary>Says the mesh (and its stand-in) will not be drawn again, for meshes made for one scene only.</summary>
    public void Release()
    {
        if (IsReleased)
            return;
        IsReleased = true;
        Released?.Invoke(this);
        LowDetail?.Release();
    }

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
