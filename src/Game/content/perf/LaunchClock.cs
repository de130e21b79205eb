using System.Diagnostics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Content.Perf;

/// <summary>Notes, once per launch, how long after the process started the first level could be played (the main
/// menu up, waiting for a tap). Only the exit report reads it; nothing in play does.</summary>
public sealed class LaunchClock : Component
{
    /// <summary>Wall seconds from process start to the first playable level; null until then.</summary>
    public static double? LaunchToInteractiveSeconds { get; private set; }

    protected override void Update()
    {
        if (MainMenuState.SceneInstance is not { Enabled: true })
            return;
        LaunchToInteractiveSeconds ??= (Application.UtcNow - new DateTimeOffset(Process.GetCurrentProcess().StartTime.ToUniversalTime())).TotalSeconds;
        Enabled = false;
    }
}
