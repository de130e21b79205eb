/*
 * Builds the floors, boxes and balls that physics tests put in their scenes, and attaches the
 * recorder that logs their contacts. Floor and Box add a collider alone, so they stay static until
 * the caller adds a Rigidbody, while Ball brings its own.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
static class Make
{
    /// <summary>
    /// The height given is that of the top surface: the box is 1 thick, so its centre goes 0.5
    /// lower and a ball of radius 0.5 rests at y + 0.5.
    /// </summary>
    public static GameObject Floor(string name = "floor", float y = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return go;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public static GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool kinematic = false, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return go;
    }

    /// <summary>
    /// Reuses a recorder already there, so asking twice gives the same log.
    /// </summary>
    public static ContactRecorder Recorder(this GameObject go) => go.GetComponent<ContactRecorder>() ?? go.AddComponent<ContactRecorder>();
}
