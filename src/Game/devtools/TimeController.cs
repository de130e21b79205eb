using ChompCourse.Engine.Input;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.DevTools;

/// <summary>Changes the global time scale from the keyboard: A slows it, S speeds it up, D puts it back to 1.</summary>
/// <remarks>Never drives time below 0. Switched off until a developer turns it on, since A and D also steer.</remarks>
public sealed class TimeController : Component
{
    /// <summary>Beyond this the physics steps per frame hit their cap and the game stops speeding up.</summary>
    const float MaxScale = 8f;

    /// <summary>Time-scale step per frame while a key is held.</summary>
    public float difference = 0.01f;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.D))
        {
            Time.TimeScale = 1f;
            return;
        }
        var scale = Time.TimeScale;
        if (Input.GetKey(Key.A))
            scale -= difference;
        if (Input.GetKey(Key.S))
            scale += difference;
        Time.TimeScale = Math.Clamp(scale, 0f, MaxScale);
    }
}
