using System.Numerics;

namespace ChompCourse.Engine.Rendering.Meshes;

/// <summary>One piece of a merged model: a mesh, where it sits, and the colour its vertices are multiplied by.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Color)
{
    public static MeshPart At(Mesh mesh, Vector3 position, Color color) => new(mesh, Matrix4x4.CreateTranslation(position), color);
}
