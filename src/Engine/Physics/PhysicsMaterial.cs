namespace ChompCourse.Engine.Physics;

/// <summary>Surface response of a collider: how much it grips and how much it bounces.</summary>
/// <remarks>The simulation keeps one material per body; a body with several colliders uses the material of its
/// first collider that has one (or the body's own override).</remarks>
public sealed class PhysicsMaterial
{
    public const float DefaultFriction = 0.6f;

    float friction = DefaultFriction;
    float bounciness;

    public PhysicsMaterial(string name = "Material") => Name = name;

    public string Name { get; }

    /// <summary>0 slides freely; higher values grip harder.</summary>
    public float Friction
    {
        get => friction;
        set => friction = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "friction cannot be negative");
    }

    /// <summary>0 does not bounce, 1 bounces back fully.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "bounciness is 0..1");
    }
}
