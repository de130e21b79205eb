/*
 * Exercises the developer scenes in three ways. The first test registers a scene by its short
 * name, loads it and steps the host, then looks at the load state and the error count. The line-up
 * test builds one page and measures its rows from top to bottom. The last test runs no scene at
 * all: it asks the events census which types in the demo namespace raise an event.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Markers;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Data;
using ChompCourse.Game.DevTools.Demo;
using ChompCourse.Game.Tests.Core;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.DevTools;

/// <summary>Every demonstration scene loads on the headless host and runs a second of frames without an error; none
/// of them raises the game's events (they show pieces of the game, they do not play it).</summary>
public class DemoSceneTests
{
    const int BuildIndex = 10;
    const int Frames = 60;

    public static TheoryData<string> Scenes => ["engine", "render", "ui", "flyover", "pickups gate", "pickups chest", "pickups food", "monsters"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void DemoScene_LoadsAndRuns60Frames_WithoutAnError(string scene)
    {
        using var host = GameHost.CreateHeadless();
        var settings = GameData.LoadAndRegister(AssetPaths.Shipped);
        // The monster templates and float-up markers are registered one by one, since the full
        // GameContent registration is not run here.
        MonsterTemplates.Register(settings);
        FloatUpMarkers.Register();
        var name = Register(scene);

        SceneManager.LoadSceneAsync(name, LoadMode.Single);
        host.RunFrames(Frames);

        // Checked before the error count, because a scene that never loaded could also finish with
        // zero errors.
        Assert.True(SceneManager.IsLoaded(name), $"{name} did not load");
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>Every page of the line-up: each row's models, crowns and spikes included, stay under the shelf above.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void MonsterLineup_RowsDoNotOverlap(int page)
    {
        using var host = GameHost.CreateHeadless();
        MonsterTemplates.Register(GameData.LoadAndRegister(AssetPaths.Shipped));
        MonsterLineupScene.Register(BuildIndex, page);
        SceneManager.LoadSceneAsync(MonsterLineupScene.Name, LoadMode.Single);
        host.RunFrames(5);
        var rows = new List<Transform>();
        // A row has no mark of its own, so it is found as the parent of a mesh whose name starts
        // with "Stand ". Renaming those objects would leave the list empty.
        foreach (var r in SceneManager.FindObjectsOfType<Engine.Rendering.MeshRenderer>())
            if (r.GameObject.Name.StartsWith("Stand ", StringComparison.Ordinal) && r.Transform.Parent is { } row)
                rows.Add(row);
        // Sorted from the highest down, so that rows[i - 1] is the row directly above rows[i].
        rows.Sort((a, b) => b.Position.Y.CompareTo(a.Position.Y));
        // With fewer than two rows the loop would compare nothing and the test would pass idly.
        Assert.True(rows.Count >= 2);
        for (var i = 1; i < rows.Count; i++)
        {
            // The shelf lies 0.4 below its row's origin: for a row at height 3, the models
            // underneath must stay below 2.6.
            var shelfAbove = rows[i - 1].Position.Y - 0.4f;
            var lower = rows[i].Position.Y;
            // Measured at the origin, so the height counts from the row's own base. The row's
            // height must be read before this call, which resets it.
            var reachUp = MonsterLineupScene.MeasuredSize(MovedToOrigin(rows[i])).Height;
            // Puts the row back at its height, because the next pass reads it as the row above. X
            // and Z stay at 0, which the comparison does not use.
            rows[i].Position = new System.Numerics.Vector3(0f, lower, 0f);
            Assert.True(lower + reachUp < shelfAbove, $"row {i + 1} reaches {lower + reachUp:0.00}, the shelf above is at {shelfAbove:0.00}");
        }
    }

    /// <summary>
    /// Moves the row itself, not a copy, and returns it so that the call can be nested.
    /// </summary>
    static Transform MovedToOrigin(Transform row)
    {
        row.Position = System.Numerics.Vector3.Zero;
        return row;
    }

    [Fact]
    public void DemoCode_RaisesNoGameEvent()
    {
        var demo = typeof(DemoScenes).Namespace!;
        Assert.Empty(GameEventsCensus.RaisedIn(t => t.Namespace == demo));
    }

    /// <summary>
    /// Registers the chosen scene and returns the name to load it by. One build index is enough,
    /// since each test registers a single scene on its own host.
    /// </summary>
    static string Register(string scene)
    {
        switch (scene)
        {
            case "engine": DemoScenes.Register(BuildIndex); return DemoScenes.Name;
            case "render": RenderDemoScene.Register(BuildIndex); return RenderDemoScene.Name;
            case "ui": UiDemoScene.Register(BuildIndex); return UiDemoScene.Name;
            case "flyover": CourseFlyoverScene.Register(BuildIndex, 1, Frames); return CourseFlyoverScene.Name;
            case "monsters": MonsterLineupScene.Register(BuildIndex, 1); return MonsterLineupScene.Name;
            // Whatever follows "pickups " names the part to show, so "pickups gate" passes "gate".
            // An unknown scene name also ends up here.
            default: PickupsScene.Register(BuildIndex, scene["pickups ".Length..]); return PickupsScene.Name;
        }
    }
}
