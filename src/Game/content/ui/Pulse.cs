using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Content.UI;

/// <summary>A gentle, endless swell of a hint, so the eye finds it; runs in real time (it also breathes while paused).</summary>
public sealed class Pulse : Component
{
    public float speed = 4f;
    public float amount = 0.06f;

    protected override void Update()
    {
        var s = 1f + amount * MathF.Sin((float)Time.UnscaledElapsed * speed);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
