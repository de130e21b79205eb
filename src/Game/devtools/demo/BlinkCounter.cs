using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>Counts how often the lifecycle demo's blinker is switched on and off.</summary>
public sealed class BlinkCounter : Component
{
    public int Enables { get; private set; }
    public int Disables { get; private set; }

    protected override void OnEnable() => Enables++;

    protected override void OnDisable() => Disables++;
}
