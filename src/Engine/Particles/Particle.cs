using System.Numerics;
using ChompCourse.Engine.Rendering;

namespace ChompCourse.Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
