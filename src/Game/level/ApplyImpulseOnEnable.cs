/*
 * Looks up the Rigidbody in Awake, then each OnEnable adds one impulse per axis; without a body it
 * does nothing.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Kicks its body along its own axes every time it is enabled.</summary>
public sealed class ApplyImpulseOnEnable : Component
{
    public Vector3 impulse;
    Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        if (body is null)
            return;
        // The axes are read at enabling, so the kick turns with the object.
        body.AddForce(Transform.Right * impulse.X, ForceMode.Impulse);
        body.AddForce(Transform.Up * impulse.Y, ForceMode.Impulse);
        body.AddForce(Transform.Forward * impulse.Z, ForceMode.Impulse);
    }
}
