using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>Drawing helpers of the pickup builders.</summary>
static class PickupParts
{
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static MeshRenderer Draw(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var r = Child(parent, name, localPosition).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    public static MeshRenderer Draw(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Quaternion rotation)
    {
        var r = Draw(parent, name, mesh, material, localPosition);
        r.Transform.LocalRotation = rotation;
        return r;
    }
}
