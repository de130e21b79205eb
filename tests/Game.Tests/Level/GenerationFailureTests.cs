/*
 * Breaks one segment on purpose and follows the game's own loading scene until the failure is
 * recorded and shown. The test registers the real content, replaces one segment template with a
 * factory that throws, and loads the scene. It then presses the panel's button and checks the
 * saved level and that the panel is gone.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Level;

/// <summary>A course that cannot be built never leaves the player on a loading bar that never fills: the run records
/// why, and a panel offers the way back.</summary>
public class GenerationFailureTests
{
    /// <summary>
    /// From level 2 the button reads "Back" and leads to level 1. Level 1 has no level before it,
    /// so its button offers another try and the saved level stays 1.
    /// </summary>
    [Theory]
    [InlineData(2, "Meadow.Start.Avoid", "Back", 1)]
    [InlineData(1, "Meadow.Start.Eat", "Try again", 1)]
    public void SegmentThatThrows_IsReported_AndThePanelLeadsBack(int level, string segment, string button, int backTo)
    {
        using var host = GameHost.CreateHeadless();
        var settings = GameData.LoadAndRegister(AssetPaths.Shipped);
        MonsterTemplates.Register(settings);
        MediationSdk.Initialize(null, 0);
        GameScenes.Register();
        CourseContent.EnsureRegistered();
        // This has to come after EnsureRegistered, so that the throwing factory takes the real
        // segment's name.
        Templates.Register(segment, static () => throw new InvalidOperationException("broken segment"));
        SaveDataManager.CurrentLevel = level;
        SceneManager.LoadSceneAsync(GameScenes.LoadingSceneName);

        Assert.True(host.RunUntil(() => RunReport.Failure is not null, 600), "the failure was never reported");
        Assert.Equal($"level {level} could not be built (InvalidOperationException: broken segment)", RunReport.Failure);
        host.RunFrames(2);
        var panel = SceneManager.FindObjectOfType<GenerationFailurePanel>();
        Assert.NotNull(panel);
        var back = panel.GameObject.GetComponentInChildren<Button>()!;
        // The label reads in the current language's capitals.
        Assert.Equal(button, back.GameObject.GetComponentInChildren<Text>()!.Value, ignoreCase: true);

        back.OnClick.Invoke();
        host.RunFrames(10);
        Assert.Equal(backTo, SaveDataManager.CurrentLevel);
        Assert.True(panel.IsDestroyed, "the panel stayed after its button");
    }
}
