using System.Numerics;

namespace ChompCourse.Engine.Physics;

/// <summary>One point where two colliders touch, in world space.</summary>
/// <param name="Point">Where they touch.</param>
/// <param name="Normal">Points away from the other collider, towards the receiver.</param>
/// <param name="Separation">Negative when the shapes overlap.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
