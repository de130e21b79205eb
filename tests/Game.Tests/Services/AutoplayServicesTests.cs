using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Data;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Services;

/// <summary>The shipped first level after three hours away, played by the autopilot with the real SDK stand-in: it
/// watches the offline video to the end, then plays, and the analytics record both in order.</summary>
public class AutoplayServicesTests
{
    const int MaxFrames = 60 * 90;

    [Fact]
    public void Autopilot_WatchesTheOfflineVideo_ThenPlays_AndAnalyticsFollowTheLevel()
    {
        using var host = Core.AutoplayGame.Start(beforeStart: () => SaveDataManager.LastAppQuitTime = Application.Now.AddHours(-3));

        var reached = host.RunUntil(() => MediationSdk.Analytics.Contains("design", "Bridge:Level:1:Duration"), MaxFrames);

        Assert.True(reached, "the runner segment was never left");
        var names = new List<string>();
        foreach (var e in MediationSdk.Analytics.Events)
            if (e.Kind is "progression" or "notification" || e.Name.StartsWith("RV:", StringComparison.Ordinal) || e.Name.Contains(":Duration", StringComparison.Ordinal))
                names.Add(e.Name);
        Assert.Equal(
        [
            "main_menu_loaded",
            "RV:Started:OfflineEarnings",
            "RV:Rewarded:OfflineEarnings",
            "RV:Closed:OfflineEarnings",
            "gameplay_started",
            "level_started",
            "start:Level:1",
            "Island:Level:1:Duration",
            "Bridge:Level:1:Duration",
        ], names);
    }
}
