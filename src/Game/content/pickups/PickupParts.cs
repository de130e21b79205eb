/*
 * Adds named children and mesh parts under a parent by handing the work to SceneParts, with one
 * overload that also turns the part.
 */
using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>Drawing helpers of the pickup builders.</summary>
static class PickupParts
{
    public static GameObject Child(Transform parent, string name, Vector3 localPosition) =>
        SceneParts.Child(parent, name, localPosition);

    public static MeshRenderer Draw(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition) =>
        SceneParts.Draw(parent, name, mesh, material, localPosition);

    /// <summary>
    /// The rotation is local to the parent and set after placing, so the mesh turns about its own
    /// origin.
    /// </summary>
    public static MeshRenderer Draw(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Quaternion rotation)
    {
        var r = Draw(parent, name, mesh, material, localPosition);
        r.Transform.LocalRotation = rotation;
        return r;
    }
}
