using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Tests.Level;

/// <summary>Every course piece the game has is met in the first thirty levels, none of them in the first three.</summary>
public class CoursePiecesPlacementTests
{
    static readonly (string Name, Func<bool> Placed)[] pieces =
    [
        (nameof(Rotator), Any<Rotator>),
        (nameof(Translator), Any<Translator>),
        (nameof(FracturableObject), Any<FracturableObject>),
        (nameof(JumpTrigger), Any<JumpTrigger>),
        (nameof(InstantKillTrigger), Any<InstantKillTrigger>),
        (nameof(LightToggle), Any<LightToggle>),
        (nameof(Blinker), Any<Blinker>),
        (nameof(AutoEvolveTrigger), Any<AutoEvolveTrigger>),
        (nameof(InteractableTrigger), Any<InteractableTrigger>),
        (nameof(OpenOnInteract), Any<OpenOnInteract>),
        // The arrow waits hidden until the monster is big enough for the gate.
        (nameof(PointToGateArrrow), () => Any<PointToGateArrrow>(true)),
    ];

    /// <summary>What the first levels may hold: they teach eating, avoiding and breaking, nothing more.</summary>
    static readonly string[] notInFirstLevels =
        [nameof(Rotator), nameof(FracturableObject), nameof(JumpTrigger), nameof(InstantKillTrigger), nameof(AutoEvolveTrigger), nameof(InteractableTrigger)];

    static bool Any<T>() where T : class => Any<T>(false);

    static bool Any<T>(bool includeHidden) where T : class
    {
        var found = new List<T>();
        SceneManager.FindObjectsOfType(includeHidden, found);
        return found.Count > 0;
    }

    [Fact]
    public void EveryPieceType_IsPlacedInLevels1To30_AndNoneOfTheNewOnesInLevels1To3()
    {
        using var course = new CourseHarness();
        var firstMet = new Dictionary<string, int>();
        var early = new List<string>();
        for (var level = 1; level <= 30; level++)
        {
            course.Generate(level);
            foreach (var (name, placed) in pieces)
            {
                if (!placed())
                    continue;
                firstMet.TryAdd(name, level);
                if (level <= 3 && notInFirstLevels.Contains(name))
                    early.Add($"{name} in level {level}");
            }
        }
        var missing = pieces.Select(p => p.Name).Where(n => !firstMet.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, "never placed in levels 1-30: " + string.Join(", ", missing));
        Assert.True(early.Count == 0, "too early: " + string.Join(", ", early));
    }
}
