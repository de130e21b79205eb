using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.UI.Fight;

/// <summary>Makes a hint breathe so the eye finds it, at the same pace in slow motion.</summary>
public sealed class PulseScale : Component
{
    public float amount = 0.08f;
    public float speed = 6f;

    protected override void Update()
    {
        var s = 1f + amount * MathF.Sin((float)Time.UnscaledElapsed * speed);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
