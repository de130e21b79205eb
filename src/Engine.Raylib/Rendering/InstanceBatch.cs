using System.Numerics;
using ChompCourse.Engine.Rendering;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>The instances of one mesh gathered this frame, in the layout the instanced draw takes.</summary>
public sealed class InstanceBatch(Mesh mesh, int room = InstanceBatch.DefaultRoom)
{
    const int DefaultRoom = 16;

    Matrix4x4[] instances = new Matrix4x4[Math.Max(room, 1)];

    public Mesh Mesh { get; } = mesh;

    public int Count { get; private set; }

    public Matrix4x4[] Instances => instances;

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="room"/> instances now rather than while drawing.</summary>
    public void Reserve(int room)
    {
        if (instances.Length < room)
            Array.Resize(ref instances, room);
    }

    /// <summary>Adds one instance: <paramref name="world"/> is a System.Numerics pose; the colour rides in its last column.</summary>
    /// <remarks>Stored as the buffer takes it: each System.Numerics row is one column the shader reads.</remarks>
    public void Add(in Matrix4x4 world, Color color)
    {
        if (Count == instances.Length)
            Array.Resize(ref instances, instances.Length * 2);
        var m = world;
        m.M14 = color.R;
        m.M24 = color.G;
        m.M34 = color.B;
        m.M44 = color.A;
        instances[Count++] = m;
    }
}
