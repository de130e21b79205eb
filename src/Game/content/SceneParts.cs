using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Content;

/// <summary>The smallest builders every template uses: a placed child, and a drawn part with a shared mesh and material.</summary>
static class SceneParts
{
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static MeshRenderer Draw(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var renderer = Child(parent, name, localPosition).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
